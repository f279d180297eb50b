using System.Text.Json;

namespace Tumblewick.Engine;

/// <summary>A stored component: the name of a type that the game allows, and the values for its factory.</summary>
public sealed record ComponentData(string Type, JsonElement Values)
{
    public static ComponentData Of(string type, object? values = null) =>
        new(type, JsonSerializer.SerializeToElement(values ?? new object(), BundleFile.Json));

    /// <summary>The values as the record that the factory expects.</summary>
    public T Read<T>() => Values.Deserialize<T>(BundleFile.Json) ?? throw new InvalidDataException($"{Type} has no values.");
}

/// <summary>Adds the component that <paramref name="data"/> describes to an object, or throws if the data is unsound.</summary>
public delegate void ComponentFactory(GameObject target, ComponentData data, BundleScene scene);

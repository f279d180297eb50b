/*
 * Builds a stored scene's objects inside the constructor, in two passes: the first creates and
 * parents them, the second runs the allowed factories in stored order. A factory can therefore
 * find any object of the scene by name, but only those components that were made before its own.
 * Malformed data throws InvalidDataException and ends the construction.
 */
namespace Tumblewick.Engine;

/// <summary>The objects of a stored scene, as its component factories see them while it is being made.</summary>
public sealed class BundleScene
{
    private const int MaxObjects = 256;
    private const int MaxComponents = 16;

    private readonly List<GameObject> _objects = [];

    internal BundleScene(Bundle bundle, SceneData data, IReadOnlyDictionary<string, ComponentFactory> allowed)
    {
        Bundle = bundle;
        if (data.Objects.Count > MaxObjects)
            throw new InvalidDataException($"Scene '{data.Name}' has too many objects.");
        foreach (var stored in data.Objects)
        {
            // A parent must already be in the list, which rules out cycles: with two objects made,
            // the third may name -1, 0 or 1. An infinity or NaN in either coordinate carries into
            // the sum, so one test covers both.
            if (stored is not { Components.Count: <= MaxComponents, Parent: >= -1 } || stored.Parent >= _objects.Count
                || !float.IsFinite(stored.X + stored.Y))
                throw new InvalidDataException($"Scene '{data.Name}' has a malformed object.");
            _objects.Add(new GameObject(stored.Name).At(stored.X, stored.Y));
            if (stored.Parent >= 0)
                _objects[stored.Parent].Add(_objects[^1]);
        }

        foreach (var (target, stored) in _objects.Zip(data.Objects))
        {
            foreach (var component in stored.Components)
            {
                if (component is null || !allowed.TryGetValue(component.Type, out var factory))
                    throw new InvalidDataException($"A bundle may not hold a component of the type '{component?.Type}'.");
                factory(target, component, this);
            }
        }
    }

    public Bundle Bundle { get; }

    /// <summary>
    /// Parented objects are left out because they come along with their root.
    /// </summary>
    internal IEnumerable<GameObject> Roots => _objects.FindAll(made => made.Parent is null);

    public GameObject GetObject(string name) =>
        _objects.Find(made => made.Name == name) ?? throw new InvalidDataException($"No object '{name}'.");

    /// <summary>The first component of a type among those made so far.</summary>
    public T GetComponent<T>() where T : Component =>
        _objects.Select(made => made.GetComponent<T>()).FirstOrDefault(found => found is not null)
        ?? throw new InvalidDataException($"No {typeof(T).Name} comes before the component that needs it.");
}

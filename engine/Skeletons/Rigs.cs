namespace Tumblewick.Engine;

/// <summary>The skeletons packaged with the game, each read once; content/rigs/wick is "wick".</summary>
public static class Rigs
{
    private static readonly Dictionary<string, SkeletonData> Loaded = [];

    /// <exception cref="InvalidDataException">No such rig is packaged, or its file is damaged.</exception>
    public static SkeletonData Get(string name)
    {
        if (Loaded.TryGetValue(name, out var rig))
            return rig;

        // A downloaded bundle can ask for a rig, so the name must not be able to leave the folder.
        var path = Path.Combine(Application.PackagedPath, "rigs", name);
        if (!name.All(char.IsAsciiLetterOrDigit) || !File.Exists(path))
            throw new InvalidDataException($"No rig '{name}'.");
        var bundle = Bundle.Load(name, File.ReadAllBytes(path), new Dictionary<string, ComponentFactory>());
        return Loaded[name] = bundle.GetSkeleton(name);
    }
}

using System.Collections.Concurrent;

namespace Tumblewick.Engine;

/// <summary>The skeletons packaged with the game, each read once; content/rigs/wick is "wick".</summary>
public static class Rigs
{
    private static readonly Dictionary<string, SkeletonData> Loaded = [];
    private static readonly ConcurrentDictionary<string, Lazy<BundleFile>> Files = [];

    /// <exception cref="InvalidDataException">No such rig is packaged, or its file is damaged.</exception>
    public static SkeletonData Get(string name)
    {
        if (Loaded.TryGetValue(name, out var rig))
            return rig;

        var bundle = Bundle.Load(name, Read(Application.PackagedPath, name), new Dictionary<string, ComponentFactory>());
        return Loaded[name] = bundle.GetSkeleton(name);
    }

    /// <summary>Reads a rig's file on a worker, even before the engine starts; <see cref="Get"/> throws any fault.</summary>
    public static void ReadAhead(string packagedPath, string name) => Task.Run(() => Read(packagedPath, name));

    private static BundleFile Read(string packagedPath, string name)
    {
        // A downloaded bundle can ask for a rig, so the name must not be able to leave the folder.
        var path = Path.Combine(packagedPath, "rigs", name);
        if (!name.All(char.IsAsciiLetterOrDigit) || !File.Exists(path))
            throw new InvalidDataException($"No rig '{name}'.");
        return Files.GetOrAdd(path, new Lazy<BundleFile>(() => BundleFile.Read(File.ReadAllBytes(path)))).Value;
    }
}

using System.Text.Json;

namespace Tumblewick.Engine;

/// <summary>
/// A loaded package of pictures, skeletons and scenes. It is data only: its components come from the game's factories.
/// </summary>
public sealed class Bundle
{
    public const int MaxBytes = 8 << 20;
    private const int MaxEntries = 8;

    // The same bundle can be loaded twice over; a scene stays loadable until its last provider is unloaded.
    private static readonly List<Bundle> Loaded = [];

    private readonly Atlas _atlas;
    private readonly IReadOnlyList<SceneData> _scenes;
    private readonly IReadOnlyDictionary<string, ComponentFactory> _allowed;
    private readonly Dictionary<string, SkeletonData> _skeletons = [];

    private Bundle(string name, BundleFile file, IReadOnlyDictionary<string, ComponentFactory> allowed)
    {
        (Name, _scenes, _allowed) = (name, file.Manifest.Scenes, allowed);
        if (_scenes.Count > MaxEntries || file.Manifest.Skeletons.Count > MaxEntries
            || _scenes.Contains(null) || file.Manifest.Skeletons.Values.Contains(null))
            throw new InvalidDataException("The bundle has too many or missing scenes or skeletons.");

        ScenePaths = [.. _scenes.Select(scene => scene.Name)];
        _atlas = Atlas.Read(name, file.Atlas);
        foreach (var (key, skeleton) in file.Manifest.Skeletons)
            _skeletons[key] = new SkeletonData(skeleton, _atlas.Find, skeleton.Rig is { } rig ? Rigs.Get(rig) : null);
    }

    public string Name { get; }

    /// <summary>The names under which its scenes can be loaded.</summary>
    public IReadOnlyList<string> ScenePaths { get; }

    public IReadOnlyList<Texture> Pages => _atlas.Pages;

    public bool IsSceneBundle => _scenes.Count > 0;

    public bool IsLoaded => Loaded.Contains(this);

    /// <summary>Checks a bundle through and through, then makes its scenes loadable.</summary>
    /// <param name="allowed">The only component types that it may name.</param>
    /// <exception cref="InvalidDataException">Anything is wrong with it; nothing has been registered then.</exception>
    public static Bundle Load(string name, byte[] bytes, IReadOnlyDictionary<string, ComponentFactory> allowed) =>
        Load(name, BundleFile.Read(bytes), allowed);

    /// <summary>The same for a file that has been read already, which is the slow part and can be done on a worker.</summary>
    public static Bundle Load(string name, BundleFile file, IReadOnlyDictionary<string, ComponentFactory> allowed)
    {
        var bundle = new Bundle(name, file, allowed);
        foreach (var scene in bundle._scenes)
            bundle.Rehearse(scene);
        Loaded.Add(bundle);
        foreach (var scene in bundle._scenes)
            bundle.Register(scene);
        return bundle;
    }

    public Sprite GetSprite(string name) => _atlas.Find(name) ?? throw new InvalidDataException($"No picture '{name}'.");

    public SkeletonData GetSkeleton(string name) =>
        _skeletons.GetValueOrDefault(name) ?? throw new InvalidDataException($"No skeleton '{name}'.");

    /// <summary>Withdraws its scenes and frees its textures.</summary>
    public void Unload()
    {
        if (!Loaded.Remove(this))
            return;
        foreach (var name in ScenePaths)
            Scenes.Unregister(name);
        foreach (var other in Loaded)
        {
            foreach (var scene in other._scenes.Where(scene => ScenePaths.Contains(scene.Name)))
                other.Register(scene);
        }
        _atlas.Dispose();
    }

    // Objects sleep until they enter a scene, so a trial build has no effect but to find faults while they still fail the load.
    private void Rehearse(SceneData scene)
    {
        if (Scenes.IsRegistered(scene.Name) && !Loaded.Exists(other => other.ScenePaths.Contains(scene.Name)))
            throw new InvalidDataException($"A bundle may not replace the game's own scene '{scene.Name}'.");
        try
        {
            _ = new BundleScene(this, scene, _allowed);
        }
        catch (Exception error) when (error is JsonException or ArgumentException)
        {
            throw new InvalidDataException($"Scene '{scene.Name}' is malformed: {error.Message}", error);
        }
    }

    private void Register(SceneData scene) => Scenes.Register(scene.Name, () => new BundleScene(this, scene, _allowed).Roots);
}

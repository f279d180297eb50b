namespace Tumblewick.Engine;

/// <summary>The scenes that can be loaded, and those that are.</summary>
public static class Scenes
{
    private static readonly Dictionary<string, Func<IEnumerable<GameObject>>> Templates = [];
    private static readonly Dictionary<int, string> NamesByIndex = [];
    private static readonly List<Scene> LoadedScenes = [];

    /// <summary>Raised after a scene's components are awake and enabled, before they start.</summary>
    public static event Action<Scene, LoadSceneMode>? Loaded;

    /// <summary>Raised after a scene's objects are destroyed.</summary>
    public static event Action<Scene>? Unloaded;

    /// <summary>The loaded scenes, oldest first.</summary>
    public static IReadOnlyList<Scene> All => LoadedScenes;

    /// <summary>The scene that new objects join: the one set here while it stays loaded, else the oldest one loaded.</summary>
    public static Scene Active
    {
        get => field is not null && LoadedScenes.Contains(field) ? field : LoadedScenes.Count > 0 ? LoadedScenes[0] : Lasting;
        set;
    }

    /// <summary>Holds the objects that outlive scene loads.</summary>
    public static Scene Lasting { get; } = new("Lasting");

    public static void Register(string name, Func<IEnumerable<GameObject>> roots, int? buildIndex = null)
    {
        Templates[name] = roots;
        if (buildIndex is { } index)
            NamesByIndex[index] = name;
    }

    public static void Unregister(string name) => Templates.Remove(name);

    public static bool IsRegistered(string name) => Templates.ContainsKey(name);

    public static bool IsLoaded(string name) => Find(name) is not null;

    /// <summary>Wakes a new object at the top of a scene, by default the active one.</summary>
    public static GameObject Spawn(GameObject root, Scene? scene = null)
    {
        root.Enter(scene ?? Active);
        root.SetActive(root.ActiveSelf);
        return root;
    }

    /// <summary>Loads a scene before it returns.</summary>
    public static void Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Templates.TryGetValue(name, out var template))
        {
            Log.Error($"[Scenes] There is no scene named '{name}'");
            return;
        }

        var roots = template().ToArray();
        if (mode == LoadSceneMode.Single)
            Unload([.. LoadedScenes]);

        var buildIndex = NamesByIndex.Where(entry => entry.Value == name).Select(entry => (int?)entry.Key).FirstOrDefault();
        var scene = new Scene(name) { BuildIndex = buildIndex };
        LoadedScenes.Add(scene);
        foreach (var root in roots)
        {
            root.Enter(scene);
            root.UpdateActivity();
        }

        foreach (var root in roots)
            root.SyncComponents();
        Guard.Raise(Loaded, scene, mode);
    }

    public static SceneOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => new(() => Load(name, mode));

    public static SceneOperation LoadAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        LoadAsync(NamesByIndex[buildIndex], mode);

    /// <summary>Unloads the scene of that name, if one is loaded by then.</summary>
    public static SceneOperation UnloadAsync(string name) => new(() => Unload(Find(name) is { } scene ? [scene] : []));

    /// <summary>Destroys every object, for the end of the run.</summary>
    internal static void DestroyEverything()
    {
        GameObject[] roots = [.. LoadedScenes.Append(Lasting).SelectMany(scene => scene.Roots)];
        foreach (var root in roots)
            root.SetActive(false);
        foreach (var root in roots)
            root.DestroyImmediate();
    }

    private static Scene? Find(string name)
    {
        foreach (var scene in LoadedScenes)
        {
            if (scene.Name == name)
                return scene;
        }

        return null;
    }

    private static void Unload(Scene[] scenes)
    {
        foreach (var scene in scenes)
        {
            LoadedScenes.Remove(scene);
            foreach (var root in scene.RootList.ToArray())
                root.DestroyImmediate();
        }

        foreach (var scene in scenes)
            Guard.Raise(Unloaded, scene);
    }
}

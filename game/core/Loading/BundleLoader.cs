namespace Tumblewick.Game;

/// <summary>Fetches the current level's bundle, then warms the cache with the levels that follow it.</summary>
public sealed class BundleLoader : Component
{
    public const string BUNDLE_PREFIX = "level";

    public static readonly char SLASH_SYMBOL = Path.DirectorySeparatorChar;

    /// <summary>The levels below this one come with the game.</summary>
    public const int FirstDownloadedLevel = 6;

    private BundleManager? _assetBundleManager;
    private int locallyLoadedLevelInd;
    private string currentBundleName = "";
    private Bundle? lastUnloaded;
    private Routine DebugLoadProgressRoutine;

    /// <summary>The name of the bundle asked for last.</summary>
    public static string? LastUrl { get; private set; }

    public static string PlatformFolder => OperatingSystem.IsIOS() ? "iOS" : "Android";

    public bool IsInitialized => _assetBundleManager is not null;

    /// <summary>Whether the last request for the current level's bundle has been answered with it.</summary>
    public bool locallyLoaded { get; private set; }

    /// <summary>The running download of the current level's bundle.</summary>
    public BundleRequest? downloadWrapper { get; private set; }

    public int localCount { get; set; }

    public int localVersion { get; set; }

    private static int CurrentLevel => GameState.Instance.CurrentLevel;

    public static string BundleName(int bundleId) => BUNDLE_PREFIX + bundleId;

    /// <summary>Compares without building the name, since loading screens ask every frame.</summary>
    public static bool IsBundleName(string name, int bundleId) =>
        name.StartsWith(BUNDLE_PREFIX, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(BUNDLE_PREFIX.Length), out var id) && id == bundleId;

    /// <summary>Sets the manager up; called again, it only takes up the addresses that the remote values have brought.</summary>
    public void Init()
    {
        if (_assetBundleManager is null)
        {
            var cacheFolder = Path.Combine(Application.PersistentDataPath, "bundles", Application.Version);
            _assetBundleManager = new(BundleHolder.bundlesPath, cacheFolder, LevelComponents.Allowed) { IsUsable = HoldsLevel };
            OnAssetBundleManagerInitialized(IsInitialized);
        }
        _assetBundleManager.BaseAddresses = TestLogic.Instance is { ForLocalBuild: true }
            ? [TestLogic.AssetsBaseUrls[0] + "Android/0.1.333/"]
            : [.. TestLogic.AssetsBaseUrls.Select(address => $"{address}{PlatformFolder}/{Application.Version}/")];
        Log.Info($"[BundleLoader] Bundles come from {string.Join(", ", _assetBundleManager.BaseAddresses)}");
    }

    public void LoadLevel(int bundleId, int level)
    {
        if (level == CurrentLevel)
            ResetTasks();
        var path = Path.Combine(BundleHolder.bundlesPath, BundleName(bundleId));
        Log.Info($"[BundleLoader] LoadLevel: path {path} exist = {File.Exists(path)}");
        LoadBundleFromWeb(bundleId, level);
    }

    public void UnloadBundle(Bundle bundle) => _assetBundleManager?.UnloadBundle(bundle);

    public void ResetTasks() => downloadWrapper = null;

    protected override void OnEnable() => Scenes.Loaded += OnSceneLoaded;

    protected override void OnDisable() => Scenes.Loaded -= OnSceneLoaded;

    protected override void Update()
    {
        if (DebugControls.KeyPressed(Key.Space))
            _assetBundleManager?.UnloadBundle(BundleName(5));
        if (DebugControls.KeyPressed(Key.L))
            Kill1();
    }

    // Any other scene would open behind the shutter and leave the player in an empty shell with no way out; so would one
    // whose name is not what the level starter, which opens it by its file name, would ask for.
    private static bool HoldsLevel(Bundle bundle) =>
        bundle.ScenePaths is [var first, ..] && first.StartsWith(SceneNames.LevelPrefix, StringComparison.Ordinal)
        && Path.GetFileNameWithoutExtension(first) == first;

    private static void OnAssetBundleManagerInitialized(bool success) =>
        Log.Info($"[BundleLoader] Bundle manager initialized = {success}");

    private void LoadBundleFromWeb(int bundleInd, int level)
    {
        var name = LastUrl = BundleName(bundleInd);
        Log.Info($"[BundleLoader] Requesting {name} through the bundle manager");
        var request = _assetBundleManager!.GetBundle(name, bundle => OnComplete(bundle, name, level));
        if (level != CurrentLevel)
            return;

        Log.Info($"[BundleLoader] locallyLoaded = false   locallyLoadedLevelInd = {locallyLoadedLevelInd}");
        locallyLoaded = false;
        currentBundleName = name;
        downloadWrapper = request;
        EventController.Invoke(EventMessage.OnStartLoadCurrentLevel);
        if (!DebugLoadProgressRoutine.IsRunning)
            DebugLoadProgressRoutine = StartRoutine(DebugLoadProgress());
    }

    // The current level is read anew: a bundle that arrives after the player has moved on is only a warm-up.
    private void OnComplete(Bundle? bundle, string name, int level)
    {
        Log.Info($"+++ OnComplete +++ GetBundle result = {bundle is not null}, bundle name = {name}, " +
            $"level = {level}, currentLevel {CurrentLevel}");
        if (bundle is null)
        {
            Log.Error($"OnComplete - bundle is null - levelInd = {level}, CurrentLevel = {CurrentLevel}");
            if (level == CurrentLevel)
            {
                ResetTasks();
                EventController.Invoke(EventMessage.OnCurrentLevelWebFail, true);
            }
            return;
        }

        if (level == CurrentLevel)
            Use(bundle, name, level);
        else
            KeepOnlyInCache(bundle, level);
        PreloadNextLevel(level);
    }

    private void Use(Bundle bundle, string name, int level)
    {
        Log.Info($"OnComplete - Use level {level}, bundle = {name}, loaded bundle name = {bundle.Name}");
        EventController.Invoke(EventMessage.OnBundleReady, bundle);
        Log.Info($"locallyLoadedLevelInd changed from {locallyLoadedLevelInd} to {level}");
        ResetTasks();
        locallyLoadedLevelInd = level;
        locallyLoaded = true;
        Log.Info("OnComplete - Use finished");
    }

    private void KeepOnlyInCache(Bundle bundle, int level)
    {
        Log.Info($"OnComplete - =========================== Unload level {level}, bundle = {bundle.Name}");
        lastUnloaded = bundle;
        UnloadBundle(bundle);
        Log.Info("OnComplete - Unload finished");
    }

    // Each arrival asks for the level after it, so the window fills one download at a time.
    private void PreloadNextLevel(int levelInd)
    {
        var next = levelInd + 1;
        if (next < CurrentLevel || next > CurrentLevel + TestLogic.LevelCacheSize)
            return;
        next = Math.Max(next, FirstDownloadedLevel);
        if (next > BundleHolder.LevelCount)
            return;
        Log.Info($"Start preload level = {next}");
        LoadLevel(BundleHolder.Instance.GetBundleIdFromLevel(next), next);
    }

    private IEnumerator<Wait> DebugLoadProgress()
    {
        while (downloadWrapper is { Progress: < 1 and var progress })
        {
            Log.Info($"++++ download progress = {progress}");
            yield return Wait.RealSeconds(0.2f);
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!scene.Name.Contains(SceneNames.LevelCore) || GameObject.FindComponent<LevelController>() is not { } controller)
            return;
        Bind(controller.kill1, Kill1);
        Bind(controller.kill2, Kill2);

        static void Bind(Button button, Action action)
        {
            button.GameObject.SetActive(DebugControls.Enabled);
            button.Clicked = action;
        }
    }

    private void Kill1() => _assetBundleManager?.UnloadBundle(currentBundleName);

    private void Kill2()
    {
        if (lastUnloaded is not null)
            UnloadBundle(lastUnloaded);
    }
}

/*
 * Waits for the current level's bundle, loads the level scene and announces the start once that
 * scene reports itself loaded. Start and the unload message from LevelEnder lead into WaitForLoad,
 * which polls BundleHolder and then calls LoadLevelScene; OnSceneLoaded takes over when the scene
 * is in. With TestLogic.InBundleOff set, LoadLevel skips the wait and the scene comes from the
 * built-in bundles. _levelInd is this component's own copy of the level number, while the wait
 * itself follows GameState's current level.
 */
namespace Tumblewick.Game;

/// <summary>Brings the current level's scene into the shell once its bundle is there, and announces its start.</summary>
public sealed class LevelStarter : Component
{
    private int _levelInd;
    private RoutineTask? _loadRoutine;
    private DateTimeOffset _startTime;

    /// <summary>The level scene that loaded last.</summary>
    public static Scene? CURRENT_LEVEL_SCENE { get; private set; }

    private static string LoadState =>
        $"LocalLoadProgress = {BundleHolder.LocalLoadProgress}, IsLevelCached = {BundleHolder.IsLevelCached}";

    /// <summary>Tells the disconnect popup and the shutter that the level has arrived after all.</summary>
    public static void TryCloseDisconnectPopup(string logLine = "TryCloseDisconnectPopup")
    {
        Log.Info(logLine);
        EventController.Invoke(EventMessage.HideDisconnectPopup);
        EventController.Invoke(EventMessage.OnLoadLevelStarted);
    }

    protected override void OnEnable()
    {
        Scenes.Loaded += OnSceneLoaded;
        MainMessageBus.OnLevelUnloaded.Receive += OnLevelUnloaded;
    }

    protected override void OnDisable()
    {
        // The wait is a free routine run by RoutineController, so it is stopped here by its own
        // handle.
        _loadRoutine?.Stop();
        Scenes.Loaded -= OnSceneLoaded;
        MainMessageBus.OnLevelUnloaded.Receive -= OnLevelUnloaded;
    }

    protected override void Start()
    {
        _startTime = Time.Provider.GetUtcNow();
        _levelInd = GameState.Instance.CurrentLevel;
        LoadLevel();
    }

    private void LoadLevel()
    {
        if (TestLogic.InBundleOff)
            LoadLevelScene();
        else
            _loadRoutine = RoutineController.StartFreeRoutine(WaitForLoad());
    }

    private IEnumerator<Wait> WaitForLoad()
    {
        Log.Info($"pre WaitForLoad: {LoadState}");
        // Read once before the loop, so that the wait keeps to one test even if the current level
        // changes meanwhile.
        var isPackaged = BundleHolder.IsLevelCached;
        do
        {
            // At least one frame passes before the first test. Following the current level inside
            // the loop matters: if a profile moves it, the bundle awaited would otherwise be one
            // that nobody has requested.
            yield return Wait.Frame;
            BundleHolder.Instance.FollowCurrentLevel();
        }
        while (isPackaged ? BundleHolder.LocalLoadProgress < 1 : !BundleHolder.Instance.CheckCurrentLevelLoaded());

        Log.Info($"[LevelStarter] Load time = {(Time.Provider.GetUtcNow() - _startTime).TotalSeconds} sec");
        Log.Info($"post WaitForLoad: {LoadState}");
        LoadLevelScene();
        if (GameState.Instance.CurrentLevel == 1 && Scenes.IsLoaded(SceneNames.Start))
            Scenes.UnloadAsync(SceneNames.Start);
    }

    private void LoadLevelScene()
    {
        if (!TestLogic.InBundleOff)
        {
            // The name passed here serves only the error log; the scene itself comes from
            // BundleHolder.LevelBundle.
            LoadSceneFromBundle(BundleLoader.BundleName(_levelInd));
            return;
        }

        Log.Info("[LevelStarter] Load level scene from local storage");
        var bundleId = BundleHolder.Instance.GetBundleIdFromLevel(_levelInd);
        var sceneName = SceneNames.LevelPrefix + bundleId;
        // The load is additive, so a second request would put the same scene in twice.
        if (Scenes.IsLoaded(sceneName))
            return;
        Log.Info($"[LevelStarter] Local scene exist. load {sceneName}");
        if (!Scenes.IsRegistered(sceneName))
            RegisterBuiltInLevel(BundleLoader.BundleName(bundleId));
        Scenes.LoadAsync(sceneName, LoadSceneMode.Additive);
    }

    private static void RegisterBuiltInLevel(string bundleName)
    {
        var path = Path.Combine(BundleHolder.bundlesPath, bundleName);
        if (File.Exists(path))
            Bundle.Load(bundleName, File.ReadAllBytes(path), LevelComponents.Allowed);
    }

    private static void LoadSceneFromBundle(string bundleName)
    {
        // Matches both when no node is held and when the node has no bundle. The disconnect popup
        // is then left as it is.
        if (BundleHolder.LevelBundle is not { AssetBundle: not null } node)
        {
            Log.Error($"Bundle {bundleName} not exist");
            return;
        }
        TryCloseDisconnectPopup();
        node.LoadSceneFromBundle();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Log.Info($"{scene.Name} scene loaded");
        // Other scenes, such as the lobby, arrive here too and must not count as a level start.
        if (!scene.IsLevel())
            return;

        TryCloseDisconnectPopup();
        // Set before the start is announced, so that receivers already see the new scene.
        // LevelEnder later finds the scene to unload by this name.
        CURRENT_LEVEL_SCENE = scene;
        LevelReport.Started();
        MainMessageBus.OnLevelStarted.Send();
        StartRoutine(BannerVisibleChange());
    }

    private static IEnumerator<Wait> BannerVisibleChange()
    {
        // At least a frame, in which the level controller may record the consent that the rule asks for.
        yield return Wait.Until(() => AdController.AdService is not null);
        AdController.VisibleByContext = true;
        AdController.UpdateAdsAllowed();
    }

    private void OnLevelUnloaded(LevelEndState state)
    {
        switch (state)
        {
            case LevelEndState.NEXT:
                // Read rather than counted up: a profile that arrives during a replay moves the current level too.
                _levelInd = GameState.Instance.CurrentLevel;
                // Past the last level there is nothing to load: with 50 levels, winning level 50
                // makes the current level 51.
                if (_levelInd > BundleHolder.LevelCount)
                    break;
                // Must come before the wait: it lets go of the old bundle and requests the new one
                // that WaitForLoad then looks for.
                BundleHolder.Instance.LoadNextLevel();
                _loadRoutine = RoutineController.StartFreeRoutine(WaitForLoad());
                break;
            case LevelEndState.STAY:
                _levelInd++;
                break;
            case LevelEndState.REPEAT:
                // The number stays the same. If the bundle is still held, the wait ends after its
                // first frame; if not, FollowCurrentLevel can request it again.
                LoadLevel();
                break;
        }
    }
}

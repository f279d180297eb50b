namespace Tumblewick.Game;

// This half decides when the current level's bundle is loaded and let go, and what the player sees meanwhile.
public sealed partial class BundleHolder
{
    const float SelectionCooldown = 0.2f;
    const float DisconnectPopupDelay = 2;

    public BundleLoader _bundleLoader { get; init; } = new();

    float _loadSceneCdTime;
    bool _isLevelStartedTrigger;
    Routine _loadRoutine;
    Popup? _disconnectPopup;

    /// <summary>The bundle last reported ready for the current level.</summary>
    public static BundleNode? LevelBundle { get; private set; }

    /// <summary>Whether the current level's bundle comes with the game.</summary>
    public static bool IsLevelCached =>
        Instance.FindBundleId(CurrentLevel) is { } id && File.Exists(Path.Combine(bundlesPath, BundleLoader.BundleName(id)));

    public static float WebLoadProgress => CurrentLevel < BundleLoader.FirstDownloadedLevel || Instance.CheckCurrentLevelLoaded()
        ? 1
        : Instance._bundleLoader.downloadWrapper?.Progress ?? 0;

    public static float LocalLoadProgress => Instance._bundleLoader.locallyLoaded && Instance.CheckCurrentLevelLoaded() ? 1 : 0;

    static int CurrentLevel => GameState.Instance.CurrentLevel;

    bool CanLoad => Initialized && _bundleLoader.IsInitialized;

    public bool CheckCurrentLevelLoaded() => HoldsBundleOf(CurrentLevel);

    public void StartLoad(int currentLevel)
    {
        _loadRoutine.Stop();
        _loadRoutine = StartRoutine(LoadRoutine(currentLevel));
    }

    public void LoadNextLevel()
    {
        ClearPreviousLevel();
        ReleaseBundle();
        StartLoad(CurrentLevel);
    }

    public void ClearPreviousLevel() => DeleteSavedBundle(CurrentLevel - 1);

    protected override void OnEnable()
    {
        Scenes.Loaded += OnSceneLoaded;
        MainMessageBus.OnLevelSelected.Receive += OnLevelSelected;
        MainMessageBus.OnReconnectBtClicked.Receive += OnReconnectBtClicked;
        EventController.AddListener<AssetBundle>(EventMessage.OnBundleReady, OnBundleReady);
        EventController.AddListener<bool>(EventMessage.OnGameStarted, OnGameStarted);
        EventController.AddListener<bool>(EventMessage.OnCurrentLevelWebFail, OnCurrentLoadWebFail);
        EventController.AddListener(EventMessage.OnCurrentLoadDiscFail, OnCurrentLoadDiscFail);
        EventController.AddListener(EventMessage.OnGameLoaded, OnGameLoaded);
        EventController.AddListener(EventMessage.OnWinPopupExitInMenu, ClearPreviousLevel);
        EventController.AddListener(EventMessage.OnPopupComingSoonClosing, OnPopupComingSoonClosing);
        EventController.AddListener(EventMessage.OnDataFetched, OnDataFetched);
    }

    protected override void OnDisable()
    {
        Scenes.Loaded -= OnSceneLoaded;
        MainMessageBus.OnLevelSelected.Receive -= OnLevelSelected;
        MainMessageBus.OnReconnectBtClicked.Receive -= OnReconnectBtClicked;
        EventController.RemoveListener<AssetBundle>(EventMessage.OnBundleReady, OnBundleReady);
        EventController.RemoveListener<bool>(EventMessage.OnGameStarted, OnGameStarted);
        EventController.RemoveListener<bool>(EventMessage.OnCurrentLevelWebFail, OnCurrentLoadWebFail);
        EventController.RemoveListener(EventMessage.OnCurrentLoadDiscFail, OnCurrentLoadDiscFail);
        EventController.RemoveListener(EventMessage.OnGameLoaded, OnGameLoaded);
        EventController.RemoveListener(EventMessage.OnWinPopupExitInMenu, ClearPreviousLevel);
        EventController.RemoveListener(EventMessage.OnPopupComingSoonClosing, OnPopupComingSoonClosing);
        EventController.RemoveListener(EventMessage.OnDataFetched, OnDataFetched);
    }

    protected override void Update()
    {
        _loadSceneCdTime -= Time.UnscaledDeltaTime;
        if (DebugControls.KeyPressed(Key.A))
            Popups.Show("PopupReceiveSecretCollectionItem");
    }

    IEnumerator<Wait> LoadRoutine(int level)
    {
        while (!CanLoad)
            yield return Wait.Frame;

        // Also calls off a disconnect popup that an earlier attempt has pending.
        StopAllRoutines();
        var bundleId = GetBundleIdFromLevel(level);
        Log.Info($"Старт загрузки уровня - levelInd = {CurrentLevel}, bundle ind = {bundleId} ");
        _bundleLoader.LoadLevel(bundleId, level);
    }

    void OnGameLoaded() => RoutineController.StartFreeRoutine(LoadCurrentLevelWhenAble());

    IEnumerator<Wait> LoadCurrentLevelWhenAble()
    {
        while (!CanLoad)
            yield return Wait.Frame;
        _bundleLoader.LoadLevel(GetBundleIdFromLevel(CurrentLevel), CurrentLevel);
    }

    void OnGameStarted(bool newGame)
    {
        if (!newGame)
            return;
        _isLevelStartedTrigger = true;
        StartLoad(1);
    }

    void OnLevelSelected(int level)
    {
        if (level > LevelCount)
            return;
        _isLevelStartedTrigger = true;
        if (_loadSceneCdTime > 0)
            return;

        if (!HoldsBundleOf(level) && !TestLogic.InBundleOff)
        {
            ReleaseBundle();
            StartLoad(level);
        }
        ShutterPopup.Show().SetAsLevelLoadingShutter();
        Scenes.LoadAsync(SceneNames.LevelCore, LoadSceneMode.Single);
        _loadSceneCdTime = SelectionCooldown;
    }

    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name.Contains(SceneNames.LevelCore))
            _isLevelStartedTrigger = false;
    }

    void OnBundleReady(AssetBundle bundle)
    {
        // Every report brings a hold on its bundle, even when it is the bundle already held.
        ReleaseBundle();
        LevelBundle = new BundleNode(0, bundle);
    }

    void OnPopupComingSoonClosing() => ReleaseBundle();

    void OnReconnectBtClicked() => StartLoad(CurrentLevel);

    void OnCurrentLoadWebFail(bool isError)
    {
        if (IsEnteringLevel)
            StartRoutine(ShowDisconnectPopup(isError));
    }

    bool IsEnteringLevel => _isLevelStartedTrigger || Scenes.Active?.Name == SceneNames.LevelCore;

    IEnumerator<Wait> ShowDisconnectPopup(bool isError)
    {
        yield return Wait.Seconds(DisconnectPopupDelay);
        if (!IsEnteringLevel || CheckCurrentLevelLoaded() || _disconnectPopup.IsAlive())
            yield break;

        _disconnectPopup = Popups.Show("PopupDisconnect");
        var question = _disconnectPopup.GameObject.GetComponent<PopupDisconnect>()!;
        (question.isNetError, question.isError) = (true, isError);
        question.OnPopupHided += () => _disconnectPopup = null;
    }

    void OnCurrentLoadDiscFail()
    {
        DeleteSavedBundle(CurrentLevel);
        Popups.Show("PopupDisconnect").GameObject.GetComponent<PopupDisconnect>()!.isNetError = false;
    }

    int? FindBundleId(int level) => _levelsData is { } data && data.levelLinks.TryGetValue(level, out var id) ? id : null;

    bool HoldsBundleOf(int level) =>
        LevelBundle?.AssetBundle is { } bundle && FindBundleId(level) is { } id && BundleLoader.IsBundleName(bundle.Name, id);

    void ReleaseBundle()
    {
        if (LevelBundle?.AssetBundle is { } bundle)
            _bundleLoader.UnloadBundle(bundle);
        LevelBundle = null;
    }

    void DeleteSavedBundle(int level)
    {
        var path = Path.Combine(Application.PersistentDataPath, BundleLoader.BundleName(FindBundleId(level) ?? 0));
        if (File.Exists(path))
            File.Delete(path);
    }
}

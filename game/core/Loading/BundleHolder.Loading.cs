/*
 * Keeps at most one level bundle, in LevelBundle, and swaps it as the current level changes.
 * Requests go through StartLoad, which waits until this component and the loader are ready and
 * then calls the loader; the result returns as OnBundleReady or as one of the two fail events.
 * LevelStarter polls CheckCurrentLevelLoaded and FollowCurrentLevel while it waits. Web failures
 * bring up the disconnect popup only when the player is entering or inside a level, and disc
 * failures delete the saved file first.
 */
namespace Tumblewick.Game;

// This half decides when the current level's bundle is loaded and let go, and what the player sees meanwhile.
public sealed partial class BundleHolder
{
    private const float SelectionCooldown = 0.2f;
    private const float DisconnectPopupDelay = 2;

    public BundleLoader _bundleLoader { get; init; } = new();

    /// <summary>
    /// Counts down in Update and runs on below zero; only a positive value blocks a selection.
    /// </summary>
    private float _loadSceneCdTime;
    /// <summary>
    /// Covers the time between choosing a level and the LevelCore scene being loaded, when
    /// IsEnteringLevel could not yet tell from the scene.
    /// </summary>
    private bool _isLevelStartedTrigger;
    private Routine _loadRoutine;
    /// <summary>
    /// The level last asked for. It keeps FollowCurrentLevel, which LevelStarter calls every frame,
    /// from starting the same load over and over.
    /// </summary>
    private int _requestedLevel;
    private Popup? _disconnectPopup;

    /// <summary>The bundle last reported ready for the current level.</summary>
    public static BundleNode? LevelBundle { get; private set; }

    /// <summary>Whether the current level's bundle comes with the game.</summary>
    public static bool IsLevelCached =>
        Instance.FindBundleId(CurrentLevel) is { } id && File.Exists(Path.Combine(bundlesPath, BundleLoader.BundleName(id)));

    /// <summary>
    /// Levels below FirstDownloadedLevel report 1 because they need no download. For the others it
    /// is 1 once the bundle is held, else the running download's share, or 0 when there is none.
    /// </summary>
    public static float WebLoadProgress => CurrentLevel < BundleLoader.FirstDownloadedLevel || Instance.CheckCurrentLevelLoaded()
        ? 1
        : Instance._bundleLoader.downloadWrapper?.Progress ?? 0;

    /// <summary>
    /// Only ever 0 or 1: the loader must have loaded locally and the bundle must be the current
    /// level's.
    /// </summary>
    public static float LocalLoadProgress => Instance._bundleLoader.locallyLoaded && Instance.CheckCurrentLevelLoaded() ? 1 : 0;

    private static int CurrentLevel => GameState.Instance.CurrentLevel;

    private bool CanLoad => Initialized && _bundleLoader.IsInitialized;

    public bool CheckCurrentLevelLoaded() => HoldsBundleOf(CurrentLevel);

    public void StartLoad(int currentLevel)
    {
        _requestedLevel = currentLevel;
        // Stops a request that is still waiting for CanLoad, so that of two quick calls only the
        // later one reaches the loader.
        _loadRoutine.Stop();
        _loadRoutine = StartRoutine(LoadRoutine(currentLevel));
    }

    /// <summary>Asks anew if a profile or a catalogue has changed the current level since the last request.</summary>
    public void FollowCurrentLevel()
    {
        if (_requestedLevel != CurrentLevel && !CheckCurrentLevelLoaded() && !TestLogic.InBundleOff)
            StartLoad(CurrentLevel);
    }

    public void LoadNextLevel()
    {
        // The win has already moved the current level, so after winning level 7 this deletes the
        // saved bundle of 7, lets go of the held one and requests 8.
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
        EventController.AddListener<Bundle>(EventMessage.OnBundleReady, OnBundleReady);
        EventController.AddListener<bool>(EventMessage.OnGameStarted, OnGameStarted);
        EventController.AddListener<bool>(EventMessage.OnCurrentLevelWebFail, OnCurrentLoadWebFail);
        EventController.AddListener(EventMessage.OnCurrentLoadDiscFail, OnCurrentLoadDiscFail);
        EventController.AddListener(EventMessage.OnGameLoaded, OnGameLoaded);
        EventController.AddListener(EventMessage.OnWinPopupExitInMenu, ClearPreviousLevel);
        EventController.AddListener(EventMessage.OnPopupComingSoonClosing, OnPopupComingSoonClosing);
        EventController.AddListener(EventMessage.OnDataFetched, OnDataFetched);
    }

    /// <summary>
    /// Mirrors OnEnable line by line; a listener added there must be removed here, or it would run
    /// twice after the component is enabled again.
    /// </summary>
    protected override void OnDisable()
    {
        Scenes.Loaded -= OnSceneLoaded;
        MainMessageBus.OnLevelSelected.Receive -= OnLevelSelected;
        MainMessageBus.OnReconnectBtClicked.Receive -= OnReconnectBtClicked;
        EventController.RemoveListener<Bundle>(EventMessage.OnBundleReady, OnBundleReady);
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

    private IEnumerator<Wait> LoadRoutine(int level)
    {
        while (!CanLoad)
            yield return Wait.Frame;

        // Also calls off a disconnect popup that an earlier attempt has pending.
        StopAllRoutines();
        // Keep the rest free of yields: this routine was started by StartRoutine too and may be
        // among those just stopped.
        var bundleId = GetBundleIdFromLevel(level);
        Log.Info($"Старт загрузки уровня - levelInd = {CurrentLevel}, bundle ind = {bundleId} ");
        _bundleLoader.LoadLevel(bundleId, level);
    }

    /// <summary>
    /// Runs apart from _loadRoutine, so StartLoad does not cancel it; _requestedLevel is left alone
    /// until the bundle is ready.
    /// </summary>
    private void OnGameLoaded() => RoutineController.StartFreeRoutine(LoadCurrentLevelWhenAble());

    private IEnumerator<Wait> LoadCurrentLevelWhenAble()
    {
        while (!CanLoad)
            yield return Wait.Frame;
        // The level is read after the wait, so a profile that arrives in the meantime is taken
        // into account.
        _bundleLoader.LoadLevel(GetBundleIdFromLevel(CurrentLevel), CurrentLevel);
    }

    private void OnGameStarted(bool newGame)
    {
        if (!newGame)
            return;
        _isLevelStartedTrigger = true;
        StartLoad(1);
    }

    private void OnLevelSelected(int level)
    {
        if (level > LevelCount)
            return;
        _isLevelStartedTrigger = true;
        // Ignores a second tap within the cooldown, which would load the scene twice.
        if (_loadSceneCdTime > 0)
            return;

        // A bundle already held for this level is kept and used again. With InBundleOff nothing is
        // requested, since LevelStarter reads the built-in scene.
        if (!HoldsBundleOf(level) && !TestLogic.InBundleOff)
        {
            ReleaseBundle();
            StartLoad(level);
        }
        ShutterPopup.Show(isLoadingLevel: true);
        Scenes.LoadAsync(SceneNames.LevelCore, LoadSceneMode.Single);
        _loadSceneCdTime = SelectionCooldown;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        // From here on IsEnteringLevel can rely on the scene itself being loaded.
        if (scene.Name.Contains(SceneNames.LevelCore))
            _isLevelStartedTrigger = false;
    }

    private void OnBundleReady(Bundle bundle)
    {
        // Every report brings a hold on its bundle, even when it is the bundle already held.
        ReleaseBundle();
        LevelBundle = new BundleNode(0, bundle);

        // Only the current level's bundle is reported, and it may be one that the loader fetched ahead after a profile
        // had moved the current level: that stands as the last request, so that a level which the player goes back to,
        // as a restart does, is asked for again.
        _requestedLevel = CurrentLevel;
    }

    private void OnPopupComingSoonClosing() => ReleaseBundle();

    private void OnReconnectBtClicked() => StartLoad(CurrentLevel);

    private void OnCurrentLoadWebFail(bool isError)
    {
        // A failure while the player is elsewhere, such as in the lobby, stays silent.
        if (IsEnteringLevel)
            StartRoutine(ShowDisconnectPopup(isError));
    }

    private bool IsEnteringLevel => _isLevelStartedTrigger || Scenes.IsLoaded(SceneNames.LevelCore);

    private IEnumerator<Wait> ShowDisconnectPopup(bool isError)
    {
        yield return Wait.Seconds(DisconnectPopupDelay);
        // Tested after the delay, because by then the bundle may have arrived, the player may have
        // left, or another failure may have opened the popup.
        if (!IsEnteringLevel || CheckCurrentLevelLoaded() || _disconnectPopup.IsAlive())
            yield break;

        _disconnectPopup = Popups.Show("PopupDisconnect");
        var question = _disconnectPopup.GameObject.GetComponent<PopupDisconnect>()!;
        (question.isNetError, question.isError) = (true, isError);
        // Forgets the popup once it is hidden, so that a later failure can show a new one.
        question.OnPopupHided += () => _disconnectPopup = null;
    }

    private void OnCurrentLoadDiscFail()
    {
        // The saved file goes first, so that a retry does not read the same one again.
        DeleteSavedBundle(CurrentLevel);
        Popups.Show("PopupDisconnect").GameObject.GetComponent<PopupDisconnect>()!.isNetError = false;
    }

    /// <summary>
    /// Null both before the links exist and for a level they do not list.
    /// </summary>
    private int? FindBundleId(int level) => _levelLinks is { } links && links.TryGetValue(level, out var id) ? id : null;

    /// <summary>
    /// Compared by the bundle's name, not by level, so levels linked to the same id share one held
    /// bundle.
    /// </summary>
    private bool HoldsBundleOf(int level) =>
        LevelBundle?.AssetBundle is { } bundle && FindBundleId(level) is { } id && BundleLoader.IsBundleName(bundle.Name, id);

    /// <summary>
    /// May be called with nothing held; LevelBundle is null afterwards either way, so the checks
    /// stop reporting the level as loaded.
    /// </summary>
    private void ReleaseBundle()
    {
        if (LevelBundle?.AssetBundle is { } bundle)
            _bundleLoader.UnloadBundle(bundle);
        LevelBundle = null;
    }

    private void DeleteSavedBundle(int level)
    {
        // A level without a link falls back to id 0, and a file that is not there is passed over.
        var path = Application.PersistentDataPath + BundleLoader.SLASH_SYMBOL + BundleLoader.BundleName(FindBundleId(level) ?? 0);
        if (File.Exists(path))
            File.Delete(path);
    }
}

/*
 * Drives the start-up chain. Awake leads to InitCallback, at once or through InitSocialService;
 * that starts StartLoad a single time, and the loaded main scene triggers EndLoad, which sends the
 * end message. Flags keep late or repeated answers from starting a second load. The progress bar
 * follows the load only after a game that is not new has been reported.
 */
namespace Tumblewick.Game;

/// <summary>Starts the social service, gives the remote values a second to arrive, then loads the main scene.</summary>
public sealed class StartSceneController : Component
{
    private const float ConfigWaitSeconds = 1;
    private const float SocialWaitSeconds = 2;

    public required ProgressBar _progressor;

    private SceneOperation? _loadSceneTask;
    private bool _isLoadStarted;
    private bool _isAppActivated;
    private bool _gameStarted;
    private bool _isNewGame;

    protected override void Awake()
    {
        PrefsHelper.Instance.SetInt("rate", 0);
        PrefsHelper.Instance.SetInt(PrefsKeys.APP_STARTED_KEY, 0);
        Scenes.Loaded += SceneLoaded;

        if (Sdks.Facebook.IsInitialized)
            InitCallback();
        else
            StartRoutine(InitSocialService());
    }

    protected override void OnEnable() => EventController.AddListener<bool>(EventMessage.OnGameStarted, OnGameStarted);

    protected override void OnDisable() => EventController.RemoveListener<bool>(EventMessage.OnGameStarted, OnGameStarted);

    protected override void OnDestroy() => Scenes.Loaded -= SceneLoaded;

    protected override void Update()
    {
        if (_loadSceneTask is not null && _gameStarted && !_isNewGame)
            _progressor.SetValue(_loadSceneTask.Progress);
    }

    private static void OnHideEngine(bool isGameShown)
    {
        // Hiding the game freezes scaled time; showing it again restores the scale through
        // GameState.
        var scale = isGameShown ? GameState.RestoreTimeScale() : Time.Scale = 0;
        Log.Info($"[StartSceneController] OnHideEngine (TimeScale set to {scale})");
    }

    private static IEnumerator<Wait> EndLoad()
    {
        yield return Wait.RealSeconds(0.1f);
        MainMessageBus.OnStartSceneEnd.Send();
    }

    // A service that never answers must not keep the player on the start view.
    private IEnumerator<Wait> InitSocialService()
    {
        Sdks.Facebook.Init(InitCallback, OnHideEngine);
        yield return Wait.RealSeconds(SocialWaitSeconds);
        // Without an answer in two seconds, the callback is called by hand and the load goes
        // ahead.
        if (!_isLoadStarted)
            InitCallback();
    }

    // A late answer still activates the app, even after the start scene has gone.
    private void InitCallback()
    {
        if (Sdks.Facebook.IsInitialized)
        {
            // The callback can run twice, by timeout and by answer, yet the app is activated once.
            if (!_isAppActivated)
                Sdks.Facebook.ActivateApp();
            _isAppActivated = true;
        }
        else if (!_isLoadStarted)
        {
            Log.Info("Failed to Initialize the Facebook SDK");
        }

        // Whichever comes first, answer or timeout, starts the load; the other ends here, as does
        // an answer after destruction.
        if (_isLoadStarted || IsDestroyed)
            return;
        _isLoadStarted = true;
        StartRoutine(StartLoad());
    }

    private IEnumerator<Wait> StartLoad()
    {
        var waited = 0f;
        // Values already fetched skip the wait entirely. Unscaled time keeps the count moving
        // while OnHideEngine holds the scale at zero.
        while (waited < ConfigWaitSeconds && !TestLogic.Fetched)
        {
            waited += Time.UnscaledDeltaTime;
            yield return Wait.Frame;
        }

        // Only the log differs: 0.98 plus a frame of 0.03 makes 1.01 and counts as late, even if
        // the values came in that frame.
        if (waited >= ConfigWaitSeconds)
            Log.Warning("[StartSceneController] StartLoad: Not fetched now! Start load");
        else
            Log.Info($"[StartSceneController] StartLoad: Fecthed at {waited}! Start load");
        _loadSceneTask = Scenes.LoadAsync(SceneNames.MainBuildIndex, LoadSceneMode.Additive);
    }

    private void SceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name.Contains(SceneNames.Main))
            StartRoutine(EndLoad());
    }

    private void OnGameStarted(bool newGame)
    {
        _gameStarted = true;
        if (!newGame)
            return;
        // Stops Update from overwriting the full bar set below with the real progress.
        _isNewGame = true;
        _progressor.Animated = true;
        _progressor.SetValue(1);
    }
}

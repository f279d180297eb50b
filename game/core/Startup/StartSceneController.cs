using Tumblewick.Sdk;

namespace Tumblewick.Game;

/// <summary>Starts the social service, gives the remote values a second to arrive, then loads the main scene.</summary>
public sealed class StartSceneController : Component
{
    const float ConfigWaitSeconds = 1;

    public required ProgressBar _progressor;

    SceneOperation? _loadSceneTask;
    bool _gameStarted;
    bool _isNewGame;

    protected override void Awake()
    {
        PrefsHelper.Instance.SetInt("rate", 0);
        PrefsHelper.Instance.SetInt(PrefsKeys.APP_STARTED_KEY, 0);
        Scenes.Loaded += SceneLoaded;

        if (FB.IsInitialized)
            InitCallback();
        else
            FB.Init(InitCallback, OnHideEngine);
    }

    protected override void OnEnable() => EventController.AddListener<bool>(EventMessage.OnGameStarted, OnGameStarted);

    protected override void OnDisable() => EventController.RemoveListener<bool>(EventMessage.OnGameStarted, OnGameStarted);

    protected override void OnDestroy() => Scenes.Loaded -= SceneLoaded;

    protected override void Update()
    {
        if (_loadSceneTask is not null && _gameStarted && !_isNewGame)
            _progressor.SetValue(_loadSceneTask.Progress);
    }

    static void OnHideEngine(bool isGameShown)
    {
        var scale = isGameShown ? GameState.RestoreTimeScale() : Time.Scale = 0;
        Log.Info($"[StartSceneController] OnHideEngine (TimeScale set to {scale})");
    }

    static IEnumerator<Wait> EndLoad()
    {
        yield return Wait.RealSeconds(0.1f);
        MainMessageBus.OnStartSceneEnd.Send();
    }

    void InitCallback()
    {
        if (FB.IsInitialized)
            FB.ActivateApp();
        else
            Log.Info("Failed to Initialize the Facebook SDK");
        StartRoutine(StartLoad());
    }

    IEnumerator<Wait> StartLoad()
    {
        var waited = 0f;
        while (waited < ConfigWaitSeconds && !TestLogic.Fetched)
        {
            waited += Time.UnscaledDeltaTime;
            yield return Wait.Frame;
        }

        if (waited >= ConfigWaitSeconds)
            Log.Warning("[StartSceneController] StartLoad: Not fetched now! Start load");
        else
            Log.Info($"[StartSceneController] StartLoad: Fecthed at {waited}! Start load");
        _loadSceneTask = Scenes.LoadAsync(SceneNames.MainBuildIndex, LoadSceneMode.Additive);
    }

    void SceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name.Contains(SceneNames.Main))
            StartRoutine(EndLoad());
    }

    void OnGameStarted(bool newGame)
    {
        _gameStarted = true;
        if (!newGame)
            return;
        _isNewGame = true;
        _progressor.Animated = true;
        _progressor.SetValue(1);
    }
}

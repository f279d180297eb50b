namespace Tumblewick.Game;

/// <summary>Holds the game's tunable flags and the configuration that they come from, and counts launches and play time.</summary>
public sealed partial class TestLogic(SceneSwitches switches) : Component
{
    private const string SessionsKey = "Sessions";
    private const string InGameTimeKey = "InGameTime";

    private static readonly Lazy<Config> _config = new(() => new Config(new FirebaseConfigProvider(), TimeSpan.FromSeconds(4)));
    private static TestLogic? s_instance;

    /// <summary>The game's one configuration, made by whoever asks first.</summary>
    public static Config Config => _config.Value;

    /// <summary>Null until the start scene has loaded.</summary>
    public static TestLogic? Instance => s_instance ??= GameObject.FindComponent<TestLogic>();

    /// <summary>Whether the remote values arrived in time.</summary>
    public static bool Fetched { get; private set; }

    /// <summary>Whether the flags hold their final values and everyone has been told so.</summary>
    public static bool IsInitialized { get; private set; }

    public static bool AllLevelsUnlocked { get; private set; }
    public static bool InBundleOff { get; private set; }
    public static bool InLocalLoadMode { get; private set; }

    /// <summary>The launches so far, this one included.</summary>
    public static int Sessions { get; private set; }

    /// <summary>The seconds that the game has run, over all launches.</summary>
    public static int InGameTime { get; set; }

    /// <summary>Shows the debug buttons, and counts notification delays in minutes.</summary>
    public bool InTestMode { get; set; }

    public bool MoneyCheat => switches.MoneyCheat;
    public bool ForLocalBuild => switches.ForLocalBuild;

    // The switches come from the settings and are final, and the catalogue reads one as the start scene wakes.
    protected override void Awake()
    {
        GameObject.KeepAcrossScenes();
        ApplySwitches();
    }

    protected override void Start()
    {
        Preferences.SetInt(SessionsKey, Sessions = Preferences.GetInt(SessionsKey) + 1);
        Application.TargetFrameRate = 60;
        Log.Info($"[TestLogic] App ver = {Application.Version}");

        InGameTime = Preferences.GetInt(InGameTimeKey);
        if (InGameTime != 0)
            Preferences.SetInt("firsSessionD0Trigger", 0);
        StartRoutine(InGameTimerRoutine());

        InTestMode = false;
        GameObject.FindComponent<LogViewer>()?.CirclesToOpen = 8;
        FetchRC();
        Scenes.Loaded += OnSceneLoaded;
        StartRoutine(UpdateRoutine());
    }

    private static IEnumerator<Wait> InGameTimerRoutine()
    {
        while (true)
        {
            yield return Wait.RealSeconds(1);
            Preferences.SetInt(InGameTimeKey, ++InGameTime);
        }
    }

    private void ApplySwitches()
    {
        (AllLevelsUnlocked, InLocalLoadMode, InBundleOff) = (switches.UnlockAllLevels, switches.LocalLoad, switches.NotUseBundles);
        if (InLocalLoadMode)
            Log.Warning("Local load mode!");
        if (InBundleOff)
            Log.Warning("Not using bundle mode!");
    }

    private void FetchRC() => Config.AddOnInitializedCallback(OnConfigInitialized);

    private void OnConfigInitialized(Config config)
    {
        Fetched = config.Fetched;
        InTestMode = !config.GetConfigValue("is_live", !InTestMode);
        ReadFlags(config);

        var testName = config.GetConfigValue<string?>("test_name", null);
        LogFlags(testName);

        var analytics = AnalyticCore.Instance;
        analytics.SetTestName(testName);
        analytics.SetUserProperty("dailyBonusEnabled", DailyBonusEnabled);
        analytics.SetUserProperty("dailyBonusRewards", DailyBonusRewards);
        analytics.SetUserProperty("premiumEnabled", PremiumEnabled);
        analytics.SetUserProperty("premiumLevel", PremiumLevel);
        analytics.SetUserProperty("premiumRepeat", PremiumRepeat);

        EventController.Invoke(EventMessage.OnDataFetched);
        analytics.SendTestsActivationEvent();
        IsInitialized = true;
    }
}

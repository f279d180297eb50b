namespace Tumblewick.Game;

/// <summary>
/// The game's one analytics hub: its five modules, its own common properties and an operation for each game event.
/// </summary>
public sealed partial class AnalyticCore : BasicAnalyticsTracker
{
    private const string NA = "n/a";
    private const string DAY_KEY = "day";
    private const string INSTALL_DATE_KEY = "installDate";
    private const string LEVEL_BEST_KEY = "levelBest";
    private const string INTERNET_STATUS_KEY = "internet_status";

    private static readonly Lock s_lock = new();
    private static AnalyticCore? s_instance;

    private readonly AdjustTracker _adjustTracker = AdjustTrackerFabric.CreateAdjustTracker();

    private AnalyticCore() { }

    public static AnalyticCore Instance
    {
        get
        {
            lock (s_lock)
            {
                if (s_instance is null)
                {
                    // Stored first, because the first event can wake a manager that reports too.
                    s_instance = new AnalyticCore();
                    s_instance.Init(TestLogic.Config);
                }
                return s_instance;
            }
        }
    }

    /// <summary>How often the game was started before this run.</summary>
    public int startsCount => PreviousStarts;

    private static int Day => PrefsHelper.Instance.GetInt(DAY_KEY);
    private static string? InstallDate => PrefsHelper.Instance.GetString(INSTALL_DATE_KEY, NA);
    // How far the player has come, which a shorter catalogue only holds back for now.
    private static int LevelBest => GameState.Instance.StoredLastOpenedLevel;

    public void SetTestName(string? testName) => SetUserProperty("testName", testName);

    /// <summary>Brings the user properties that follow the profile up to date.</summary>
    public void RefreshFields(int level)
    {
        Log.Info($"АНАЛИТИКА - УТАНОВКА ДНЯ = {Day}");
        SetUserProperty(DAY_KEY, Day);

        Log.Info($"АНАЛИТИКА - УТАНОВКА ДАТЫ УСТАНОВКИ = {InstallDate}");
        SetUserProperty(INSTALL_DATE_KEY, InstallDate);

        Log.Info($"АНАЛИТИКА - УТАНОВКА ЛОКАЛИ = {Application.Language}");
        SetUserProperty("locale", Application.Language);

        Log.Info($"АНАЛИТИКА - УТАНОВКА ДЕВ ПОЛЯ : {TestLogic.Instance?.InTestMode}");
        SetUserProperty("dev", "False");

        SetUserProperty(LEVEL_BEST_KEY, LevelBest);
    }

    public void SetAdjustDeeplink(string link)
    {
        SetUserProperty("adjust_deeplink", link);
        Log.Info("Adjust deeplink complete");
    }

    protected override Dictionary<string, object?> GetCommonEventProperties()
    {
        var properties = WithInternetStatus(base.GetCommonEventProperties());
        properties[DAY_KEY] = Day;
        properties[INSTALL_DATE_KEY] = InstallDate;
        properties[LEVEL_BEST_KEY] = LevelBest;
        return properties;
    }

    private static Dictionary<string, object?> WithInternetStatus(Dictionary<string, object?> properties)
    {
        if (Sdks.Connectivity is { } checker)
            properties[INTERNET_STATUS_KEY] = (int)checker.Status;
        return properties;
    }

    private void Init(Config config)
    {
        RegisterTracker(AmplitudeTrackerFabric.CreateAmplitudeTracker(), "use_amplitude");
        RegisterTracker(AppMetricaTrackerFabric.CreateAppMetricaTracker());
        RegisterTracker(_adjustTracker);
        RegisterTracker(new FacebookTracker());
        RegisterTracker(new FirebaseTracker());
        Initialize(config);
    }
}

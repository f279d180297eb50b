namespace Tumblewick.Game;

/// <summary>An interstitial that the game asked for has been shown and closed.</summary>
public readonly struct InterstitialAdSucceedEvent : IEvent;

/// <summary>The game's one way to adverts, and the rule for who gets interstitials and the banner.</summary>
public sealed partial class AdController : Component
{
    private const int DELAY = 5000;

    private static Action<bool>? _resultCallback;
    private static bool _payer;

    /// <summary>Null until the controller has started.</summary>
    public static IAdService? AdService { get; private set; }

    /// <summary>Governs the interstitial and the banner; a rewarded advert is the player's own choice.</summary>
    public static bool IsAdsAllowed { get; private set; }

    public static bool RewardedVideoIsReady => AdService is { Rewarded.IsReady: true };

    /// <summary>Returns whether the placement was asked; it may still refuse, and then calls back with false.</summary>
    public static bool TryShowInterstitial(string location, Action<bool>? callback = null)
    {
        if (AdService is null)
            return false;

        UpdateAdsAllowed();
        if (!IsAdsAllowed || !AdService.Interstitial.IsReady)
        {
            Log.Info($"[AdController] Can't show INTER because it's not {(IsAdsAllowed ? "ready" : "allowed")}");
            return false;
        }

        AdService.Interstitial.Show(location, shown =>
        {
            if (shown)
                EventDispatcher.Dispatch(new InterstitialAdSucceedEvent());
            callback?.Invoke(shown);
        });
        return true;
    }

    /// <summary>Calls back with whether the reward was earned. When no advert is ready, it tells the player so.</summary>
    public static bool ShowRewardedVideo(string location, Action<bool>? callback = null)
    {
        if (AdService is not { Rewarded: { IsReady: true } rewarded })
        {
            callback?.Invoke(false);
            Popups.Show("PopupAdsFail1");
            return false;
        }

        // Starting a show settles one that still waits for a late reward, and that result is for the caller before.
        rewarded.Show(null, location, null);
        _resultCallback = callback;
        return true;
    }

    public static void UpdateAdsAllowed()
    {
        var pastFirstLevel = GameState.Instance.LastOpenedLevel >= 2;
        var policyAccepted = PrefsHelper.Instance.IsPolicyAccepted;
        Log.Info($"[AdController.UpdateAdsAllowed] NotPayer {!_payer}  LastLevel {pastFirstLevel}  Policy {policyAccepted}");
        Allow(!_payer && pastFirstLevel && policyAccepted);
    }

    /// <summary>Keeps the next return from the background free of an interstitial.</summary>
    public static void DisableTriggerOnAppUnpaused() => AdService?.Interstitial.TriggerOnAppUnpaused = false;

    /// <summary>Ends interstitials and the banner for the rest of the run.</summary>
    public static void DisableAds()
    {
        _payer = true;
        Allow(false);
    }

    protected override void Awake() => GameObject.KeepAcrossScenes();

    protected override void Start() => StartRoutine(Init());

    protected override void OnApplicationPause(bool paused) => AdService?.OnAppPause(paused);

    private static IEnumerator<Wait> Init()
    {
        var service = new IronSourceAdService(
            ServiceSettings.Current.AdMediationAppKey, "", true, true, true, AnalyticCore.Instance);
        AdService = service;
        Allow(false);

        // A level can start, and an advert be watched, before the wait below is over.
        _payer |= PrefsHelper.Instance.GetInt(PrefsKeys.PAYER_KEY) == 1;
        SubscribeToEvents();

        yield return Wait.Seconds(DELAY / 1000.0);
        service.Interstitial.ShowIntervalSeconds = TestLogic.AdTimeout;
        ConfigureSegments(service, TestLogic.Config);
        UpdateAdsAllowed();
    }

    private static void ConfigureSegments(IronSourceAdService service, Config config)
    {
        var strategy = (EcpmSegmentationStrategy)config.GetConfigValue("ecpmSegmentation", 0);
        service.EcpmSegmentation = Enum.IsDefined(strategy) ? strategy : EcpmSegmentationStrategy.Never;
        if (service.EcpmSegmentation != EcpmSegmentationStrategy.Never && config.ParseIntArray("ecpmSegments") is { } bounds)
            service.SetEcpmSegments(bounds);
    }

    private static void SubscribeToEvents()
    {
        EventController.AddListener(EventMessage.OnLevelUiEnabled, OnLevelUiEnabled);
        EventController.AddListener(EventMessage.OnLevelUiDisabled, OnLevelUiDisabled);
        EventDispatcher.AddListener<RewardedAdResultEvent>(OnRewardedAdResult);
        MainMessageBus.OnPayerValueChanged.Receive += OnPayerValueChanged;
    }

    private static void Allow(bool allowed)
    {
        IsAdsAllowed = allowed;
        AdService?.Banner.Allowed = allowed;
        AdService?.Interstitial.Allowed = allowed;
    }

    private static void OnPayerValueChanged(bool isPayer)
    {
        if (isPayer)
            DisableAds();
    }

    private static void OnRewardedAdResult(RewardedAdResultEvent result)
    {
        if (_resultCallback is not { } callback)
            return;

        _resultCallback = null;
        if (!TestLogic.AbReturnInterstitial)
            AdService?.Interstitial.ResetTimer();
        callback(result.Success);
    }
}

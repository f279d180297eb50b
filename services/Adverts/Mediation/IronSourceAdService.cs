/*
 * Builds the three placements around one shared consent service, then starts the mediation SDK in
 * stages. The constructor calls Init, which waits for the tracking gate, asks for consent and goes
 * on to InitIronSource. When the SDK reports that it is ready, the placements are initialised.
 * From then on impression data feeds the user segment and the revenue tracker, while OnAppPause
 * hands pauses to the SDK and the two fullscreen placements.
 */
namespace Korvid.Framework;

/// <summary>What the mediation service is started with; the test suite is on unless switched off.</summary>
public readonly record struct IronSourceAdServiceConfig(
    string AppKey, string? ApplovinKey, bool InterstitialEnabled, bool RewardedEnabled, bool BannerEnabled,
    bool? TestSuiteEnabled = null);

/// <summary>The adverts of the mediation service, which it starts once the tracking gate is open and consent is settled.</summary>
public sealed partial class IronSourceAdService : IAdService
{
    private readonly IAdMediationSdk _sdk = Sdks.AdMediation;
    private readonly IAdAnalyticsTracker? _analyticsTracker;
    private readonly ConsentService _consentService;
    private readonly IronSourceAdQualityService _adQualityService = new();

    public IronSourceAdService(
        string appKey, string? applovinKey, bool interstitialEnabled, bool rewardedEnabled, bool bannerEnabled,
        IAdAnalyticsTracker? analyticsTracker)
        : this(new IronSourceAdServiceConfig(appKey, applovinKey, interstitialEnabled, rewardedEnabled, bannerEnabled),
            analyticsTracker)
    {
    }

    public IronSourceAdService(IronSourceAdServiceConfig config, IAdAnalyticsTracker? analyticsTracker)
    {
        _analyticsTracker = analyticsTracker;
        // A tracker that does not implement IConsentTracker becomes null here, and the consent
        // status is then not tracked.
        _consentService = new ConsentService(analyticsTracker as IConsentTracker);
        // Has to be built before Rewarded, which takes it in order to hold back the interstitial
        // on the return from a rewarded show. A placement that is switched off gets a null object,
        // so the calls below need no checks.
        Interstitial = config.InterstitialEnabled
            ? new IronSourceInterstitialAd(_sdk.Interstitial, _consentService, analyticsTracker)
            : new NullInterstitialAd();
        Rewarded = config.RewardedEnabled
            ? new IronSourceRewardedAd(_sdk.RewardedVideo, Interstitial, _consentService, analyticsTracker)
            : new NullRewardedAd(Interstitial);
        Banner = config.BannerEnabled ? new IronSourceBannerAd(_sdk.Banner, _consentService, analyticsTracker) : new NullBannerAd();
        // Comes last because Init runs on without a break if the gate is already open, and the
        // placements must exist by then.
        Init(config);
    }

    public IInterstitialAd Interstitial { get; }
    public IRewardedAd Rewarded { get; }
    public IBannerAd Banner { get; }
    public IConsentStatusHolder Consent => _consentService;

    public void OnAppPause(bool pause)
    {
        _sdk.OnApplicationPause(pause);
        Interstitial.OnAppPause(pause);
        Rewarded.OnAppPause(pause);
    }

    /// <summary>
    /// Being async void, it cannot be awaited: the constructor may return before the SDK has
    /// started, and an exception here does not reach the constructor's caller.
    /// </summary>
    private async void Init(IronSourceAdServiceConfig config)
    {
        await ATTInitializer.WhenReady();
        // Runs whatever the answer, so the SDK starts even where consent was not granted. Each
        // show checks consent for itself.
        _consentService.RequestConsentInformation(() => InitIronSource(config));
    }

    private void InitIronSource(IronSourceAdServiceConfig config)
    {
        // The handlers are attached before Init below, so that an event raised during it is not
        // missed.
        _sdk.InitializationCompleted += OnSdkInitializationCompleted;
        _sdk.ImpressionDataReady += impression => MainThread.Run(() => OnImpressionDataReady(impression));
        _sdk.SegmentReceived += OnSegmentReceived;

        _sdk.ShouldTrackNetworkState(true);
        // The mediation's consent is to the use of the player's data: after a no it still serves adverts, unpersonalised.
        _sdk.SetConsent(Consent.PersonalisedAds);
        // Null counts as on, and the longer constructor leaves it null; only an explicit false
        // skips the test suite.
        if (config.TestSuiteEnabled != false)
            _sdk.SetMetaData("is_test_suite", "enable");
        _sdk.Init(config.AppKey, [AdUnits.INTERSTITIAL, AdUnits.REWARDED_VIDEO, AdUnits.BANNER]);
        _adQualityService.Initialize(config.AppKey);

        if (!string.IsNullOrEmpty(config.ApplovinKey))
        {
            AppLovinWrapper.SetSdkKey(config.ApplovinKey);
            AppLovinWrapper.SetCreativeDebuggerEnabled(false);
        }
    }

    private void OnSdkInitializationCompleted()
    {
        _analyticsTracker?.TrackAdSdkInitialized();
        Interstitial.Init();
        Rewarded.Init();
        Banner.Init();
    }

    private void OnImpressionDataReady(ImpressionData impression)
    {
        // Impressions with no revenue, or with exactly zero, are neither tracked nor used for the
        // segment.
        if (impression.Revenue is not ({ } revenue and not 0))
            return;

        Log.Info($"[IronSourceAdService] OnImpressionDataReady: {impression.AdUnit}");
        var (format, location) = Identify(impression.AdUnit?.ToLowerInvariant() ?? "");
        if (format is null)
        {
            Log.Error($"[IronSourceAdService] Unknown AdFormat: {impression.AdUnit}");
            return;
        }

        // Only interstitial revenue moves the segment. For example, 0.0125 dollars becomes 12 per
        // thousand impressions, which the default bounds name "int10-20".
        if (format == AdFormat.Interstitial)
            RefreshUserSegment(revenue);
        _analyticsTracker?.TrackAdRevenue("IronSource", new AdRevenueInfo(
            format.Value, impression.AdUnit, impression.AdNetwork, impression.Placement, revenue, impression.Country, location));
    }

    /// <summary>
    /// Matches on part of the lower-cased name, in this order, so "rewarded_interstitial" counts as
    /// Rewarded. The location is that of the placement's latest show, and a banner has none.
    /// </summary>
    private (AdFormat? Format, string? Location) Identify(string adUnit) =>
        adUnit.Contains("rewarded") ? (AdFormat.Rewarded, Rewarded.Location)
        : adUnit.Contains("interstitial") ? (AdFormat.Interstitial, Interstitial.Location)
        : adUnit.Contains("banner") ? (AdFormat.Banner, null)
        : default((AdFormat?, string?));
}

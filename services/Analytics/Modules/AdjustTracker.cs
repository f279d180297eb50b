/*
 * Sends selected game and advert events to Adjust, each under its own token, and hands the
 * install's attribution and deeplinks to the registered receivers. The factory sets the tokens and
 * calls Initialize, which waits for the consent gate before it starts the service. From then on
 * Adjust's callbacks lead to PassAttribution and PassDeeplink, which call the receivers in
 * _attributionTrackers. Token events go through TrackEvent, which adds the common properties last
 * set by the hub.
 */
using System.Globalization;

namespace Korvid.Framework;

/// <summary>The hub's module for Adjust: sends events by token, and is the source of the install's attribution.</summary>
public sealed class AdjustTracker : IAnalyticsEventTrackerModule,
    IAdAnalyticsTracker, IConsentTracker, IAttributionAnalyticsSource, ITestsActivationAnalyticsTracker
{
    private readonly List<IAttributionAnalyticsTracker> _attributionTrackers = [];
    /// <summary>
    /// Null until the hub's first refresh; then a reference to the hub's latest map, which is read
    /// when an event is sent.
    /// </summary>
    private IReadOnlyDictionary<string, object?>? _commonEventProperties;
    private DateTimeOffset? _adSdkInitializedTime;

    /// <summary>The event tokens, as the settings give them.</summary>
    public AdjustTokens Tokens { get; init; } = new() { App = "" };

    public string? AdLoadedToken { get; init; }

    /// <summary>The milestone tokens by level number.</summary>
    public Dictionary<int, string> LevelsStartedCountTokens => Tokens.LevelsStartedCount;

    /// <summary>Starts the service as soon as the tracking-consent gate is open.</summary>
    public async void Initialize(string appToken)
    {
        // The method is async void, so the caller goes on while the gate is closed, and receivers
        // can register before the service starts.
        await ATTInitializer.WhenReady();

        Log.Info("[AdjustTracker] Adjust start");
        Sdks.Adjust.Start(new AdjustConfig
        {
            AppToken = appToken,
            Environment = AdjustEnvironment.Production,
            LogLevel = AdjustLogLevel.Info,
            SendInBackground = false,
            EventBuffering = false,
            LaunchDeferredDeeplink = true,
            Logged = line => Log.Info(line),
            DeferredDeeplink = PassDeeplink,
            AttributionChanged = PassAttribution,
            EventSucceeded = result => Log.Info($"[AdjustTracker] EventSuccessDelegate {result.Message}, {result.EventToken}"),
            EventFailed = result => Log.Info($"[AdjustTracker] EventFailureDelegate {result.Message}, {result.EventToken}"),
            SessionSucceeded = message => Log.Info($"[AdjustTracker] SessionSuccessDelegate {message}"),
            SessionFailed = message => Log.Info($"[AdjustTracker] SessionFailureDelegate {message}"),
        });
        // Passes on an attribution that is known already at the start, without waiting for
        // AttributionChanged.
        PassAttribution();
    }

    /// <summary>Sends the event with the common properties; an empty token sends nothing.</summary>
    public void TrackEvent(string? eventToken, IReadOnlyDictionary<string, object?>? properties = null)
    {
        // Tokens are optional, so callers pass a null one without a check. The two lists are
        // joined, not merged: a name found in both is passed twice, the common value first.
        if (!string.IsNullOrEmpty(eventToken))
            Sdks.Adjust.TrackEvent(eventToken, [.. AsTexts(_commonEventProperties), .. AsTexts(properties)]);
    }

    public void SetCommonEventProperties(IReadOnlyDictionary<string, object?> properties) => _commonEventProperties = properties;

    public void TrackLevelStart(int level)
    {
        TrackEvent(Tokens.LevelStart);
        // Level 5 sends the general token and then the one stored under 5; with no such entry the
        // lookup gives null and TrackEvent does nothing.
        TrackEvent(LevelsStartedCountTokens.GetValueOrDefault(level));
    }

    public void TrackLevelFinish() => TrackEvent(Tokens.LevelFinish);

    public void TrackTestsActivationEvent(IReadOnlyDictionary<string, object?> properties) =>
        TrackEvent(Tokens.TestsActivation, properties);

    public void TrackInterstitialAdShown(string? location) => TrackEvent(Tokens.InterstitialAd);

    public void TrackRewardedAdShown(int rewardsCount, string? location)
    {
        TrackEvent(Tokens.RewardedAd);
        // Sends a second event only when this exact count has a token: with entries for 10 and 50,
        // a count of 11 sends just the general one.
        TrackEvent(Tokens.RewardedAdsCount.GetValueOrDefault(rewardsCount));
    }

    public void TrackRewardedAdCancelled(string? location) { }

    public void TrackAdSdkInitialized() => _adSdkInitializedTime = Time.UtcNow;
    public void TrackInterstitialAdLoaded() => TrackAdLoaded(AdFormat.Interstitial);
    public void TrackRewardedAdLoaded() => TrackAdLoaded(AdFormat.Rewarded);
    public void TrackBannerAdLoaded() => TrackAdLoaded(AdFormat.Banner);

    public void TrackAdRevenue(string adPlatform, AdRevenueInfo info)
    {
        // Banners have no Shown method here, so their token event goes out with each revenue
        // report.
        if (info.AdFormat == AdFormat.Banner)
            TrackEvent(Tokens.BannerAd);
        Sdks.Adjust.TrackAdRevenue(
            new("ironsource_sdk", info.Revenue, AdRevenueInfo.Currency, info.NetworkName, info.Placement, info.AdUnitIdentifier));
    }

    public void TrackConsentStatus(ConsentStatus status, bool personalisedAds)
    {
        // The two advert flags are 1 only when consent is obtained or not required and
        // personalised adverts are on; Obtained with personalised adverts off gives 0 for both.
        var granted = status is ConsentStatus.NotRequired or ConsentStatus.Obtained;
        var shared = granted && personalisedAds ? "1" : "0";
        Sdks.Adjust.TrackThirdPartySharing("google_dma", new Dictionary<string, string>
        {
            ["eea"] = granted ? "1" : "0",
            ["ad_personalization"] = shared,
            ["ad_user_data"] = shared,
        });
    }

    public void RegisterAttributionTracker(IAttributionAnalyticsTracker attributionTracker)
    {
        // Set before the receiver can be given an attribution by this tracker. A receiver is kept
        // once, and one added after PassAttribution ran gets nothing until the next pass.
        attributionTracker.AttributionPropertyPrefix = "adjust_";
        if (!_attributionTrackers.Contains(attributionTracker))
            _attributionTrackers.Add(attributionTracker);
    }

    private void TrackAdLoaded(AdFormat format) => TrackEvent(AdLoadedToken, new Dictionary<string, object?>
    {
        ["type"] = format.ToString(),
        ["time_from_sdk_init"] = Elapsed.SecondsSince(_adSdkInitializedTime),
    });

    private void PassAttribution()
    {
        // Leaves when there is no attribution yet or its Adid is the text fake. A null Adid
        // differs from that text, so it is passed on.
        if (Sdks.Adjust.Attribution is not { Adid: not "fake" } attribution)
            return;

        var map = new Dictionary<string, object?>
        {
            ["adid"] = attribution.Adid,
            ["network"] = attribution.Network,
            ["adgroup"] = attribution.Adgroup,
            ["campaign"] = attribution.Campaign,
            ["creative"] = attribution.Creative,
            ["clickLabel"] = attribution.ClickLabel,
            ["trackerName"] = attribution.TrackerName,
            ["trackerToken"] = attribution.TrackerToken,
            ["costType"] = attribution.CostType,
            ["costAmount"] = attribution.CostAmount,
            ["costCurrency"] = attribution.CostCurrency,
            ["fbInstallReferrer"] = attribution.FbInstallReferrer,
        };
        _attributionTrackers.ForEach(tracker => tracker.SetAttribution(map));
    }

    private void PassDeeplink(string url)
    {
        _attributionTrackers.ForEach(tracker => tracker.SetDeeplink(url));
        Log.Info($"[AdjustTracker] Deeplink URL: {url}");
    }

    /// <summary>
    /// A null map gives an empty list, and a null value stays null. Numbers do not depend on the
    /// device's culture: 1.5 is written with a point, not a comma.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, string?>> AsTexts(IReadOnlyDictionary<string, object?>? properties) =>
        properties?.Select(entry => KeyValuePair.Create(
            entry.Key, entry.Value is null ? null : Convert.ToString(entry.Value, CultureInfo.InvariantCulture))) ?? [];
}

/// <summary>Makes the Adjust module from the settings and starts it.</summary>
public static class AdjustTrackerFabric
{
    public static AdjustTracker CreateAdjustTracker()
    {
        var tokens = AnalyticsSettings.Current.Adjust;
        var tracker = new AdjustTracker { Tokens = tokens };
        tracker.Initialize(tokens.App);
        return tracker;
    }
}

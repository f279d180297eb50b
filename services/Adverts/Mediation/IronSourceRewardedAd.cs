/*
 * Connects a fullscreen unit's events to the rewarded rules in the base class, logging each one on
 * the way. The unit loads adverts by itself, so the base class's Load only leads to a log line,
 * and readiness comes from the unit alone.
 */
namespace Korvid.Framework;

internal sealed class IronSourceRewardedAd : AbstractRewardedAd
{
    private readonly IFullscreenAdUnit _unit;

    public IronSourceRewardedAd(
        IFullscreenAdUnit unit, IInterstitialAd interstitialAd, IConsentService consentService,
        IAdAnalyticsTracker? analyticsTracker)
        : base(interstitialAd, consentService, analyticsTracker)
    {
        _unit = unit;
        unit.Opened += () => Handle("OnAdOpened", OnAdOpened);
        unit.Closed += () => Handle("OnAdClosed", OnAdClosed);
        unit.Loaded += () => Handle("OnAdAvailable", OnAdLoaded);
        unit.LoadFailed += _ => Handle("OnAdLoadFailed", OnAdLoadFailed);
        unit.ShowFailed += error => Handle("OnAdShowFailed", () => OnAdShowFailed(error));
        unit.Rewarded += () => Handle("OnAdRewarded", OnAdRewarded);
        unit.Clicked += () => Handle("OnAdClicked", OnAdClicked);
    }

    protected override bool InternalGetReady() => _unit.IsReady;
    /// <summary>
    /// The base class still schedules a retry after a failed load, but that retry requests nothing;
    /// the next Loaded event cancels it and resets the delay.
    /// </summary>
    protected override void InternalLoad() => Log.Info("[IronSourceRewardedAd] InternalLoad - Do nothing (autoloading is used)");
    protected override void InternalShow() => _unit.Show();

    /// <summary>
    /// Logs first, so that the event is on record even if its handler throws.
    /// </summary>
    private static void Handle(string name, Action handler)
    {
        Log.Info($"[IronSourceRewardedAd] {name}");
        handler();
    }
}

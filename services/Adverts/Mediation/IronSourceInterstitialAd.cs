/*
 * Connects a fullscreen unit's events to the interstitial rules in the base class and gives that
 * class its ready, load and show steps. The handlers are attached in the constructor, before Init
 * can start a load.
 */
namespace Korvid.Framework;

internal sealed class IronSourceInterstitialAd : AbstractInterstitialAd
{
    private readonly IFullscreenAdUnit _unit;

    public IronSourceInterstitialAd(IFullscreenAdUnit unit, IConsentService consentService, IAdAnalyticsTracker? analyticsTracker)
        : base(consentService, analyticsTracker)
    {
        _unit = unit;
        unit.Loaded += OnAdLoaded;
        // The error text ends in the log, since the base class chooses its retry delay without it.
        unit.LoadFailed += error =>
        {
            Log.Info($"[IronSourceInterstitialAd] {error}");
            OnAdLoadFailed();
        };
        unit.Opened += OnAdOpened;
        unit.ShowFailed += OnAdShowFailed;
        unit.Closed += OnAdClosed;
    }

    protected override bool InternalGetReady() => _unit.IsReady;
    protected override void InternalLoad() => _unit.Load();
    protected override void InternalShow() => _unit.Show();
}

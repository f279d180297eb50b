/*
 * Ties a banner unit's load events to the show state in the base class. InternalShow displays a
 * loaded banner or else starts a load, and OnLoaded then displays it if it is still wanted. A
 * failed load is tried again after five seconds.
 */
namespace Korvid.Framework;

internal sealed class IronSourceBannerAd(IBannerAdUnit unit, IConsentService consentService, IAdAnalyticsTracker? analyticsTracker)
    : AbstractBannerAd(consentService)
{
    private const int RetryMilliseconds = 5000;

    private readonly PendingAction _retry = new();
    private bool _loaded;

    protected override void Load() => unit.Load(BannerSize.Smart, BannerPosition.Bottom);

    protected override void InternalInit()
    {
        // Attached here and not in the constructor, so Init must run only once or each event would
        // be handled twice.
        unit.Loaded += OnLoaded;
        unit.LoadFailed += OnLoadFailed;
        Load();
    }

    protected override void InternalShow()
    {
        if (_loaded)
            unit.Display();
        else
            Load();
    }

    protected override void InternalHide() => unit.Hide();

    private void OnLoaded()
    {
        _loaded = true;
        _retry.Cancel();
        analyticsTracker?.TrackBannerAdLoaded();
        if (IsShowing)
            unit.Display();
    }

    private void OnLoadFailed(string error)
    {
        _loaded = false;
        // Further failures neither add a second retry nor postpone the one that is waiting.
        if (!_retry.IsPending)
            _retry.DelayedInvoke(RetryMilliseconds, Load);
    }
}

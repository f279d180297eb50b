namespace Korvid.Framework;

/// <summary>
/// The rewarded advert's rules: each show ends in one result, whichever of reward and close the network reports first.
/// </summary>
public abstract class AbstractRewardedAd(
    IInterstitialAd interstitialAd, IConsentService? consentService, IAdAnalyticsTracker? analyticsTracker)
    : AbstractFullscreenAd(consentService, analyticsTracker), IRewardedAd
{
    private const string WatchedCountKey = "rewardAdCount";
    private const int LateRewardMilliseconds = 500;

    private readonly PendingAction _finalization = new();
    private int _rewardedAdsCount = Preferences.GetInt(WatchedCountKey, 0);
    private Action<bool, string?>? _callback;
    private string? _reward;
    private bool _opened;
    private bool _unpaused;
    private bool _success;
    private bool _appPaused;
    private bool _resultOwed;

    public bool Show(string? reward, string? location, Action<bool, string?>? callback) =>
        CheckConsentAndRun(() => DoShow(reward, location, callback));

    public void OnAppPause(bool pause)
    {
        if (pause == _appPaused)
            return;

        _appPaused = pause;
        if (pause)
            return;

        Trace("Application unpaused");
        if (IsBeingShown)
            _unpaused = true;
        if (_opened)
            EndShow();
    }

    protected override void OnAdLoaded()
    {
        base.OnAdLoaded();
        AnalyticsTracker?.TrackRewardedAdLoaded();
        EventDispatcher.Dispatch(new RewardedAdReadyEvent());
    }

    protected void OnAdOpened()
    {
        Trace("OnAdOpened");
        if (!IsBeingShown)
        {
            Trace("Not being shown - force finalizing");
            FinalizeShow();
            return;
        }

        _opened = true;
        StopClock();
        if (_unpaused)
            DelayedFinalizeShow();
    }

    protected void OnAdRewarded()
    {
        Trace($"OnAdRewarded {_reward}");

        // The caller has had its answer, so a view counted now would be one that paid nobody.
        if (!_resultOwed)
        {
            Trace("The result has been given already - reward ignored");
            return;
        }

        _success = true;
        FinalizeShow();
    }

    protected void OnAdClosed()
    {
        Trace("OnAdClosed");
        EndShow();
        if (!_success)
            DelayedFinalizeShow();
    }

    protected void OnAdClicked() => Trace("OnAdClicked");

    // Whoever asked for the advert is waiting for a result.
    protected override void OnAdShowFailed(string error)
    {
        base.OnAdShowFailed(error);
        if (_resultOwed)
            Report();
    }

    private bool DoShow(string? reward, string? location, Action<bool, string?>? callback)
    {
        Trace("Show");
        if (IsBeingShown)
        {
            Trace("Being shown already. Returning");
            if (callback != _callback)
                callback?.Invoke(false, reward);
            return false;
        }

        if (!IsReady)
        {
            Trace("is NOT READY");
            callback?.Invoke(false, reward);
            EventDispatcher.Dispatch(new RewardedAdNotAvailableEvent());
            Load();
            return false;
        }

        // The player may ask for the next advert while the last one waits for a late reward. That one is settled now,
        // on what it has heard, so that neither its answer nor its finalisation can fall to this show.
        if (_resultOwed)
            FinalizeShow();

        _success = _opened = _unpaused = false;
        IsBeingShown = true;
        Trace("is READY");
        interstitialAd.TriggerOnAppUnpaused = false;
        Location = location;
        _reward = reward;
        _callback = callback;
        _resultOwed = true;
        InternalShow();
        return true;
    }

    // Some networks report the reward just after the close.
    private void DelayedFinalizeShow()
    {
        if (_resultOwed && !_finalization.IsPending)
            _finalization.DelayedInvoke(LateRewardMilliseconds, FinalizeShow);
    }

    private void FinalizeShow()
    {
        Trace("FinalizeShow");
        _finalization.Cancel();

        // A report that comes after the result, or a second one, would count a view that pays nobody.
        if (!_resultOwed)
        {
            Trace("The result has been given already");
            return;
        }

        Report();

        if (_success)
        {
            Preferences.SetInt(WatchedCountKey, ++_rewardedAdsCount);
            AnalyticsTracker?.TrackRewardedAdShown(_rewardedAdsCount, Location);
        }
        else
        {
            EndShow();
            AnalyticsTracker?.TrackRewardedAdCancelled(Location);
        }
        Load();
    }

    private void Report()
    {
        var callback = _callback;
        _callback = null;
        _resultOwed = false;
        callback?.Invoke(_success, _reward);
        EventDispatcher.Dispatch(new RewardedAdResultEvent(_success, _reward));
    }

    private static void Trace(string message) => Log.Info($"[AbstractRewardedAd] {message}");
}

/*
 * Decides when an interstitial may be shown and answers whoever asked for it. Show passes the
 * consent check and goes to DoShow, where CheckCondition tests permission, readiness and the
 * interval. A show that has begun ends in OnAdClosed or OnAdShowFailed, which free the game,
 * answer the callback and load the next advert. OnAppPause makes an offer of its own on each
 * return to the game, steered by two flags that last for one return.
 */
namespace Korvid.Framework;

/// <summary>The interstitial's rules: it keeps an interval, and offers itself when the player returns to the game.</summary>
public abstract class AbstractInterstitialAd(IConsentService? consentService, IAdAnalyticsTracker? analyticsTracker)
    : AbstractFullscreenAd(consentService, analyticsTracker), IInterstitialAd
{
    /// <summary>
    /// Null until the first close or reset, and the interval then counts as passed, so the first
    /// advert need not wait.
    /// </summary>
    private DateTimeOffset? _viewedTime;
    private Action<bool>? _callback;

    public int ShowIntervalSeconds { get; set; } = 45;
    public bool ShowOnAppUnpause => true;
    public bool ResetTimerOnAppUnpaused { get; set; }

    public bool Allowed
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            if (value && !IsReady)
                Load();
        }
    } = true;

    public bool TriggerOnAppUnpaused
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Trace($"TriggerOnAppUnpaused = {value}");
        }
    } = true;

    public override void Init()
    {
        Trace("Init");
        if (Allowed)
            Load();
        else
            Trace("Init - Not allowed");
    }

    public bool Show(string? location, Action<bool>? callback) => Show(false, location, callback);

    /// <param name="force">Shows even inside the interval.</param>
    public bool Show(bool force, string? location, Action<bool>? callback) =>
        CheckConsentAndRun(() => DoShow(force, location, callback));

    public void ResetTimer() => _viewedTime = Time.UtcNow;

    public void OnAppPause(bool pause)
    {
        Trace($"OnAppPause {pause}");
        if (pause)
            return;

        // Done before the offer below, so that with an interval above zero this very return shows
        // no advert.
        if (ResetTimerOnAppUnpaused)
        {
            ResetTimer();
            ResetTimerOnAppUnpaused = false;
        }

        // Show is reached only if both flags allow it. When it returns true, an advert has just
        // begun and the clock must stay stopped. When it is false while IsBeingShown is set, the
        // player has come back from an advert already under way, and EndShow frees the game
        // without waiting for the close event.
        if (!(TriggerOnAppUnpaused && ShowOnAppUnpause && Show(null, null)))
        {
            Trace("Unpause ad not shown");
            if (IsBeingShown)
                EndShow();
        }
        TriggerOnAppUnpaused = true;
    }

    protected override void OnAdLoaded()
    {
        base.OnAdLoaded();
        AnalyticsTracker?.TrackInterstitialAdLoaded();
        EventDispatcher.Dispatch(new InterstitialAdReadyEvent());
    }

    protected void OnAdOpened() => AnalyticsTracker?.TrackInterstitialAdShown(Location);

    protected void OnAdClosed()
    {
        // Goes first, so that the callback finds the show over and can ask for another.
        EndShow();
        Answer(true);
        ResetTimer();
        Load();
    }

    protected override void OnAdShowFailed(string error)
    {
        base.OnAdShowFailed(error);
        // The timer is not reset, so a failed show does not use up the interval.
        Answer(false);
    }

    private bool DoShow(bool force, string? location, Action<bool>? callback)
    {
        Trace("Show");
        if (IsBeingShown)
        {
            Trace("Being shown already. Returning");
            // The callback that is already waiting gets its answer when the current show ends, so
            // telling it false now would answer it twice.
            if (callback != _callback)
                callback?.Invoke(false);
            return false;
        }

        // Set before InternalShow, because a failure may be reported inside that call.
        // OnAdShowFailed then clears the flag, which is why the method returns the flag and not
        // simply true.
        IsBeingShown = CheckCondition(force);
        if (!IsBeingShown)
        {
            callback?.Invoke(false);
            return false;
        }

        Trace("call showInterstitial");
        // The clock, location and callback are also settled before InternalShow, since the
        // handlers it may trigger use them.
        StopClock();
        Location = location;
        _callback = callback;
        InternalShow();
        return IsBeingShown;
    }

    private bool CheckCondition(bool ignoreTimeout)
    {
        if (!Allowed)
        {
            Trace("DoShowAd - Not allowed");
            return false;
        }

        if (IsReady && (ignoreTimeout || IntervalHasPassed()))
            return true;

        Trace(IsReady ? "timeout - not showing" : "not ready");
        // Also reached when only the interval stands in the way; Load then finds the advert ready
        // and does nothing more.
        Load();
        return false;
    }

    private bool IntervalHasPassed()
    {
        // Any fraction of a second is cut off: with an interval of 45, a wait of 44.9 counts as 44
        // and is too short.
        var passed = _viewedTime is null ? ShowIntervalSeconds : (int)Elapsed.SecondsSince(_viewedTime);
        Trace($"Time passed: {passed} / {ShowIntervalSeconds} seconds");
        return passed >= ShowIntervalSeconds;
    }

    private void Answer(bool shown)
    {
        // Taken out of the field before the call, so that a second event cannot answer again and a
        // new show started by the callback keeps its own.
        var callback = _callback;
        _callback = null;
        callback?.Invoke(shown);
    }

    private static void Trace(string message) => Log.Info($"[AbstractInterstitialAd] {message}");
}

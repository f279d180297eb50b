/*
 * Runs the load and retry cycle, and the stopping of game time, for adverts that cover the game.
 * Load asks the network unless an advert is ready; a failure schedules Load again after a longer
 * delay, and a success resets the delay. Subclasses set IsBeingShown and call StopClock for a
 * show, and must reach EndShow when it is over, or the game stays stopped.
 */
namespace Korvid.Framework;

/// <summary>A placement that covers the game. It keeps an advert loaded, retrying at growing intervals.</summary>
public abstract class AbstractFullscreenAd(IConsentService? consentService, IAdAnalyticsTracker? analyticsTracker)
    : AbstractAd(consentService), IFullscreenAd
{
    private const int FirstRetryDelayMilliseconds = 1000;
    private const int LongestRetryDelayMilliseconds = 8000;

    private readonly PendingAction _retry = new();
    private int _retryDelayMilliseconds = FirstRetryDelayMilliseconds;
    private bool _stoppedClock;

    public virtual bool IsReady => InternalGetReady();
    public string? Location { get; protected set; }
    public bool IsBeingShown { get; protected set; }

    protected IAdAnalyticsTracker? AnalyticsTracker => analyticsTracker;

    public virtual void Init() => Load();

    protected abstract bool InternalGetReady();
    protected abstract void InternalLoad();
    protected abstract void InternalShow();

    protected void Load()
    {
        Trace("Load");
        // This attempt replaces any retry still waiting, which would otherwise load a second time.
        _retry.Cancel();
        if (IsReady)
        {
            Trace("Ad is ready - no need to start loading");
            return;
        }

        try
        {
            InternalLoad();
        }
        catch (Exception)
        {
            // An exception counts as a failed load, so the retries go on and the caller sees
            // nothing of it.
            OnAdLoadFailed();
        }
    }

    protected virtual void OnAdLoaded()
    {
        Trace("OnAdLoaded");
        _retryDelayMilliseconds = FirstRetryDelayMilliseconds;
        _retry.Cancel();
    }

    protected void OnAdLoadFailed()
    {
        Trace("OnAdLoadFailed");
        // A failure reported twice must not double the delay twice.
        if (_retry.IsPending)
            return;

        // Doubled before it is used, so the waits are 2000, 4000 and then 8000 ms for every later
        // failure; the starting 1000 is never waited out itself.
        if (_retryDelayMilliseconds < LongestRetryDelayMilliseconds)
            _retryDelayMilliseconds *= 2;
        Log.Info($"[{nameof(AbstractFullscreenAd)}] retryDelay = {_retryDelayMilliseconds}ms");
        _retry.DelayedInvoke(_retryDelayMilliseconds, Load);
    }

    protected virtual void OnAdShowFailed(string error)
    {
        Trace($"OnAdShowFailed: {error}");
        EndShow();
        Load();
    }

    protected void StopClock()
    {
        // Read before Zero sets the scale to 0. If a popup had already stopped time, the flag
        // stays false and EndShow leaves the clock alone; a second call during one show keeps the
        // flag true.
        _stoppedClock |= Time.Scale > 0;
        AdTimeScaleController.Zero();
    }

    /// <summary>
    /// Gives the screen back to the game, and the clock if this show stopped it and nobody has set it going since.
    /// A popup's stop is the popup's to undo.
    /// </summary>
    protected void EndShow()
    {
        IsBeingShown = false;
        if (_stoppedClock && Time.Scale == 0)
            AdTimeScaleController.Restore();
        _stoppedClock = false;
    }

    private void Trace(string message) => Log.Info($"[AbstractFullscreenAd][{GetType().Name}] {message}");
}

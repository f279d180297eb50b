namespace Korvid.Varek;

/// <inheritdoc/>
public sealed class VarekAnalyticsService : IVarekAnalyticsService
{
    private readonly Dictionary<string, VarekAnalyticsTracker> _trackers = [];
    private readonly Lock _trackersLock = new();
    private IVarekCommunicatorAnalyticsTracker? _externalTracker;

    public bool IsEnabled { get; set; } = true;

    public VarekAnalyticsTracker GetTracker(string? contextId = null)
    {
        contextId ??= "";
        lock (_trackersLock)
        {
            if (!_trackers.TryGetValue(contextId, out var tracker))
            {
                _trackers[contextId] = tracker = new VarekAnalyticsTracker(this, contextId);
                tracker.SetExternalTracker(_externalTracker);
            }
            return tracker;
        }
    }

    public void SetTracker(IVarekCommunicatorAnalyticsTracker? externalTracker)
    {
        VarekAnalyticsTracker[] trackers;
        lock (_trackersLock)
        {
            _externalTracker = externalTracker;
            trackers = [.. _trackers.Values];
        }

        // Outside the lock, because a tracker with waiting ids waits for the main thread.
        foreach (var tracker in trackers)
            tracker.SetExternalTracker(externalTracker);
    }
}

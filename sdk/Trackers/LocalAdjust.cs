/*
 * Plays an attribution service whose answers come back through the callbacks of the config given
 * to Start. Start keeps that config and, after half a second, reports the session and publishes an
 * organic attribution; events are journaled at once and get their result after the same delay. The
 * config is looked up when an event's answer is due, so without a Start by then the result is
 * dropped.
 */
namespace Tumblewick.Sdk;

/// <summary>Stands in for the attribution service; every install is found to be organic.</summary>
public sealed class LocalAdjust(Journal journal) : StandIn("adjust", journal), IAdjustSdk
{
    private const float RoundTripSeconds = 0.5f;
    private const string NoConnection = "No connection";

    private AdjustConfig? _config;

    public AdjustAttribution? Attribution { get; private set; }

    public void Start(AdjustConfig config)
    {
        _config = config;
        Record("start", data: new Started(config.Environment, config.LogLevel, config.SendInBackground, config.EventBuffering));
        // Called within Start itself and under every condition, unlike the session callbacks,
        // which wait for the delay.
        config.Logged?.Invoke($"[Adjust] Running in the {config.Environment} environment");
        Answer(RoundTripSeconds, OnSessionTracked, () => config.SessionFailed?.Invoke(NoConnection));
    }

    public void TrackEvent(string eventToken, IReadOnlyList<KeyValuePair<string, string?>> callbackParameters)
    {
        // As on the real service's side, the later of two equal keys wins.
        var parameters = new Dictionary<string, string?>();
        // The indexer overwrites where Add would throw on a repeated key: the pairs a=1, a=2 are
        // journaled as a=2.
        foreach (var (key, value) in callbackParameters)
            parameters[key] = value;

        Record("event", eventToken, parameters);
        Answer(RoundTripSeconds,
            () => _config?.EventSucceeded?.Invoke(new("Event tracked", eventToken)),
            () => _config?.EventFailed?.Invoke(new(NoConnection, eventToken)));
    }

    public void TrackAdRevenue(AdjustAdRevenue revenue) => Record("adRevenue", data: revenue);

    public void TrackThirdPartySharing(string partner, IReadOnlyDictionary<string, string> granularOptions) =>
        Record("thirdPartySharing", partner, granularOptions);

    /// <summary>
    /// Only the call is recorded, without its token, because the journal takes no credentials.
    /// </summary>
    public void SetDeviceToken(string token) => Record("setDeviceToken");

    /// <summary>Acts as if the game had been installed by way of a link.</summary>
    public void DeliverDeeplink(string url) => _config?.DeferredDeeplink?.Invoke(url);

    private void OnSessionTracked()
    {
        _config?.SessionSucceeded?.Invoke("Session tracked");
        // Set before AttributionChanged is raised so that its handler can read the value; during
        // the first SessionSucceeded, Attribution is still null.
        Attribution = new AdjustAttribution("local", Network: "Organic", TrackerName: "Organic");
        _config?.AttributionChanged?.Invoke();
    }

    internal sealed record Started(AdjustEnvironment Environment, AdjustLogLevel LogLevel, bool SendInBackground, bool EventBuffering);
}

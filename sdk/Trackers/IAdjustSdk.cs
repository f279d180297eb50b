namespace Tumblewick.Sdk;

/// <summary>The install-attribution service, whose events are named by tokens.</summary>
public interface IAdjustSdk
{
    /// <summary>Where the install came from; null until the service knows.</summary>
    AdjustAttribution? Attribution { get; }

    void Start(AdjustConfig config);

    /// <summary>Sends an event with its callback parameters, among which a key may repeat.</summary>
    void TrackEvent(string eventToken, IReadOnlyList<KeyValuePair<string, string?>> callbackParameters);

    void TrackAdRevenue(AdjustAdRevenue revenue);
    void TrackThirdPartySharing(string partner, IReadOnlyDictionary<string, string> granularOptions);
    void SetDeviceToken(string token);
}

public enum AdjustEnvironment { Sandbox, Production }

public enum AdjustLogLevel { Verbose, Info, Error }

/// <summary>What the attribution service is started with. Its callbacks run on the main thread.</summary>
public sealed class AdjustConfig
{
    public required string AppToken { get; init; }
    public AdjustEnvironment Environment { get; init; }
    public AdjustLogLevel LogLevel { get; init; }
    public bool SendInBackground { get; init; }
    public bool EventBuffering { get; init; }
    public bool LaunchDeferredDeeplink { get; init; }
    public Action<string>? Logged { get; init; }
    public Action<string>? DeferredDeeplink { get; init; }
    public Action? AttributionChanged { get; init; }
    public Action<AdjustEventResult>? EventSucceeded { get; init; }
    public Action<AdjustEventResult>? EventFailed { get; init; }
    public Action<string>? SessionSucceeded { get; init; }
    public Action<string>? SessionFailed { get; init; }
}

public readonly record struct AdjustEventResult(string Message, string EventToken);

public sealed record AdjustAdRevenue(
    string Source, double Revenue, string Currency, string? Network, string? Placement, string? Unit);

public sealed record AdjustAttribution(
    string? Adid,
    string? Network = null,
    string? Adgroup = null,
    string? Campaign = null,
    string? Creative = null,
    string? ClickLabel = null,
    string? TrackerName = null,
    string? TrackerToken = null,
    string? CostType = null,
    double? CostAmount = null,
    string? CostCurrency = null,
    string? FbInstallReferrer = null);

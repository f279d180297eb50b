namespace Korvid.Varek;

/// <summary>Stamps one context's analytics with its connection timings and forwards them on the main thread.</summary>
public sealed class VarekAnalyticsTracker
{
    private readonly VarekAnalyticsService _analyticsService;
    private readonly IMainThreadRunner _mainThreadRunner = VarekServices.MainThreadRunner;
    private readonly string _contextId;
    private readonly Lock _userIdLock = new();
    private IVarekCommunicatorAnalyticsTracker? _externalTracker;
    private string? _userId, _debugId;

    internal VarekAnalyticsTracker(VarekAnalyticsService analyticsService, string contextId)
    {
        _analyticsService = analyticsService;
        _contextId = contextId;
    }

    /// <summary>The last heartbeat's round trip.</summary>
    public TimeSpan PingTime { get; set; }

    /// <summary>From the last request to the message that followed it.</summary>
    public TimeSpan ServerReaction { get; set; }

    public TimeSpan ConnectionEstablishmentTime { get; set; }
    public TimeSpan WebSocketTcpClientConnectionTime { get; set; }
    public TimeSpan WebSocketSslAuthenticateTime { get; set; }
    public TimeSpan WebSocketHandshakeTime { get; set; }
    public string WebSocketDisconnectReason { get; set; } = "";
    public string? ConnectionUrl { get; set; }
    public TimeSpan UdpConnectionTime { get; set; }

    /// <summary>Off while a dropped connection is being restored, whose attempts are not reported.</summary>
    public bool ConnectionEventsEnabled { get; set; } = true;

    public void SetExternalTracker(IVarekCommunicatorAnalyticsTracker? tracker)
    {
        _externalTracker = tracker;
        CheckReady();
    }

    public void SetUserId(string id)
    {
        lock (_userIdLock)
            _userId = id;
        CheckReady();
    }

    public void SetDebugId(string id)
    {
        lock (_userIdLock)
            _debugId = id;
        CheckReady();
    }

    /// <summary>Reports a "Varek Event" of this type, or drops it while the outside tracker is not ready.</summary>
    public void TrackEvent(string name, IDictionary<string, object?>? properties = null)
    {
        if (CheckReady() is not { } tracker)
            return;

        properties ??= new Dictionary<string, object?>();
        properties["event_type"] = name;
        properties["varek_package_version"] = PackageInfo.VERSION_NAME;
        AddContext(properties);
        if (PingTime > TimeSpan.Zero)
            properties["ping_time"] = PingTime.TotalMilliseconds;
        if (ServerReaction > TimeSpan.Zero)
            properties["server_reaction"] = ServerReaction.TotalMilliseconds;
        _mainThreadRunner.RunInMainThread(() => tracker.TrackEvent("Varek Event", properties));
    }

    public void TrackErrorCodeNotOk(string messageType, string errorCode, VarekObject? data)
    {
        if (CheckReady()?.CheckErrorCodeTracking(messageType, errorCode) != true)
            return;

        TrackEvent("ErrorCode not ok", new Dictionary<string, object?>
        {
            ["message_type"] = messageType,
            ["error_code"] = errorCode,
            ["data"] = data is null ? null : Redaction.Apply(data.ToLibraryJSONString()),
        });
    }

    public void TrackError(string name, Exception? exception = null, IDictionary<string, object?>? properties = null)
    {
        if (CheckReady() is not { } tracker)
            return;

        if (_contextId != "")
            AddContext(properties ??= new Dictionary<string, object?>());
        _mainThreadRunner.RunInMainThread(() => tracker.TrackError(name, exception, properties));
    }

    // The misspelt name is what the dashboards know.
    private void AddContext(IDictionary<string, object?> properties)
    {
        if (_contextId != "")
            properties["vraek_context"] = _contextId;
    }

    /// <summary>The outside tracker when it can take reports, after handing it the ids that were waiting.</summary>
    private IVarekCommunicatorAnalyticsTracker? CheckReady()
    {
        if (_externalTracker is not { IsInitialized: true } tracker || !_analyticsService.IsEnabled)
            return null;

        string? userId, debugId;
        lock (_userIdLock)
            (userId, debugId, _userId, _debugId) = (_userId, _debugId, null, null);

        if (userId is not null && _contextId == "")
            _mainThreadRunner.RunInMainThread(() => tracker.SetUserId(userId));
        if (debugId is not null)
            _mainThreadRunner.RunInMainThread(() =>
                tracker.SetUserProperty(_contextId == "" ? "debugID" : $"{_contextId} debugID", debugId));
        return tracker;
    }
}

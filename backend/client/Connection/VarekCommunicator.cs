using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

/// <summary>
/// The connection and request hub of one context: it connects, restores a lost connection and keeps the live requests.
/// </summary>
public sealed class VarekCommunicator : IDisposable
{
    private const int RETRY_INIT_CLIENT_DELAY = 500;
    private const int RETRY_INIT_CLIENT_MIN_DELAY = 500;
    private const int RETRY_INIT_CLIENT_MAX_DELAY = 10000;
    private const int RETRY_INIT_CLIENT_RANDOM_DELAY = 500;

    private readonly VarekConfig _config;
    private readonly VarekAnalyticsTracker _analytics;
    private readonly IMainThreadRunner _mainThreadRunner = VarekServices.MainThreadRunner;
    private readonly ILogger _logger = VarekServices.LogService.GetLogger(nameof(VarekCommunicator));
    private readonly SafeEventRaiser _safeEventRaiser;
    private int _restoreConnectionAttempt;
    private bool? _roomJoined;
    private bool _disconnecting;
    private CancellationTokenSource? _delayedInitCancellation;

    public VarekCommunicator(VarekConfig config)
    {
        _config = config;
        _analytics = VarekServices.Analytics.GetTracker(config.ContextId);
        _safeEventRaiser = new SafeEventRaiser((handler, e) =>
            Trace($"RaiseEvent - Error in the handler {handler.Method.Name}: {e}"));
        _logger.LogTrace("PACKAGE VERSION: " + PackageInfo.VERSION_NAME);
    }

    public delegate void ConnectionSucceededHandler();
    public delegate void ConnectionFailedHandler(bool willRestore);
    public delegate void MessageReceivedHandler(string messageType, string errorCode, VarekObject? data, int requestId);
    public delegate void PreDestroyHandler();

    public event ConnectionSucceededHandler? ConnectionSucceeded;
    public event ConnectionFailedHandler? ConnectionFailed;

    /// <summary>Every reply and every push; a push has the request id 0.</summary>
    public event MessageReceivedHandler? MessageReceived;

    public event PreDestroyHandler? PreDestroy;

    /// <summary>Tells this communicator's log lines from those of the one before it.</summary>
    public int InstanceId { get; } = Random.Shared.Next();

    public VarekClient? Client { get; private set; }

    /// <summary>Whether a request that needs a login waits for one, rather than failing with "notReady".</summary>
    public bool AllowRequestsToWaitForLogin { get; set; } = true;

    public int RestoreConnectionAttempts { get; set; } = 3;

    /// <summary>The live requests, oldest first.</summary>
    public List<AbstractCommunicatorRequest> Requests { get; private set; } = [];

    /// <summary>The kinds of request that are not sent again while an equal one waits for its reply.</summary>
    public HashSet<VarekRequestDescriptor> MergeableRequestTypes { get; } = [];

    public bool Connected => Client is { Connected: true };
    public bool LoggedIn => Client is { LoggedIn: true };

    /// <summary>Whether the player is in a room; null while that is not known.</summary>
    public bool? RoomJoined => LoggedIn ? _roomJoined : null;

    public string? ConnectionId => Client?.ConnectionId;
    public TimeSpan CurrentRequestElapsed => Client?.CurrentRequestElapsed ?? TimeSpan.Zero;

    public bool BatchMode
    {
        get => Client is { BatchMode: true };
        set => Client?.BatchMode = value;
    }

    /// <summary>The id of the latest reply; a request that comes to share it would never be answered.</summary>
    internal int LastAnsweredRequestId { get; private set; }

    public void Start() => InitClient();

    /// <summary>Closes the connection for good: no restore follows.</summary>
    public void Disconnect()
    {
        Trace("Disconnect");
        _roomJoined = null;
        _disconnecting = true;
        Waits.Cancel(ref _delayedInitCancellation);
        if (Connected)
            Client?.Disconnect();
    }

    /// <summary>Drops every live request without calling it back.</summary>
    public void DisposeRequests()
    {
        Trace("DisposeRequests");
        var dropped = Requests;
        Requests = [];
        dropped.ForEach(request => request.Dispose());
    }

    public void Dispose()
    {
        Trace("Dispose");
        if (Client is not null)
        {
            Client.ConnectionOpened -= OnConnectionOpened;
            Client.ConnectionClosed -= OnConnectionClosed;
            Client.UdpConnectionFailed -= OnUdpConnectionFailed;
            Client.MessageReceived -= OnMessageReceived;
        }

        Disconnect();

        // An attempt that is still under way would open later, with nobody left to close it.
        Client?.Disconnect();
        DisposeRequests();
        RaiseEvent(PreDestroy);
        Client = null;
    }

    private void InitClient()
    {
        Waits.Cancel(ref _delayedInitCancellation);
        if (LoggedIn)
        {
            _logger.LogWarning("({Instance}) InitClient - already logged in", InstanceId);
            return;
        }

        var client = Client ??= CreateClient();
        lock (client)
        {
            if (client.Connected)
                return;
            _disconnecting = false;
            client.Connect();
        }
        _analytics.TrackConnectionStarted();
    }

    private VarekClient CreateClient()
    {
        var client = new VarekClient(_config);
        client.ConnectionOpened += OnConnectionOpened;
        client.ConnectionClosed += OnConnectionClosed;
        client.UdpConnectionFailed += OnUdpConnectionFailed;
        client.MessageReceived += OnMessageReceived;
        return client;
    }

    private void OnConnectionOpened()
    {
        Trace("Client connection opened");
        _restoreConnectionAttempt = 0;
        _disconnecting = false;
        _analytics.ConnectionEventsEnabled = true;
        _analytics.TrackConnected(overUdp: Client is { UdpClientConnected: true });
        RaiseEvent(ConnectionSucceeded);
    }

    private void OnConnectionClosed()
    {
        Trace($"[{ConnectionId}] Client connection closed");
        _roomJoined = null;
        _analytics.TrackDisconnected(ConnectionId);

        var willRestore = _restoreConnectionAttempt < RestoreConnectionAttempts && !_disconnecting;
        RaiseEvent(ConnectionFailed, willRestore);
        if (!willRestore)
            DisposeRequests();
        else if (!_disconnecting) // One of the handlers may have disconnected or disposed us.
            RestoreConnection();
    }

    private void RestoreConnection()
    {
        Trace($"Attempt to restore connection {++_restoreConnectionAttempt}");
        _analytics.ConnectionEventsEnabled = false;
        if (_delayedInitCancellation is not null)
            return;

        Trace("WaitAndInitClient - start delay");
        var delay = Random.Shared.Next(RETRY_INIT_CLIENT_RANDOM_DELAY) + _restoreConnectionAttempt * RETRY_INIT_CLIENT_DELAY;
        Waits.RunAfter(Math.Clamp(delay, RETRY_INIT_CLIENT_MIN_DELAY, RETRY_INIT_CLIENT_MAX_DELAY), () =>
        {
            Trace("WaitAndInitClient - delay finished");
            InitClient();
        }, Waits.Renew(ref _delayedInitCancellation));
    }

    private void OnUdpConnectionFailed() => _analytics.TrackUdpDisconnected();

    private void OnMessageReceived(string messageType, string errorCode, VarekObject? data, int requestId)
    {
        if (messageType is VarekMessageTypes.ROOM_JOIN or VarekMessageTypes.ROOM_DEAD)
        {
            _roomJoined = messageType == VarekMessageTypes.ROOM_JOIN
                && errorCode is VarekErrorCodes.OK or VarekErrorCodes.ALREADY_IN_ROOM;
            if (_roomJoined == false)
                DisposeRoomRequests();
        }

        LastAnsweredRequestId = requestId;
        RaiseEvent(MessageReceived, messageType, errorCode, data, requestId);
        if (errorCode != VarekErrorCodes.OK)
            _analytics.TrackErrorCodeNotOk(messageType, errorCode, data);
    }

    private void DisposeRoomRequests()
    {
        Trace("DisposeRoomRequests");
        Requests.FindAll(request => request.IsRoomRequest).ForEach(request => request.Dispose());
    }

    private void RaiseEvent(Delegate? handlers, params object?[] arguments) =>
        _mainThreadRunner.RunInMainThread(() => _safeEventRaiser.RaiseEvent(handlers, arguments));

    private void Trace(string line) => _logger.LogTrace("({Instance}) {Line}", InstanceId, line);
}

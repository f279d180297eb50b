using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

/// <summary>
/// Holds one connection to the backend over the first transport that works, and raises its events on the main thread.
/// </summary>
/// <remarks>
/// A transport's callbacks change nothing until they have reached the main thread, and are ignored there if the transport
/// has been dropped meanwhile. So a connection that is going away cannot disturb the one that replaces it.
/// </remarks>
public sealed partial class VarekClient
{
    public const int VAREK_VERSION = 6;

    private readonly VarekConfig _config;
    private readonly VarekAnalyticsTracker _analytics;
    private readonly IMainThreadRunner _mainThreadRunner = VarekServices.MainThreadRunner;
    private readonly ILogger _logger = VarekServices.LogService.GetLogger(nameof(VarekClient));
    private readonly Queue<Func<Transport>> _transportFactoriesQueue = new(3);
    private readonly ClockStopwatch _connectionStopwatch = new();
    private readonly ClockStopwatch _serverReactionStopwatch = new();
    private readonly ResponseMonitor _responseMonitor;
    private volatile Transport? _transport;
    private bool _loggedIn;

    public VarekClient(VarekConfig config)
    {
        _config = config;
        _analytics = VarekServices.Analytics.GetTracker(config.ContextId);
        _responseMonitor = new ResponseMonitor(_analytics, _logger);
    }

    public event VarekCommunicator.MessageReceivedHandler? MessageReceived;
    public event Action? ConnectionOpened;
    public event Action? ConnectionClosed;
    public event Action? LoginSucceeded;
    public event Action<string>? LoginFailed;
    public event Action? UdpConnectionFailed;

    public bool Connected => _transport is { Connected: true };
    public bool LoggedIn => _loggedIn && Connected;
    public bool WebSocketConnected => _transport is WebSocketTransport { Connected: true };
    public bool UdpClientConnected => _transport is KcpTransport { Connected: true };
    public bool HttpClientConnected => _transport is HttpTransport { Connected: true };

    /// <summary>The server's name for this connection; empty until the login.</summary>
    public string ConnectionId { get; private set; } = "";

    public TimeSpan CurrentRequestElapsed => _serverReactionStopwatch.Elapsed;

    /// <summary>Tries KCP, WebSocket and HTTP in turn, as far as they are configured.</summary>
    public void Connect()
    {
        // Also one that has just closed: replacing it before that news arrives would leave its requests waiting for ever.
        if (_transport is not null)
            return;

        _transportFactoriesQueue.Clear();
        if (_config.CustomTransport is { } custom)
            _transportFactoriesQueue.Enqueue(() => custom(_config, _analytics));
        if (_config.CheckUdpAvailable())
            _transportFactoriesQueue.Enqueue(() => new KcpTransport(_config, _analytics));
        if (_config.CheckWebSocketAvailable())
            _transportFactoriesQueue.Enqueue(() => new WebSocketTransport(_config, _analytics));
        if (_config.CheckHttpAvailable())
            _transportFactoriesQueue.Enqueue(() => new HttpTransport(_config, _analytics));
        StartNextTransport();
    }

    public void Disconnect()
    {
        DropTransport();
        _mainThreadRunner.RunInMainThread(() => Raise(ConnectionClosed, nameof(ConnectionClosed)));
    }

    /// <summary>Takes a message as if the current transport had delivered it.</summary>
    public void ProcessMessage(VarekObject? message) => ProcessMessage(_transport, message);

    private bool StartNextTransport()
    {
        if (!_transportFactoriesQueue.TryDequeue(out var create))
            return false;

        DropTransport();
        var transport = _transport = create();
        transport.ConnectionOpenedHandler = OnConnectionOpened;
        transport.ConnectionClosedHandler = OnConnectionClosed;
        transport.MessageReceivedHandler = message => ProcessMessage(transport, message);
        _connectionStopwatch.Restart();
        transport.Connect();
        return true;
    }

    private void DropTransport()
    {
        _loggedIn = false;
        ConnectionId = "";
        _connectionStopwatch.Stop();
        _analytics.PingTime = _analytics.ServerReaction = TimeSpan.Zero;
        _responseMonitor.Stop();
        Interlocked.Exchange(ref _transport, null)?.Dispose();
    }

    private void RunIfCurrent(Transport? transport, Action action) => _mainThreadRunner.RunInMainThread(() =>
    {
        if (transport == _transport)
            action();
    });

    private void OnConnectionOpened(Transport transport) => RunIfCurrent(transport, () =>
    {
        _analytics.ConnectionEstablishmentTime = _connectionStopwatch.Stop();
        if (transport is KcpTransport)
            _analytics.UdpConnectionTime = _analytics.ConnectionEstablishmentTime;
        Raise(ConnectionOpened, nameof(ConnectionOpened));
    });

    private void OnConnectionClosed(Transport transport)
    {
        var wasEstablished = transport.ConnectionEstablished;
        if (transport is KcpTransport)
            RunIfCurrent(transport, () => UdpConnectionFailed?.Invoke());

        RunIfCurrent(transport, () =>
        {
            if (wasEstablished || !StartNextTransport())
                Disconnect();
        });
    }

    private void ProcessMessage(Transport? transport, VarekObject? message)
    {
        if (message is null || transport != _transport)
            return;

        _analytics.ServerReaction = _serverReactionStopwatch.Stop();
        var type = message.SafeGetString("t");
        var errorCode = message.SafeGetString("errorCode");
        var requestId = message.SafeGetValue<int>("id");
        var data = message["data"] as VarekObject;

        _responseMonitor.Remove(requestId, type);
        if (_logger.IsEnabled(LogLevel.Trace))
        {
            _logger.LogTrace("[{Connection}] ProcessMessage - {Id} - {Type} {Code} {Data}",
                ConnectionId, requestId, type, errorCode, data?.ToLibraryJSONString() ?? "");
        }

        RunIfCurrent(transport, () =>
        {
            if (!_loggedIn && type == VarekMessageTypes.USER_LOGIN)
                ProcessLoginReply(errorCode, data);
            Deliver(type, errorCode, data, requestId);
        });
    }

    private void ProcessLoginReply(string errorCode, VarekObject? data)
    {
        if (errorCode is not (VarekErrorCodes.OK or VarekErrorCodes.ALREADY_LOGGED_IN))
        {
            _logger.LogTrace("[{Connection}] ProcessMessage - Login Failed", ConnectionId);
            Raise(() => LoginFailed?.Invoke(errorCode), nameof(LoginFailed), "");
            return;
        }

        _logger.LogTrace("[{Connection}] ProcessMessage - Login Succeeded", ConnectionId);
        _loggedIn = true;
        (_transport as WebSocketTransport)?.SetLoggedIn(true);
        ConnectionId = VarekObject.SafeGetString(data, "connectionID");
        Raise(LoginSucceeded, nameof(LoginSucceeded), "");
    }

    private void Deliver(string type, string errorCode, VarekObject? data, int requestId)
    {
        if (MessageReceived is not { } handlers)
        {
            _logger.LogTrace("[{Connection}] ProcessMessage - no MessageReceived listeners", ConnectionId);
            return;
        }

        Raise(() => handlers(type, errorCode, data, requestId), nameof(MessageReceived), $"{type} - ",
            () => new() { ["messageType"] = type, ["errorCode"] = errorCode });
    }

    /// <summary>Raises an event as a whole; <paramref name="messageNote"/> is given for the events that a message causes.</summary>
    private void Raise(
        Action? handlers, string name, string? messageNote = null, Func<Dictionary<string, object?>>? properties = null)
    {
        try
        {
            handlers?.Invoke();
        }
        catch (Exception e)
        {
            var prefix = messageNote is null ? "" : $"[{ConnectionId}] ProcessMessage - {messageNote}";
            _logger.LogTrace("{Prefix}{Event} invocation error: {Error}", prefix, name, e);
            _analytics.TrackError($"{name} invocation error", e, properties?.Invoke());
        }
    }
}

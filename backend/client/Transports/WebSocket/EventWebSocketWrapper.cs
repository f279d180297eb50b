/*
 * Adapts the event-driven client to the wrapper interface, holding one socket at a time and
 * turning its events into the owner's callbacks. Connect drops the old socket, subscribes to a new
 * one and starts a timer beside the attempt. The timer, a closing socket and Disconnect all lead
 * to DropSocket, which empties the field under the lock and tells whether a socket was there. That
 * answer lets a closure be reported once and keeps Disconnect silent.
 */
using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

/// <summary>Runs on our own event-driven client, which can ping; callbacks come on that client's worker.</summary>
public sealed class EventWebSocketWrapper : WebSocketWrapper
{
    private readonly ILogger _logger = VarekServices.LogService.GetLogger(nameof(EventWebSocketWrapper));
    private readonly Lock _lock = new();
    private volatile EventWebSocket? _webSocket;
    private CancellationTokenSource? _connectionWaitingCancellation;

    public override void Connect(string url)
    {
        Disconnect();
        lock (_lock)
        {
            var socket = _webSocket = new EventWebSocket(url, VarekServices.Time);
            socket.Opened += OnWebSocketOpened;
            socket.Closed += OnWebSocketClosed;
            socket.MessageReceived += OnWebSocketMessage;
            socket.Failed += error => _logger.LogTrace("OnWebSocketError: {Error}", error.Message);
            // Started before Connect, so that the opening finds a wait to cancel; in the other
            // order a quick opening could come first and leave the timer running.
            _ = WaitForConnection(Waits.Renew(ref _connectionWaitingCancellation));
            socket.Connect();
        }
    }

    public override void Disconnect() => DropSocket();

    public override void SendRequest(byte[] bytes) => SendRequest(new ArraySegment<byte>(bytes));

    public override void SendRequest(ArraySegment<byte> segment) => _webSocket?.Send(segment);

    public override void Ping(Action<bool> callback)
    {
        if (_webSocket is { IsOpen: true } socket)
            socket.Ping(callback);
        else
            callback(false);
    }

    public override bool IsConnected() => _webSocket is { IsOpen: true };

    /// <summary>False when there was none to drop.</summary>
    private bool DropSocket()
    {
        Waits.Cancel(ref _connectionWaitingCancellation);
        lock (_lock)
        {
            if (_webSocket is not { } socket)
                return false;

            // The field is emptied and the handlers come off before Close, because the socket
            // raises Closed later on its worker, when a successor may hold the field and would be
            // dropped in its place.
            _webSocket = null;
            socket.Opened -= OnWebSocketOpened;
            socket.Closed -= OnWebSocketClosed;
            socket.MessageReceived -= OnWebSocketMessage;
            socket.Close();
            return true;
        }
    }

    private async Task WaitForConnection(CancellationToken cancellation)
    {
        // Nothing is left to do if the wait was cut short or the socket opened at the last moment;
        // otherwise the attempt ends like a closure, callback included.
        if (!await Waits.OnWorker(CONNECTION_TIMEOUT, cancellation).ConfigureAwait(false) || IsConnected())
            return;

        _logger.LogTrace("WaitForConnection - Connection timed out");
        OnWebSocketClosed("WebSocketWrapper - Connection timed out");
    }

    private void OnWebSocketOpened()
    {
        Waits.Cancel(ref _connectionWaitingCancellation);
        OnConnectionOpened?.Invoke();
    }

    private void OnWebSocketClosed(string reason)
    {
        _logger.LogTrace("OnWebSocketClosed: {Reason}", reason);
        if (DropSocket())
            OnConnectionClosed?.Invoke();
    }

    private void OnWebSocketMessage(byte[] bytes) => ProcessMessage?.Invoke(bytes);
}

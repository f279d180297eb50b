/*
 * Drives the platform's WebSocket client with two loops per connection, one sending from a queue
 * and one gathering message parts, and passes the results to the main thread. Connect replaces the
 * socket and starts StartConnection on a worker, which opens it and runs both loops. The
 * _webSocket field decides whose news counts: a loop reports a closure if it can still take its
 * own socket out of the field. Disconnect empties the field itself, so it raises no
 * OnConnectionClosed and silences loops left over from the old socket.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Net.WebSockets;
using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

/// <summary>Runs on the platform's client, which cannot ping; callbacks come on the main thread.</summary>
public sealed class QueuedWebSocketWrapper(int receiveBufferSize = 4096, int messageBufferSize = 10240) : WebSocketWrapper
{
    private const int LoopPause = 50;

    private readonly IMainThreadRunner _mainThreadRunner = VarekServices.MainThreadRunner;
    private readonly ILogger _logger = VarekServices.LogService.GetLogger(nameof(QueuedWebSocketWrapper));
    private readonly ConcurrentQueue<ArraySegment<byte>> _sendQueue = new();
    private volatile ClientWebSocket? _webSocket;
    private CancellationTokenSource? _cancellation;

    public override void Connect(string url)
    {
        Disconnect();
        var socket = _webSocket = new ClientWebSocket();
        var cancellation = Waits.Renew(ref _cancellation);
        _ = Task.Run(() => StartConnection(socket, url, cancellation));
    }

    public override void Disconnect()
    {
        Waits.Cancel(ref _cancellation);
        Interlocked.Exchange(ref _webSocket, null)?.Dispose();
        _sendQueue.Clear();
    }

    public override void SendRequest(byte[] bytes) => SendRequest(new ArraySegment<byte>(bytes));

    public override void SendRequest(ArraySegment<byte> segment)
    {
        if (!IsConnected())
            return;

        // Sending happens later, so the bytes are copied and the caller may reuse its array at
        // once. A rented array can be longer than asked for, hence the segment with its own count.
        var copy = ArrayPool<byte>.Shared.Rent(segment.Count);
        segment.CopyTo(copy);
        _sendQueue.Enqueue(new ArraySegment<byte>(copy, 0, segment.Count));
    }

    public override void Ping(Action<bool> callback) => callback(false);

    public override bool IsConnected() => _webSocket is { State: WebSocketState.Open };

    private async Task StartConnection(ClientWebSocket socket, string url, CancellationToken cancellation)
    {
        try
        {
            // This token covers the timeout alone; Disconnect ends a pending attempt by disposing
            // of the socket.
            using var limit = new CancellationTokenSource(TimeSpan.FromMilliseconds(CONNECTION_TIMEOUT), VarekServices.Time);
            await socket.ConnectAsync(new Uri(url), limit.Token);
        }
        catch (Exception e)
        {
            _logger.LogTrace("Connection failed: {Error}", e.Message);
            OnWebSocketClosed(socket, e.ToString());
            return;
        }

        // Not awaited, since both loops must run side by side; CloseOnFailure turns an exception
        // in either one into a closure.
        _ = CloseOnFailure(socket, "Send", SendLoop(socket, cancellation));

        // Before anything is read, so that no message can overtake the news of the opening.
        if (socket == _webSocket)
            _mainThreadRunner.RunInMainThread(() => OnConnectionOpened?.Invoke());
        await CloseOnFailure(socket, "Receive", ReceiveLoop(socket, cancellation));
    }

    private async Task CloseOnFailure(ClientWebSocket socket, string direction, Task loop)
    {
        try
        {
            await loop;
        }
        catch (Exception e)
        {
            OnWebSocketClosed(socket, $"{direction} exception: {e.Message}");
        }
    }

    private async Task SendLoop(ClientWebSocket socket, CancellationToken cancellation)
    {
        // The pause comes before each attempt, so at most one message leaves per 50 ms, or about
        // 20 a second.
        while (await Waits.OnWorker(LoopPause, cancellation) && socket.State == WebSocketState.Open)
        {
            if (!_sendQueue.TryDequeue(out var segment))
                continue;
            await socket.SendAsync(segment, WebSocketMessageType.Binary, endOfMessage: true, cancellation);
            ArrayPool<byte>.Shared.Return(segment.Array!);
        }
    }

    private async Task ReceiveLoop(ClientWebSocket socket, CancellationToken cancellation)
    {
        var receiveBuffer = new byte[receiveBufferSize];
        var message = new MemoryStream(messageBufferSize);
        while (!cancellation.IsCancellationRequested)
        {
            var part = await socket.ReceiveAsync(receiveBuffer.AsMemory(), cancellation);
            if (part.MessageType == WebSocketMessageType.Close)
            {
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "Server disconnected", cancellation);
                OnWebSocketClosed(socket, "Server disconnected");
                return;
            }

            // Checked before the write, so the gathered message stays within the limit; the
            // exception reaches CloseOnFailure, which closes the connection.
            if (message.Length + part.Count > VarekMessageCompressor.MaxMessageSize)
                throw new InvalidDataException("The message is too large.");
            message.Write(receiveBuffer, 0, part.Count);
            if (!part.EndOfMessage)
                continue;

            // Copied out, because the main thread may run the callback after the stream has been
            // emptied and refilled with the next message.
            var bytes = message.ToArray();
            message.SetLength(0);
            _mainThreadRunner.RunInMainThread(() => ProcessMessage?.Invoke(bytes));
            await Waits.OnWorker(LoopPause, cancellation);
        }
    }

    /// <summary>Does nothing for a socket that has been dropped already, by the owner or by the other loop.</summary>
    private void OnWebSocketClosed(ClientWebSocket socket, string reason)
    {
        // The swap succeeds for one caller, so two failing loops report one closure. It also
        // leaves the field empty for Disconnect, which is why the socket is disposed of separately
        // below.
        if (Interlocked.CompareExchange(ref _webSocket, null, socket) != socket)
            return;

        _logger.LogTrace("[WebSocketWrapper] OnWebSocketClosed: {Reason}", reason);
        Disconnect();
        socket.Dispose();
        _mainThreadRunner.RunInMainThread(() => OnConnectionClosed?.Invoke());
    }
}

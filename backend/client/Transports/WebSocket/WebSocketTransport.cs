/*
 * Links the message layer to a WebSocket wrapper: it picks the wrapper, queues outgoing messages
 * and decodes incoming ones. SendMessage and SendBatch fill their queues and call StartSendTask,
 * whose task serialises and sends at a steady pace. That task ends once it finds the wrapper not
 * connected, so sends belong after the opening. Incoming bytes go from the wrapper to _incoming,
 * which decodes them and calls the handler. The lock covers the start of the send task and the
 * teardown in DropWrapper, which Disconnect and reported closures share.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

/// <summary>Carries each message, or batch of messages, as one binary WebSocket message.</summary>
public sealed partial class WebSocketTransport : Transport
{
    private const int SendLoopPeriod = 100;
    private const int MaxBatchItemSize = (1 << 24) - 1;

    private readonly Lock _lock = new();
    private readonly ConcurrentQueue<VarekObject> _sendMessages = new();
    private readonly ConcurrentQueue<List<VarekObject>> _batchMessages = new();

    // The wrapper's thread must go on reading pongs while a message waits for the main thread.
    private readonly SerialWorker _incoming;

    private volatile WebSocketWrapper? _webSocket;
    private volatile bool _connected, _loggedIn;
    private CancellationTokenSource? _sendTaskCancellation;

    public WebSocketTransport(VarekConfig config, VarekAnalyticsTracker analytics) : base(config, analytics) =>
        _incoming = new SerialWorker(_logger);

    public override bool Started => _webSocket is not null;
    public override bool Connected => _webSocket is { Connected: true };
    public override bool ConnectionEstablished => _connected;

    private static ReadOnlySpan<byte> COMPRESSED_HEADER => [0xAA, 0xBB];
    private static ReadOnlySpan<byte> BATCH_HEADER => [0xAA, 0xBC];

    public override void Connect()
    {
        var url = _analytics.ConnectionUrl = _config.GetWebSocketUrl() ?? "";
        _logger.LogTrace("WebSocket Connect to {Url}", url);

        WebSocketWrapper wrapper = _config.WebSocketImplementation == VarekConfig.WebSocketImplementations.QueuedClient
            ? new QueuedWebSocketWrapper()
            : new EventWebSocketWrapper();
        wrapper.OnConnectionOpened = () => _incoming.Post(OnWebSocketConnected);
        wrapper.OnConnectionClosed = () => _incoming.Post(OnWebSocketClosed);
        wrapper.ProcessMessage = ProcessWebSocketMessage;
        // Set before Connect, as the callbacks are, so that a quick failure finds a wrapper to
        // drop; without one, OnWebSocketClosed would return and report nothing.
        _webSocket = wrapper;
        wrapper.Connect(url);
    }

    public override void Disconnect()
    {
        DropWrapper();
        _connected = false;
    }

    public override void SendMessage(VarekObject message)
    {
        _sendMessages.Enqueue(message);
        StartSendTask();
    }

    public override void SendBatch(List<VarekObject> messages)
    {
        _batchMessages.Enqueue(messages);
        StartSendTask();
    }

    /// <summary>False when there was none to drop.</summary>
    private bool DropWrapper()
    {
        lock (_lock)
        {
            _loggedIn = false;
            StopSendTask();
            StopHeartbeat();
            var wrapper = Interlocked.Exchange(ref _webSocket, null);
            wrapper?.Dispose();
            return wrapper is not null;
        }
    }

    private void OnWebSocketConnected()
    {
        _logger.LogTrace("OnWebSocketConnected");
        _connected = true;
        ConnectionOpenedHandler?.Invoke(this);
    }

    private void OnWebSocketClosed()
    {
        _logger.LogTrace("OnWebSocketClosed");
        // A closure can be posted twice, by the wrapper and by the connection check. The second
        // finds no wrapper and stops here, as does one that runs after Disconnect.
        if (!DropWrapper())
            return;

        // No opening has been reported since the last Disconnect, so the address counts as failed
        // and the config is told to move on before the handler can react.
        if (!_connected)
            _config.NextWebSocketUrl();
        ConnectionClosedHandler?.Invoke(this);
    }

    private void StartSendTask()
    {
        lock (_lock)
        {
            // A source in the field stands for a task already started, which serves both queues,
            // so no second one is needed.
            if (_sendTaskCancellation is not null)
                return;
            var cancellation = Waits.Renew(ref _sendTaskCancellation);
            _ = Task.Run(() => SendTask(cancellation));
        }
    }

    private void StopSendTask()
    {
        StopCheckConnection();
        Waits.Cancel(ref _sendTaskCancellation);
        _sendMessages.Clear();
    }

    private async Task SendTask(CancellationToken cancellation)
    {
        try
        {
            while (!cancellation.IsCancellationRequested && Connected)
            {
                // Each pass takes at most one batch and one single message, the batch first. Ten
                // single messages therefore need ten passes with nine pauses of 100 ms between
                // them, about 0.9 s.
                if (_batchMessages.TryDequeue(out var batch) && batch.Count > 0)
                    DoSendBatch(batch);
                if (_sendMessages.TryDequeue(out var message))
                    DoSendRequest(message);
                await Waits.OnWorker(SendLoopPeriod, cancellation);
            }
        }
        catch (Exception e)
        {
            _logger.LogTrace("[] SendTask Exception: {Error}", e);
            _analytics.TrackError("WebSocket SendTask error", e);
            StopSendTask();
        }
    }

    /// <summary>
    /// While more single messages wait, the check is left to the last of them, so a run of sends is
    /// timed from its end.
    /// </summary>
    private void DoSendRequest(VarekObject message)
    {
        if (SerializeMessage(message) is not { } frame)
            return;

        // Started first, so that even the quickest reply finds the check there to stop.
        if (_sendMessages.IsEmpty)
            StartCheckConnection();
        _webSocket?.SendRequest(frame);
    }

    /// <summary>
    /// An oversized item splits the batch to keep the order: A, a huge item and B leave as a batch
    /// with A, the huge item alone, and a batch with B.
    /// </summary>
    private void DoSendBatch(List<VarekObject> messages)
    {
        var items = new List<byte[]>();
        foreach (var item in messages.Select(SerializeMessage).OfType<byte[]>())
        {
            if (item.Length <= MaxBatchItemSize)
            {
                items.Add(item);
                continue;
            }

            // Its length would not fit the three bytes that a batch gives it, so it leaves as a frame of its own, in its turn.
            SendBatchFrame(items);
            _webSocket?.SendRequest(item);
        }
        SendBatchFrame(items);
    }

    private void SendBatchFrame(List<byte[]> items)
    {
        if (items.Count == 0)
            return;

        // Two header bytes, then three length bytes and the body for each item: items of 10 and
        // 300 bytes give 2 + 13 + 303 = 318.
        var frame = new byte[BATCH_HEADER.Length + items.Sum(item => 3 + item.Length)];
        BATCH_HEADER.CopyTo(frame);
        var offset = BATCH_HEADER.Length;
        foreach (var item in items)
            offset = BytesUtil.WriteBatchItem(frame, offset, item);
        // Emptied for DoSendBatch, which goes on filling the same list after an oversized item.
        items.Clear();
        _webSocket?.SendRequest(frame);
    }

    private byte[]? SerializeMessage(VarekObject message)
    {
        byte[]? frame = null;
        // The frame stays null if Encode does not call back with a body, and both senders then
        // skip the message.
        Encode(message, headerSize: 0, (body, compressed) => frame = compressed ? [.. COMPRESSED_HEADER, .. body] : body.ToArray());
        return frame;
    }

    private void ProcessWebSocketMessage(byte[] bytes)
    {
        if (bytes.Length < 2)
            return;

        // Stopped here rather than in ProcessMessage, so that a slow handler on the worker cannot
        // make a live connection look silent.
        StopCheckConnection();
        _incoming.Post(() => ProcessMessage(bytes));
    }

    private void ProcessMessage(ArraySegment<byte> frame)
    {
        _logger.LogTrace("ProcessWebSocketMessage");
        var compressed = frame.AsSpan().StartsWith(COMPRESSED_HEADER);
        // A compressed body starts after the two header bytes. A frame that cannot be decoded is
        // dropped and does not reset the heartbeat timer.
        if (!TryDecode(compressed ? frame[COMPRESSED_HEADER.Length..] : frame, compressed, out var message))
            return;

        // Before the delivery, because a login reply starts the heartbeat with a ping that is due at once.
        ResetHeartbeatTimer();
        MessageReceivedHandler?.Invoke(message);
    }
}

/*
 * Moves messages between the application and one KcpConnection at a time. Outgoing messages are
 * encoded and sent on _outgoing; received frames are copied on the thread that delivers them, then
 * decoded and handed to MessageReceivedHandler on _incoming. NetworkLoop ticks the connection
 * meanwhile. _kcpConnection decides which connection is current: Connect stores one only into an
 * empty field, and closing starts by taking it out, so a connection is closed once.
 */
using System.Buffers;
using System.Buffers.Binary;
using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

/// <summary>Carries messages over reliable UDP, each as an opcode, a length and a body.</summary>
public sealed class KcpTransport : Transport
{
    internal const int FrameHeaderSize = 5;
    private const int BatchItemHeaderSize = 1;
    private const int TickPeriod = 100, SilenceTimeout = 3000, HandshakeTimeout = 5000;

    private readonly SerialWorker _outgoing;

    // The network loop must go on pinging while a message waits for the main thread.
    private readonly SerialWorker _incoming;

    private volatile KcpConnection? _kcpConnection;
    /// <summary>
    /// Outlives the connection: closing leaves it as it is, and the next Connect or the end of
    /// Disconnect clears it.
    /// </summary>
    private volatile bool _connectionEstablished;
    private CancellationTokenSource? _networkLoopCancellation;

    public KcpTransport(VarekConfig config, VarekAnalyticsTracker analytics) : base(config, analytics) =>
        (_outgoing, _incoming) = (new SerialWorker(_logger), new SerialWorker(_logger));

    public override bool Started => _kcpConnection is not null;
    public override bool Connected => _kcpConnection is { Connected: true };
    public override bool ConnectionEstablished => _connectionEstablished;

    public override void Connect()
    {
        var connection =
            new KcpConnection { OnAuthenticated = () => _incoming.Post(OnClientConnected), OnData = OnClientDataReceived };
        connection.OnDisconnected = () => _incoming.Post(() => OnClientDisconnected(connection));
        // Without a UDP address, or with a connection already stored, the new object is dropped
        // unopened. The exchange also settles two Connect calls that race.
        if (_config.GetUdpAddress() is not { } address
            || Interlocked.CompareExchange(ref _kcpConnection, connection, null) is not null)
            return;

        _connectionEstablished = false;
        _analytics.ConnectionUrl = address.ToString();
        StartNetworkLoop(connection);
        connection.Connect(address.Host, address.Port, SilenceTimeout, HandshakeTimeout);
    }

    public override void Disconnect()
    {
        if (_kcpConnection is { } connection)
            OnClientDisconnected(connection);
        _connectionEstablished = false;
    }

    public override void SendMessage(VarekObject message) => _outgoing.Post(() => DoSendRequest(message));

    /// <summary>
    /// The list is read later, on the worker, so the caller must not change it after the call.
    /// </summary>
    public override void SendBatch(List<VarekObject> messages)
    {
        if (messages is [var only])
            SendMessage(only);
        else
            _outgoing.Post(() => DoSendBatch(messages));
    }

    private void StartNetworkLoop(KcpConnection connection)
    {
        _logger.LogTrace("StartNetworkLoop");
        _ = NetworkLoop(connection, Waits.Renew(ref _networkLoopCancellation));
    }

    private void StopNetworkLoop()
    {
        _logger.LogTrace("StopNetworkLoop");
        Waits.Cancel(ref _networkLoopCancellation);
    }

    /// <summary>
    /// The task is discarded, so an exception has to be handled here; otherwise the ticks would
    /// stop with the connection still stored and Started still true.
    /// </summary>
    private async Task NetworkLoop(KcpConnection connection, CancellationToken cancellation)
    {
        try
        {
            while (await Waits.OnWorker(TickPeriod, cancellation).ConfigureAwait(false))
                connection.Tick();
        }
        catch (Exception e)
        {
            _logger.LogTrace("NetworkLoop - Exception: {Error}", e);
            _analytics.TrackError("NetworkLoop error", e);
            OnClientDisconnected(connection);
        }
    }

    private void OnClientConnected()
    {
        _connectionEstablished = true;
        _logger.LogTrace("OnUdpClientConnected");
        ConnectionOpenedHandler?.Invoke(this);
    }

    private void OnClientDisconnected(KcpConnection connection)
    {
        // Lets one caller per connection through and ignores late callbacks of a replaced one. The
        // Disconnect below can raise OnDisconnected, which posts this method again, and that
        // second run ends here.
        if (Interlocked.CompareExchange(ref _kcpConnection, null, connection) != connection)
            return;

        connection.Disconnect();
        _logger.LogTrace("OnUdpClientDisconnected");
        // Comes before the closed handler, which may call Connect again: stopping afterwards would
        // cancel the new connection's loop.
        StopNetworkLoop();
        if (!_connectionEstablished && _config.NextUdpUrl())
            _logger.LogTrace("Next udp url");
        ConnectionClosedHandler?.Invoke(this);
    }

    /// <summary>
    /// The opcode is written after encoding, when it is known whether the body was deflated. A
    /// 100-byte body gives a 105-byte frame with 104 in its length field; a batch item has no such
    /// field, as WriteBatchItem adds a length of its own.
    /// </summary>
    private void SerializeMessage(VarekObject message, bool writeLength, Action<ReadOnlySpan<byte>> send) =>
        Encode(message, writeLength ? FrameHeaderSize : BatchItemHeaderSize, (frame, compressed) =>
        {
            frame[0] = (byte)(compressed ? KcpOpCode.VarekRequestCompressed : KcpOpCode.VarekRequest);

            // Unlike the server's, this length counts its own four bytes.
            if (writeLength)
                BytesUtil.WriteInt(frame, 1, frame.Length - 1);
            send(frame);
        });

    /// <summary>
    /// The connection is looked up when the job runs, so a message is dropped if none is stored by
    /// then.
    /// </summary>
    private void DoSendRequest(VarekObject message) =>
        SerializeMessage(message, writeLength: true, frame => _kcpConnection?.SendData(frame, KcpChannel.Reliable));

    private void DoSendBatch(List<VarekObject> messages)
    {
        var items = new List<ArraySegment<byte>>();
        foreach (var message in messages)
        {
            // The callback only notes that an item is too large. Sending from inside it would
            // deadlock, because Encode still holds its semaphore and DoSendRequest would wait for
            // the same one. Smaller items are copied, since the next Encode reuses the buffer
            // behind the span.
            var tooLarge = false;
            SerializeMessage(message, writeLength: false, item =>
            {
                tooLarge = item.Length > KcpConnection.MaxBatchItemSize;
                if (!tooLarge)
                    items.Add(PooledCopy(item));
            });

            // Outside a batch the server expects the length field, so it goes as a single message, in its turn.
            if (tooLarge)
            {
                SendItems(items);
                DoSendRequest(message);
            }
        }
        SendItems(items);
    }

    /// <summary>
    /// Takes over the pooled arrays: they go back once SendBatchReliable has returned, or at once
    /// when there is no connection.
    /// </summary>
    private void SendItems(List<ArraySegment<byte>> items)
    {
        if (items.Count > 0)
            _kcpConnection?.SendBatchReliable(items);
        items.ForEach(item => ArrayPool<byte>.Shared.Return(item.Array!));
        items.Clear();
    }

    /// <summary>
    /// A rented array may be longer than asked for, so the segment carries the true length. The
    /// receiver has to return the array.
    /// </summary>
    private static ArraySegment<byte> PooledCopy(ReadOnlySpan<byte> bytes)
    {
        var copy = ArrayPool<byte>.Shared.Rent(bytes.Length);
        bytes.CopyTo(copy);
        return new ArraySegment<byte>(copy, 0, bytes.Length);
    }

    private void OnClientDataReceived(ArraySegment<byte> bytes, KcpChannel channel, bool compressed)
    {
        _logger.LogTrace("OnUdpClientDataReceived");
        if (bytes.Count < FrameHeaderSize
            || (KcpOpCode)bytes[0] is not (KcpOpCode.VarekResponse or KcpOpCode.VarekResponseCompressed))
            return;

        var frame = PooledCopy(bytes);
        _incoming.Post(() =>
        {
            var message = ReadMessage(frame, compressed || (KcpOpCode)frame[0] == KcpOpCode.VarekResponseCompressed);
            ArrayPool<byte>.Shared.Return(frame.Array!);
            if (message is not null)
                MessageReceivedHandler?.Invoke(message);
        });
    }

    private VarekObject? ReadMessage(ArraySegment<byte> frame, bool compressed)
    {
        // This length counts the body alone: a 105-byte frame may state up to 100, and bytes past
        // the stated length are ignored. Subtracting from the count, not adding to the length,
        // keeps a huge value from overflowing. A negative length yields null without a log entry.
        var length = BinaryPrimitives.ReadInt32LittleEndian(frame[1..]);
        if (length > frame.Count - FrameHeaderSize)
        {
            _logger.LogError("ProcessMessage - Message length (${Length} bytes) is greater than the buffer size (${Size} bytes)",
                length, frame.Count);
            return null;
        }

        return length >= 0 && TryDecode(frame.Slice(FrameHeaderSize, length), compressed, out var message) ? message : null;
    }
}

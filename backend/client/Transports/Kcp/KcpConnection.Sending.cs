/*
 * Frames outgoing messages for the wire. SendData picks a route by channel and length, and
 * SendBatchReliable joins small items into larger messages. Reliable content passes through
 * SendReliable into the KCP engine, which hands its framed bytes to SocketSendReliable; unreliable
 * content skips the engine, and both routes meet in SocketSend. The two send buffers are shared
 * between sending threads, so they are filled and handed on only under _lock.
 */
using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

public sealed partial class KcpConnection
{
    /// <summary>The longest item that fits a batch, beside the header byte and its own three length bytes.</summary>
    public const int MaxBatchItemSize = MaxContentSize - 3;

    private const int MaxContentSize = MAX_KCP_MESSAGE_SIZE - 1;
    /// <summary>
    /// Message id, chunk index and chunk count, one byte each. With the KcpHeader byte and a full
    /// piece that makes 1 + 3 + 1171 = 1175 bytes, inside MAX_KCP_MESSAGE_SIZE.
    /// </summary>
    private const int ChunkHeaderSize = 3;

    private readonly byte[] _socketSendBuffer = new byte[CHANNEL_HEADER_SIZE + UnreliableMaxMessageSize];
    private readonly byte[] _kcpSendBuffer = new byte[MAX_KCP_MESSAGE_SIZE];
    private byte _chunkedMessageId;

    /// <summary>Sends one message; on the reliable channel a long one is split into chunks.</summary>
    public void SendData(ReadOnlySpan<byte> message, KcpChannel channel)
    {
        if (!CanSend(message.Length, "message"))
            return;

        var fits = message.Length <= MaxContentSize;
        if (channel == KcpChannel.Reliable && fits)
            SendReliable(KcpHeader.Data, message);
        else if (channel == KcpChannel.Reliable)
            SendChunks(message);
        else if (fits)
            SendUnreliable(message);
        else
            _logger.LogWarning("KcpConnection: message size is larger than MTU. This is not supported by unreliable channel.");
        // A send that fails under the lock closes the socket but cannot disconnect there, so the
        // loss is acted on here, with the lock released.
        DisconnectIfSocketLost();
    }

    /// <summary>Packs the items, in order, into as few batch messages as they fit; one that fits none goes by itself.</summary>
    public void SendBatchReliable(IReadOnlyList<ArraySegment<byte>> items)
    {
        if (!CanSend(items.Count, "batch"))
            return;

        Span<byte> batch = stackalloc byte[MaxContentSize];
        var length = 0;
        foreach (var item in items)
        {
            // The limit leaves room for the item's length bytes: after 600 bytes an item of 572
            // still fits (600 + 3 + 572 = 1175), while one of 573 sends the batch first. An
            // oversized item also lands here, so what came before it leaves before it.
            if (length + item.Count > MaxBatchItemSize)
            {
                _logger.LogWarning("KcpConnection - SendBatchReliable: batch size is larger than MTU");
                SendBatchData(batch[..length]);
                length = 0;
            }

            if (item.Count > MaxBatchItemSize)
                SendData(item, KcpChannel.Reliable);
            else
                length = BytesUtil.WriteBatchItem(batch, length, item);
        }
        SendBatchData(batch[..length]);
    }

    private bool CanSend(int count, string what)
    {
        if (_state == KcpState.Disconnected)
            _logger.LogWarning("KcpConnection: tried sending while disconnected");
        else if (count == 0)
            _logger.LogWarning("KcpConnection: tried sending empty {What}", what);
        else
            return true;
        return false;
    }

    private void SendBatchData(ReadOnlySpan<byte> batch)
    {
        if (!batch.IsEmpty)
            SendReliable(KcpHeader.Batch, batch);
    }

    private void SendChunks(ReadOnlySpan<byte> message)
    {
        // Rounds up: 1176 bytes give (1176 + 1170) / 1171 = 2 chunks, of 1171 and 5 bytes. The
        // count travels as a single byte, which caps a message at 255 * 1171 = 298605 bytes.
        var count = (message.Length + CHUNK_DATA_SIZE - 1) / CHUNK_DATA_SIZE;
        if (count > byte.MaxValue)
        {
            _logger.LogWarning("KcpConnection: a message of {Length} bytes needs more than 255 chunks and is not sent.",
                message.Length);
            return;
        }

        Span<byte> piece = stackalloc byte[ChunkHeaderSize + CHUNK_DATA_SIZE];
        // Only the new id is taken under this lock; SendReliable locks again for each chunk, so
        // messages of other threads may be queued in between.
        lock (_lock)
            piece[0] = ++_chunkedMessageId;
        piece[2] = (byte)count;
        for (var index = 0; index < count; index++)
        {
            var slice = message[(index * CHUNK_DATA_SIZE)..Math.Min((index + 1) * CHUNK_DATA_SIZE, message.Length)];
            piece[1] = (byte)index;
            slice.CopyTo(piece[ChunkHeaderSize..]);
            SendReliable(KcpHeader.Chunk, piece[..(ChunkHeaderSize + slice.Length)]);
        }
    }

    /// <summary>
    /// Content may be at most MaxContentSize bytes, or the copy throws. A refusal by the engine is
    /// logged, and the caller is not told.
    /// </summary>
    private void SendReliable(KcpHeader header, ReadOnlySpan<byte> content)
    {
        lock (_lock)
        {
            _kcpSendBuffer[0] = (byte)header;
            content.CopyTo(_kcpSendBuffer.AsSpan(1));
            if (_kcp.Send(_kcpSendBuffer.AsSpan(0, 1 + content.Length)) is < 0 and var error)
                _logger.LogWarning("Send failed with error={Error} for content with length={Length}", error, content.Length);
        }
    }

    private void SendUnreliable(ReadOnlySpan<byte> message)
    {
        if (message.Length > UnreliableMaxMessageSize)
        {
            _logger.LogError(
                "Failed to send unreliable message of size {Size} because it's larger than UnreliableMaxMessageSize={Max}",
                message.Length, UnreliableMaxMessageSize);
            return;
        }
        SocketSend(KcpChannel.Unreliable, message);
    }

    /// <summary>Where the segment engine puts out what it has framed.</summary>
    private void SocketSendReliable(ReadOnlySpan<byte> bytes) => SocketSend(KcpChannel.Reliable, bytes);

    private void SocketSend(KcpChannel channel, ReadOnlySpan<byte> bytes)
    {
        // May already be held, as when the engine is flushed; Lock lets its owner enter again.
        lock (_lock)
        {
            _socketSendBuffer[0] = (byte)channel;
            bytes.CopyTo(_socketSendBuffer.AsSpan(CHANNEL_HEADER_SIZE));
            _socket?.Send(_socketSendBuffer, CHANNEL_HEADER_SIZE + bytes.Length);
        }
    }
}

/*
 * Drains waiting datagrams in SocketReceive and splits them by channel in RawInput. Unreliable
 * payloads go straight to OnData, while reliable ones are fed to _kcp, from which
 * ReceiveNextReliable takes whole messages; Dispatch acts on a message by its header and the
 * connection's state. The handshake moves the state from Connected to Authenticated, and data is
 * accepted after that. Chunked messages are gathered by id in _chunkedMessages and delivered as
 * one frame. _lock is held here around each use of the socket and of _kcp.
 */
using System.Buffers;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

public sealed partial class KcpConnection
{
    private const int MaxDatagramSize = CHANNEL_HEADER_SIZE + UnreliableMaxMessageSize;

    // One byte more than any datagram may have, or a longer one would be cut short unnoticed.
    private readonly byte[] _socketReceiveBuffer = new byte[MaxDatagramSize + 1];
    /// <summary>
    /// Reused for each reliable message, so a segment from ReceiveNextReliable is valid until the
    /// next call and must be copied to be kept.
    /// </summary>
    private readonly byte[] _kcpReceiveBuffer = new byte[MAX_KCP_MESSAGE_SIZE];

    // Pieces are kept as they come, since room for the count that the first one claims would be out of all proportion to it.
    private readonly Dictionary<byte, byte[]?[]> _chunkedMessages = [];

    // Bounded, so that a flood cannot keep the tick from ending.
    private void SocketReceive()
    {
        for (var i = 0; i < KCP_RECEIVE_WINDOW_SIZE && _state != KcpState.Disconnected && TryReceiveDatagram(out var size); i++)
        {
            if (size > MaxDatagramSize)
            {
                _logger.LogError("KCP ClientConnection: message of size {Size} does not fit into buffer of size {Limit}. "
                    + "The excess was silently dropped. Disconnecting.", size, MaxDatagramSize);
                Disconnect();
            }
            else if (size > 0)
            {
                RawInput((KcpChannel)_socketReceiveBuffer[0], new ArraySegment<byte>(_socketReceiveBuffer, 1, size - 1));
            }
        }
    }

    private bool TryReceiveDatagram(out int size)
    {
        try
        {
            // A zero timeout keeps Poll from blocking. Minus one means that nothing waits, whereas
            // zero is an empty datagram.
            lock (_lock)
                size = _socket?.Poll(0, SelectMode.SelectRead) == true ? _socket.Receive(_socketReceiveBuffer) : -1;
        }
        catch (SocketException)
        {
            size = -1;
        }
        return size >= 0;
    }

    private void RawInput(KcpChannel channel, ArraySegment<byte> bytes)
    {
        switch (channel)
        {
            case KcpChannel.Unreliable when _state == KcpState.Authenticated:
                OnData?.Invoke(bytes, channel, false);
                break;
            case KcpChannel.Unreliable:
                DisconnectBecause($"KCP: received unreliable message in state {_state}. Disconnecting the connection.");
                break;
            case KcpChannel.Reliable:
                int error;
                lock (_lock)
                    error = _kcp.Input(bytes);
                if (error != 0)
                    _logger.LogWarning("KCP Input failed with error={Error} for buffer with length={Length}", error, bytes.Count);
                break;
            default:
                _logger.LogWarning("Invalid KCP channel header: {Channel}", (byte)channel);
                break;
        }
        NoteArrival();
    }

    private void NoteArrival() => (_lastReceiveTime, _pingsCount) = (Now, 0);

    private bool ReceiveNextReliable(out ArraySegment<byte> message)
    {
        int size, received;
        // Peeked and received under one lock, so that the size belongs to the message that is
        // taken.
        lock (_lock)
            (size, received) = (_kcp.PeekSize(), _kcp.Receive(_kcpReceiveBuffer));

        if (size > MAX_KCP_MESSAGE_SIZE)
        {
            DisconnectBecause($"KCP: possible allocation attack for msgSize {size} > buffer {MAX_KCP_MESSAGE_SIZE}. "
                + "Disconnecting the connection.");
        }

        message = new ArraySegment<byte>(_kcpReceiveBuffer, 0, Math.Max(0, received));
        if (received > 0)
            NoteArrival();
        return received > 0;
    }

    private void Dispatch(KcpHeader header, ArraySegment<byte> content, uint time)
    {
        // Order matters: Ping and Disconnect count in any state, and the handshake must be matched
        // before the case that rejects everything else while Connected. Combinations without a
        // case are ignored.
        switch (header, _state)
        {
            case (KcpHeader.Ping, _):
                PingTime = time - _lastPingTime;
                break;
            case (KcpHeader.Disconnect, _):
                _logger.LogTrace("KCP: received disconnect message");
                Disconnect();
                break;
            case (KcpHeader.Handshake, KcpState.Connected):
                _logger.LogTrace("KCP: received handshake");
                // The state may change on another thread meanwhile; only the call that makes the
                // change raises OnAuthenticated, and a disconnected state is not overwritten.
                if (Interlocked.CompareExchange(ref _state, KcpState.Authenticated, KcpState.Connected) == KcpState.Connected)
                    OnAuthenticated?.Invoke();
                break;
            case (_, KcpState.Connected) or (KcpHeader.Handshake, KcpState.Authenticated):
                DisconnectBecause($"KCP: received invalid header {header} while {_state}. Disconnecting the connection.");
                break;
            case (KcpHeader.Data, KcpState.Authenticated):
                HandleReliableData(content);
                break;
            case (KcpHeader.Chunk or KcpHeader.CompressedChunk, KcpState.Authenticated):
                HandleReliableChunk(content, header == KcpHeader.CompressedChunk);
                break;
        }
    }

    private void HandleReliableData(ArraySegment<byte> content)
    {
        _logger.LogTrace("HandleReliableData");
        if (content.Count == 0)
            DisconnectBecause("KCP: received empty Data message while Authenticated. Disconnecting the connection.");
        else
            OnData?.Invoke(content, KcpChannel.Reliable, false);
    }

    private void HandleReliableChunk(ReadOnlySpan<byte> content, bool compressed)
    {
        _logger.LogTrace("HandleReliableChunk");
        // At least four bytes are needed: id, index, count and one that is not read here.
        if (content is not [var id, var index, var count, _, ..])
        {
            DisconnectBecause("KCP: received empty Chunk message while Authenticated. Disconnecting the connection.");
            return;
        }

        var piece = content[ChunkHeaderSize..];
        if (!_chunkedMessages.TryGetValue(id, out var pieces))
            _chunkedMessages[id] = pieces = new byte[count][];
        // With a count of 3 the indexes 0 to 2 are accepted, once each; a count of 0 admits none.
        // The length limit is what lets DeliverChunked size its buffer by the number of pieces.
        if (count != pieces.Length || index >= count || pieces[index] is not null || piece.Length > CHUNK_DATA_SIZE)
            throw new InvalidDataException($"KCP: piece {index} of {count} does not belong in chunked message {id}.");

        // Copied because the content may lie in the receive buffer that the next message
        // overwrites.
        pieces[index] = piece.ToArray();
        // Pieces may come in any order. The id is removed before delivery, so a later message can
        // use it again.
        if (Array.IndexOf(pieces, null) < 0 && _chunkedMessages.Remove(id))
            DeliverChunked(pieces!, compressed);
    }

    /// <summary>The pieces carry only the body, so the server's usual frame is rebuilt around it.</summary>
    private void DeliverChunked(byte[][] pieces, bool compressed)
    {
        // Rented arrays can be longer than asked for and pieces shorter than CHUNK_DATA_SIZE, so
        // the running offset, not the array's length, marks where the frame ends.
        var frame = ArrayPool<byte>.Shared.Rent(KcpTransport.FrameHeaderSize + pieces.Length * CHUNK_DATA_SIZE);
        var end = KcpTransport.FrameHeaderSize;
        foreach (var piece in pieces)
        {
            piece.CopyTo(frame, end);
            end += piece.Length;
        }

        frame[0] = (byte)KcpOpCode.VarekResponse;
        BytesUtil.WriteInt(frame, 1, end - KcpTransport.FrameHeaderSize);
        // Handlers must be done with the segment when they return, as the array goes back to the
        // pool next.
        OnData?.Invoke(new ArraySegment<byte>(frame, 0, end), KcpChannel.Reliable, compressed);
        ArrayPool<byte>.Shared.Return(frame);
    }
}

/*
 * Turns one client's datagrams into backend requests, and the replies into datagrams. Input feeds
 * the engine and dispatches each message, from which requests come alone, in chunks or in a batch.
 * Replies and pushes can come from other threads, so the session only encodes and queues them, and
 * Tick moves them into the engine. Input and Tick both use the engine and must not overlap, which
 * the endpoint's lock ensures. A new peer needs Input before its first Tick, because _heardAt
 * starts at 0 and would look like a long silence.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using Tumblewick.Kcp;

namespace Tumblewick.LocalServer;

/// <summary>The server's end of one reliable-UDP connection.</summary>
internal sealed class KcpPeer
{
    public const int MaxDatagramSize = 1200;
    /// <summary>
    /// A chunk is a header byte, three bytes of id, index and count, and up to 1171 of content:
    /// 1175 in all, within the 1176 allowed.
    /// </summary>
    private const int MaxMessageSize = 1176, ChunkSize = 1171;
    private const int SilenceLimit = 60_000, MaxUnsentSegments = 10_000;
    private const byte ReliableChannel = 1;
    private const byte Request = 4, Response = 5, CompressedRequest = 6, CompressedResponse = 7;

    /// <summary>
    /// Mtu is one byte short of the datagram, to leave room for the channel byte that the
    /// constructor puts before each packet.
    /// </summary>
    private static readonly KcpSettings Settings = new()
    {
        NoDelay = true,
        Interval = 10,
        FastResend = 2,
        SendWindow = 4096,
        ReceiveWindow = 4096,
        Mtu = MaxDatagramSize - 1,
        DeadLink = 40,
    };

    private readonly LocalBackend _backend;
    private readonly KcpEngine _kcp;
    private readonly ConcurrentQueue<(byte[] Body, bool Compressed)> _outgoing = new();
    private readonly Dictionary<byte, List<byte[]>> _pieces = [];
    private readonly byte[] _message = new byte[MaxMessageSize];
    private long _heardAt;
    private byte _lastChunkedId;
    private volatile bool _closed;

    public KcpPeer(LocalBackend backend, Action<ReadOnlySpan<byte>> send)
    {
        _backend = backend;
        _kcp = new KcpEngine(Settings, packet => send([ReliableChannel, .. packet]));
        Session = new Session((message, canPack) => _outgoing.Enqueue(PackedMessages.Encode(message, canPack)),
            () => _closed = true);
    }

    /// <summary>
    /// The number is the first byte of a message, so the order is part of the protocol: Ping is 2,
    /// Batch is 7.
    /// </summary>
    private enum Header : byte { Handshake = 1, Ping, Data, Disconnect, Chunk, CompressedChunk, Batch }

    public Session Session { get; }

    /// <summary>
    /// Whether a fresh engine finds a handshake first in it; anything else is left over from a forgotten connection.
    /// </summary>
    public static bool IsHandshake(ReadOnlySpan<byte> datagram)
    {
        var probe = new KcpEngine(Settings, _ => { });
        Span<byte> first = stackalloc byte[1];
        return datagram is [ReliableChannel, ..] && probe.Input(datagram[1..]) == 0 && probe.Receive(first) == 1
            && first[0] == (byte)Header.Handshake;
    }

    public void Input(ReadOnlySpan<byte> datagram)
    {
        _heardAt = Environment.TickCount64;
        if (datagram is [ReliableChannel, ..])
            _kcp.Input(datagram[1..]);

        _closed |= _kcp.PeekSize() > MaxMessageSize;
        // The content is a view of _message, which the next Receive overwrites, so whatever
        // outlasts Dispatch has to be copied, as AddPiece does.
        while (!_closed && _kcp.Receive(_message) is > 0 and var size)
            Dispatch((Header)_message[0], _message.AsMemory(1, size - 1));
    }

    /// <summary>Sends what is due; false once the connection is over.</summary>
    public bool Tick()
    {
        while (_outgoing.TryDequeue(out var next))
            SendResponse(next.Body, next.Compressed);

        var now = Environment.TickCount64;
        _kcp.Update((uint)now);
        if (!_closed && !_kcp.IsDead && now - _heardAt < SilenceLimit && _kcp.SendQueueCount < MaxUnsentSegments)
            return true;

        // No Update follows for this peer, hence the Flush.
        Send(Header.Disconnect);
        _kcp.Flush();
        return false;
    }

    private void Send(Header header, ReadOnlySpan<byte> content = default) => _kcp.Send([(byte)header, .. content]);

    private void SendResponse(byte[] body, bool compressed)
    {
        // Holds for bodies up to 1170 bytes. The length is little-endian: 1000 gives 232, 3, 0, 0.
        if (1 + 5 + body.Length <= MaxMessageSize)
        {
            Send(Header.Data,
                [compressed ? CompressedResponse : Response, (byte)body.Length, (byte)(body.Length >> 8), 0, 0, .. body]);
            return;
        }

        // A reply too long for the protocol ends the connection, so that its request fails instead of waiting for ever.
        var pieces = body.Chunk(ChunkSize).ToList();
        // A body of 3000 bytes goes as pieces of 1171, 1171 and 658. Index and count are single
        // bytes, so 255 pieces, or 298,605 bytes, are the most.
        _closed |= pieces.Count > byte.MaxValue;
        _lastChunkedId++;
        for (var i = 0; i < pieces.Count && pieces.Count <= byte.MaxValue; i++)
            Send(compressed ? Header.CompressedChunk : Header.Chunk, [_lastChunkedId, (byte)i, (byte)pieces.Count, .. pieces[i]]);
    }

    private void Dispatch(Header header, ReadOnlyMemory<byte> content)
    {
        switch (header)
        {
            case Header.Handshake or Header.Ping:
                Send(header);
                break;
            case Header.Data:
                HandleFrame(content);
                break;
            case Header.Chunk when content.Span is [var id, var index, var count, .. var piece]:
                AddPiece(id, index, count, piece);
                break;
            case Header.Batch:
                foreach (var item in PackedMessages.BatchItems(content).Where(item => !item.IsEmpty))
                    HandleRequest(item.Span[0], item[1..]);
                break;
            // Also reached by a Disconnect, a CompressedChunk and a Chunk too short for its three
            // leading bytes.
            default:
                _closed = true;
                break;
        }
    }

    private void AddPiece(byte id, byte index, byte count, ReadOnlySpan<byte> piece)
    {
        if (!_pieces.TryGetValue(id, out var pieces))
            _pieces[id] = pieces = [];

        // The pieces of one id must come in order: 0, 1, 2 for a count of 3. A gap, a repeat or a
        // count of 0 closes the connection.
        _closed |= index != pieces.Count || index >= count;
        pieces.Add(piece.ToArray());
        if (!_closed && pieces.Count == count && _pieces.Remove(id))
            HandleFrame(pieces.SelectMany(bytes => bytes).ToArray());
    }

    private void HandleFrame(ReadOnlyMemory<byte> frame)
    {
        // The length counts its own four bytes: a body of 10 makes a frame of 15 that says 14. A
        // frame that differs is dropped without a reply, and the connection stays open.
        if (frame.Length >= 5 && BinaryPrimitives.ReadInt32LittleEndian(frame.Span[1..]) == frame.Length - 1)
            HandleRequest(frame.Span[0], frame[5..]);
    }

    private void HandleRequest(byte opcode, ReadOnlyMemory<byte> body)
    {
        if (opcode is Request or CompressedRequest && PackedMessages.Decode(body, opcode == CompressedRequest) is { } request)
            _backend.Handle(Session, request);
    }
}

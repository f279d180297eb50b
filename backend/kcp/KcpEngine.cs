namespace Tumblewick.Kcp;

/// <summary>The KCP protocol: reliable, ordered messages over packets that may be lost, repeated or reordered.</summary>
/// <remarks>It has no socket, clock or lock of its own: its owner feeds it packets and the time, one call at a time.</remarks>
/// <param name="output">Sends one packet, whose bytes are valid only during the call.</param>
public sealed class KcpEngine(KcpSettings settings, Action<ReadOnlySpan<byte>> output)
{
    // The smallest receive window that the protocol lets a peer have; a longer message could never be put together there.
    private const int AssumedPeerWindow = 128;
    private const uint FirstProbeWait = 7000, LongestProbeWait = 120_000;
    private const int MaxFastResends = 5;

    private readonly Queue<KcpSegment> _sendQueue = new();
    private readonly List<KcpSegment> _sendBuffer = [];
    private readonly Dictionary<uint, KcpSegment> _receiveBuffer = [];
    private readonly Queue<KcpSegment> _receiveQueue = new();
    private readonly List<(uint Number, uint Timestamp)> _pendingAcks = [];
    private readonly RoundTripEstimator _roundTrip = new(settings);
    private readonly byte[] _packet = new byte[settings.Mtu];
    private int _packetLength;
    private int _peerWindow = AssumedPeerWindow;
    private uint _now, _nextToSend, _nextToReceive, _probeAt, _probeWait;
    private uint? _flushAt;
    private bool _mustTellWindow;

    public bool IsDead { get; private set; }

    /// <summary>Segments that wait for room in the window.</summary>
    public int SendQueueCount => _sendQueue.Count;

    /// <summary>Segments that wait for their acknowledgement.</summary>
    public int SendBufferCount => _sendBuffer.Count;

    /// <summary>Segments that wait for an earlier one.</summary>
    public int ReceiveBufferCount => _receiveBuffer.Count;

    /// <summary>Segments that wait to be read.</summary>
    public int ReceiveQueueCount => _receiveQueue.Count;

    private uint OldestUnacknowledged => _sendBuffer.Count > 0 ? _sendBuffer[0].Number : _nextToSend;

    /// <summary>Queues a message; negative when it is too long for the peer to put together.</summary>
    public int Send(ReadOnlySpan<byte> message)
    {
        var size = settings.Mtu - KcpSegmentHeader.Size;
        var count = Math.Max(1, (message.Length + size - 1) / size);
        if (count >= AssumedPeerWindow)
            return -2;

        for (var i = 0; i < count; i++)
        {
            var piece = message[(i * size)..Math.Min((i + 1) * size, message.Length)];
            _sendQueue.Enqueue(new KcpSegment(piece.ToArray(), fragment: (byte)(count - 1 - i)));
        }
        return 0;
    }

    public void ClearSendQueue() => _sendQueue.Clear();

    /// <summary>The size of the next whole message; negative when there is none.</summary>
    public int PeekSize()
    {
        var size = 0;
        foreach (var segment in _receiveQueue)
        {
            size += segment.Data.Length;
            if (segment.Fragment == 0)
                return size;
        }
        return -1;
    }

    /// <summary>Takes the next whole message and returns its size; negative when there is none or it does not fit.</summary>
    public int Receive(Span<byte> destination)
    {
        var size = PeekSize();
        if (size < 0 || size > destination.Length)
            return size < 0 ? -1 : -3;

        var wasFull = _receiveQueue.Count >= settings.ReceiveWindow;
        KcpSegment segment;
        do
        {
            segment = _receiveQueue.Dequeue();
            segment.Data.CopyTo(destination);
            destination = destination[segment.Data.Length..];
        }
        while (segment.Fragment != 0);

        ReleaseInOrder();
        _mustTellWindow |= wasFull && _receiveQueue.Count < settings.ReceiveWindow;
        return size;
    }

    /// <summary>Takes one packet: 0, or -1 when it is not ours, -2 when it is cut short, -3 for an unknown command.</summary>
    public int Input(ReadOnlySpan<byte> packet)
    {
        if (packet.Length < KcpSegmentHeader.Size)
            return -1;

        uint? highestAck = null;
        while (packet.Length >= KcpSegmentHeader.Size)
        {
            var header = KcpSegmentHeader.Read(packet);
            packet = packet[KcpSegmentHeader.Size..];
            if (header.Conversation != settings.Conversation)
                return -1;
            if (header.Length > packet.Length)
                return -2;
            if (!Enum.IsDefined(header.Command))
                return -3;

            TakeSegment(header, packet[..(int)header.Length]);
            packet = packet[(int)header.Length..];
            if (header.Command == KcpCommand.Ack && (highestAck is not { } highest || Distance(header.Number, highest) > 0))
                highestAck = header.Number;
        }

        if (highestAck is { } ack && Distance(ack, _nextToSend) < 0)
        {
            for (var i = CountBelow(ack) - 1; i >= 0; i--)
                _sendBuffer[i].TimesSkipped++;
        }
        return 0;
    }

    /// <summary>Tells the time, in milliseconds from any origin, and flushes when the interval has passed.</summary>
    public void Update(uint now)
    {
        _now = now;
        if (_flushAt is { } due && Distance(now, due) < 0)
            return;

        _flushAt = now + settings.Interval;
        Flush();
    }

    /// <summary>Sends everything that is due: acknowledgements, window probes, new segments and resends.</summary>
    public void Flush()
    {
        foreach (var (number, timestamp) in _pendingAcks)
            Write(KcpCommand.Ack, number, timestamp);
        _pendingAcks.Clear();

        if (IsProbeDue())
            Write(KcpCommand.WindowAsk, 0, _now);
        if (_mustTellWindow)
            Write(KcpCommand.WindowTell, 0, _now);
        _mustTellWindow = false;

        var window = Math.Min(settings.SendWindow, _peerWindow);
        while (Distance(_nextToSend, OldestUnacknowledged) < window && _sendQueue.TryDequeue(out var next))
        {
            next.Number = _nextToSend++;
            _sendBuffer.Add(next);
        }

        foreach (var segment in _sendBuffer)
            TransmitIfDue(segment);
        SendPacket();
    }

    /// <summary>How far one number or time lies beyond another, across the wrap-around.</summary>
    private static int Distance(uint later, uint earlier) => (int)(later - earlier);

    private int CountBelow(uint number)
    {
        var count = 0;
        while (count < _sendBuffer.Count && Distance(_sendBuffer[count].Number, number) < 0)
            count++;
        return count;
    }

    private void TakeSegment(KcpSegmentHeader header, ReadOnlySpan<byte> data)
    {
        _peerWindow = header.Window;
        _sendBuffer.RemoveRange(0, CountBelow(header.Unacknowledged));

        switch (header.Command)
        {
            case KcpCommand.Ack:
                if (Distance(_now, header.Timestamp) is >= 0 and var roundTrip)
                    _roundTrip.AddSample(roundTrip);
                var index = CountBelow(header.Number);
                if (index < _sendBuffer.Count && _sendBuffer[index].Number == header.Number)
                    _sendBuffer.RemoveAt(index);
                break;

            case KcpCommand.Push when Distance(header.Number, _nextToReceive) < settings.ReceiveWindow:
                // A repeat is acknowledged again, since the first acknowledgement may be what was lost.
                _pendingAcks.Add((header.Number, header.Timestamp));
                if (Distance(header.Number, _nextToReceive) >= 0 && !_receiveBuffer.ContainsKey(header.Number))
                    _receiveBuffer[header.Number] = new KcpSegment(data.ToArray(), header.Fragment);
                ReleaseInOrder();
                break;

            case KcpCommand.WindowAsk:
                _mustTellWindow = true;
                break;
        }
    }

    private void ReleaseInOrder()
    {
        while (_receiveQueue.Count < settings.ReceiveWindow && _receiveBuffer.Remove(_nextToReceive, out var segment))
        {
            _receiveQueue.Enqueue(segment);
            _nextToReceive++;
        }
    }

    // The news that a closed window has opened again can be lost, so it is asked for, less and less often.
    private bool IsProbeDue()
    {
        if (_peerWindow > 0)
        {
            _probeWait = 0;
            return false;
        }

        var asked = _probeWait > 0;
        if (asked && Distance(_now, _probeAt) < 0)
            return false;

        _probeWait = asked ? Math.Min(_probeWait + _probeWait / 2, LongestProbeWait) : FirstProbeWait;
        _probeAt = _now + _probeWait;
        return asked;
    }

    private void TransmitIfDue(KcpSegment segment)
    {
        if (segment.Transmissions == 0)
            segment.Timeout = _roundTrip.Timeout;
        else if (Distance(_now, segment.ResendAt) >= 0)
            segment.Timeout = _roundTrip.BackOff(segment.Timeout);
        else if (settings.FastResend == 0 || segment.TimesSkipped < settings.FastResend || segment.Transmissions > MaxFastResends)
            return;

        segment.TimesSkipped = 0;
        segment.ResendAt = _now + segment.Timeout;
        IsDead |= ++segment.Transmissions >= settings.DeadLink;
        Write(KcpCommand.Push, segment.Number, _now, segment.Fragment, segment.Data);
    }

    private void Write(KcpCommand command, uint number, uint timestamp, byte fragment = 0, ReadOnlySpan<byte> data = default)
    {
        if (_packetLength + KcpSegmentHeader.Size + data.Length > _packet.Length)
            SendPacket();

        var window = (ushort)Math.Max(0, settings.ReceiveWindow - _receiveQueue.Count);
        var target = _packet.AsSpan(_packetLength);
        new KcpSegmentHeader(settings.Conversation, command, fragment, window, timestamp, number, _nextToReceive, (uint)data.Length)
            .Write(target);
        data.CopyTo(target[KcpSegmentHeader.Size..]);
        _packetLength += KcpSegmentHeader.Size + data.Length;
    }

    private void SendPacket()
    {
        var packet = _packet.AsSpan(0, _packetLength);
        _packetLength = 0;
        if (!packet.IsEmpty)
            output(packet);
    }
}

/*
 * Runs the life of a connection as a state machine driven by ticks. Connect opens the socket,
 * whose callback restarts the clock, enters Connected and sends the handshake. From then on
 * TickIncoming receives, checks for silence, a dead link and overfull queues, pings and dispatches
 * messages, while TickOutgoing lets the engine send. Failures end in Disconnect, which takes
 * _socket away under the lock and raises OnDisconnected after releasing it.
 */
using System.Net.Sockets;
using Microsoft.Extensions.Logging;
using Tumblewick.Kcp;

namespace Korvid.Varek;

/// <summary>The client's end of one reliable-UDP connection: handshake, pings and time-outs on top of the KCP engine.</summary>
/// <remarks>Its owner ticks it from one loop; any thread may send. No callback is raised while its lock is held.</remarks>
public sealed partial class KcpConnection
{
    public const int MAX_KCP_MESSAGE_SIZE = 1176;
    public const int CHUNK_DATA_SIZE = 1171;
    public const int UnreliableMaxMessageSize = 1199;
    private const int CHANNEL_HEADER_SIZE = 1;
    private const int PING_INTERVAL = 1000;
    private const int MAX_PINGLESS_INTERVAL = 298000;
    private const int KCP_SEND_WINDOW_SIZE = 4096, KCP_RECEIVE_WINDOW_SIZE = 4096;
    private const int QUEUE_DISCONNECT_THRESHOLD = 10000;

    /// <summary>
    /// Mtu equals UnreliableMaxMessageSize, so a framed segment plus the channel byte, 1200 bytes,
    /// just fills _socketSendBuffer; raising Mtu alone could make the copy in SocketSend throw.
    /// </summary>
    private static readonly KcpSettings EngineSettings = new()
    {
        NoDelay = true,
        Interval = 10,
        FastResend = 2,
        SendWindow = KCP_SEND_WINDOW_SIZE,
        ReceiveWindow = KCP_RECEIVE_WINDOW_SIZE,
        Mtu = UnreliableMaxMessageSize,
        DeadLink = 40,
    };

    private readonly Lock _lock = new();
    private readonly ILogger _logger = VarekServices.LogService.GetLogger(nameof(KcpConnection));
    private readonly ClockStopwatch _refTime = new();
    private readonly KcpEngine _kcp;
    private volatile UdpSocketWrapper? _socket;
    private volatile KcpState _state = KcpState.Disconnected;
    private int _timeout, _authenticationTimeout;
    private uint _lastReceiveTime, _lastPingTime, _pingsCount;

    public KcpConnection() => _kcp = new KcpEngine(EngineSettings, SocketSendReliable);

    /// <summary>"Connected" means that the handshake has been sent, "Authenticated" that it has been answered.</summary>
    public enum KcpState { Connected, Authenticated, Disconnected }

    public Action? OnAuthenticated { get; set; }

    /// <summary>Takes a message, its channel and whether it is compressed; the bytes are reused when it returns.</summary>
    public Action<ArraySegment<byte>, KcpChannel, bool>? OnData { get; set; }

    public Action? OnDisconnected { get; set; }

    public bool Connected => _state == KcpState.Authenticated && _socket is { Connected: true };

    /// <summary>The last round trip, in milliseconds.</summary>
    public uint PingTime { get; private set; }

    private uint Now => (uint)(long)_refTime.Elapsed.TotalMilliseconds;

    /// <summary>Starts the attempt; the two limits on silence, after and before the handshake, are in milliseconds.</summary>
    public void Connect(string host, ushort port, int timeout, int authenticationTimeout = 0)
    {
        lock (_lock)
        {
            // A call during an attempt or a connection does nothing. The state stays Disconnected
            // until the socket reports that it is open.
            if (_socket is not null)
                return;

            _timeout = timeout;
            _authenticationTimeout = authenticationTimeout > 0 ? authenticationTimeout : timeout;
            _socket = new UdpSocketWrapper { OnConnected = OnSocketConnected, OnDisconnected = OnSocketDisconnected };
            _socket.Connect(host, port);
        }
    }

    public void Disconnect()
    {
        lock (_lock)
        {
            // The first caller takes the socket away; a later or concurrent one finds null and
            // leaves, so OnDisconnected is not raised twice for one connection.
            if (_socket is not { } socket)
                return;

            if (_state != KcpState.Disconnected && socket.Connected)
            {
                // The farewell must be flushed while _socket is still set, since SocketSend drops
                // bytes without one and no later tick would send them. If this send fails,
                // OnSocketDisconnected sees the lock held and does not call back in here.
                SendReliable(KcpHeader.Disconnect, []);
                _kcp.Flush();
            }
            _state = KcpState.Disconnected;
            _socket = null;
            socket.Dispose();
        }

        _logger.LogTrace("KCP Connection: Disconnected.");
        OnDisconnected?.Invoke();
    }

    public void Tick()
    {
        TickIncoming();
        TickOutgoing();
    }

    public void TickIncoming() => Guarded(() =>
    {
        SocketReceive();
        if (_state == KcpState.Disconnected)
            return;

        var time = Now;
        HandleTimeout(time);
        HandleDeadLink();
        HandlePing(time);
        HandleChoked();
        // The checks above may have ended the connection, and so may a dispatched message, so the
        // state is read again before each one.
        while (_state != KcpState.Disconnected && ReceiveNextReliable(out var message))
            Dispatch((KcpHeader)message[0], message[1..], time);
    });

    public void TickOutgoing() => Guarded(() =>
    {
        lock (_lock)
        {
            if (_state != KcpState.Disconnected)
                _kcp.Update(Now);
        }
    });

    /// <summary>
    /// Runs one half of a tick and turns its failure into a disconnection. Socket errors can come
    /// from another thread closing the socket in mid-tick, hence the trace level; other exceptions
    /// are logged as errors but end the connection too.
    /// </summary>
    private void Guarded(Action tick)
    {
        try
        {
            tick();
            DisconnectIfSocketLost();
        }
        catch (Exception e)
        {
            if (e is SocketException or ObjectDisposedException)
                _logger.LogTrace("KCP Connection: Disconnecting because {Error}. This is fine.", e);
            else
                _logger.LogError("{Error}", e.ToString());
            Disconnect();
        }
    }

    private void OnSocketConnected()
    {
        lock (_lock)
        {
            if (_socket is null)
                return;

            // Time starts at zero here, like _lastReceiveTime in a new connection, so the
            // handshake limit does not include the time spent resolving the host.
            _refTime.Restart();
            _state = KcpState.Connected;
            SendReliable(KcpHeader.Handshake, []);
        }

        _logger.LogTrace("KcpState.Connected");
        // Lets the engine send the handshake without waiting for the next tick. It stands outside
        // the lock because a failure ends in Disconnect and its callback.
        TickOutgoing();
    }

    // A send that fails does so under the lock; whoever holds it finds the socket lost once it has let go.
    private void OnSocketDisconnected()
    {
        if (!_lock.IsHeldByCurrentThread)
            Disconnect();
    }

    private void DisconnectIfSocketLost()
    {
        // While an attempt is still opening its socket, Connected is false as well; the state
        // check keeps that from being taken for a loss.
        if (_state != KcpState.Disconnected && _socket is { Connected: false })
            Disconnect();
    }

    private void DisconnectBecause(string warning)
    {
        if (_state != KcpState.Disconnected)
            _logger.LogWarning("{Warning}", warning);
        Disconnect();
    }

    private void HandleTimeout(uint time)
    {
        var authenticated = _state == KcpState.Authenticated;
        var timeout = authenticated ? _timeout : _authenticationTimeout;
        // With a timeout of 3000 and a last receipt at 10000, silence is accepted up to 12999. If
        // a stall delays the next tick to 30000, few pings are counted and the last is under
        // 298000 ms old, so the code below waits; HandlePing, later in the same tick, sends one
        // and raises the count. With three counted, the check disconnects.
        if (time < _lastReceiveTime + timeout)
            return;

        // After a stall of our own the server has had no ping to answer, and gets the chance first.
        if (authenticated && _pingsCount <= 2 && time < _lastPingTime + MAX_PINGLESS_INTERVAL)
            _logger.LogTrace("KCP: HandleTimeout - Waiting for ping {Count}", _pingsCount);
        else
            DisconnectBecause($"KCP: Connection timed out after not receiving any message for {timeout}ms. Disconnecting.");
    }

    private void HandleDeadLink()
    {
        if (_kcp.IsDead)
        {
            DisconnectBecause("KCP Connection dead_link detected: "
                + $"a message was retransmitted {EngineSettings.DeadLink} times without ack. Disconnecting.");
        }
    }

    private void HandlePing(uint time)
    {
        if (time < _lastPingTime + PING_INTERVAL)
            return;

        SendReliable(KcpHeader.Ping, []);
        _lastPingTime = time;
        _pingsCount++;
    }

    /// <summary>
    /// Counts and clears under the lock but disconnects after it, as OnDisconnected must not run
    /// with the lock held. A total of 9999 passes, 10000 does not.
    /// </summary>
    private void HandleChoked()
    {
        string counts;
        lock (_lock)
        {
            var total = _kcp.ReceiveQueueCount + _kcp.SendQueueCount + _kcp.ReceiveBufferCount + _kcp.SendBufferCount;
            if (total < QUEUE_DISCONNECT_THRESHOLD)
                return;

            counts = $"Queue total {total}>{QUEUE_DISCONNECT_THRESHOLD}. rcv_queue={_kcp.ReceiveQueueCount} "
                + $"snd_queue={_kcp.SendQueueCount} rcv_buf={_kcp.ReceiveBufferCount} snd_buf={_kcp.SendBufferCount}";
            // Emptied before Disconnect runs, so that its single flush does not find the backlog
            // queued ahead of the farewell.
            _kcp.ClearSendQueue();
        }

        DisconnectBecause($"KCP: disconnecting connection because it can't process data fast enough.\n{counts}\n"
            + "* Try to Enable NoDelay, decrease INTERVAL, disable Congestion Window (= enable NOCWND!), "
            + "increase SEND/RECV WINDOW or compress data.\n"
            + "* Or perhaps the network is simply too slow on our end, or on the other end.\n");
    }
}

/*
 * Receives datagrams on a loopback socket, sorts them by sender into peers and drives those peers
 * by a timer. ReceiveAll passes each datagram to Take, which makes a peer when a new address sends
 * a handshake; Tick sends what is due and drops the peers that are over. The lock on _peers guards
 * the table and the peers' engines. It is taken before the backend's own lock, so a session's
 * send, which runs under that one, must not take it.
 */
using System.Net;
using System.Net.Sockets;

namespace Tumblewick.LocalServer;

/// <summary>The backend over reliable UDP: one socket, and a peer for each address that has sent a handshake.</summary>
internal sealed class KcpEndpoint : IAsyncDisposable
{
    private const int MaxPeers = 256;
    private static readonly TimeSpan TickPeriod = TimeSpan.FromMilliseconds(10);

    private readonly Socket _socket =
        new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveBufferSize = 1 << 20 };
    private readonly Dictionary<EndPoint, KcpPeer> _peers = [];
    private readonly CancellationTokenSource _stop = new();
    private readonly LocalBackend _backend;
    private readonly Task _receiving;
    private readonly ITimer _ticks;

    public KcpEndpoint(LocalBackend backend, int port)
    {
        _backend = backend;
        _socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
        Port = ((IPEndPoint)_socket.LocalEndPoint!).Port;
        // Made before the receive loop starts, since Take sets it going.
        _ticks = TimeProvider.System.CreateTimer(_ => Tick(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _receiving = Task.Run(ReceiveAll);
    }

    public int Port { get; }

    public async ValueTask DisposeAsync()
    {
        // The receive loop ends first, so that no new peer can appear. With each session closed,
        // one last Tick sends the disconnects and empties the table, for which the socket must
        // still be open.
        await _stop.CancelAsync().ConfigureAwait(false);
        await _receiving.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        lock (_peers)
        {
            foreach (var peer in _peers.Values)
                peer.Session.Close();
            Tick();
        }

        _ticks.Dispose();
        _socket.Dispose();
    }

    private async Task ReceiveAll()
    {
        var buffer = new byte[KcpPeer.MaxDatagramSize];
        while (true)
        {
            try
            {
                var datagram = await _socket.ReceiveFromAsync(buffer, new IPEndPoint(IPAddress.Any, 0), _stop.Token);
                Take(datagram.RemoteEndPoint, buffer.AsSpan(0, datagram.ReceivedBytes));
            }
            catch (SocketException)
            {
                // Some systems report here that an earlier datagram found nobody listening.
            }
        }
    }

    private void Take(EndPoint sender, ReadOnlySpan<byte> datagram)
    {
        lock (_peers)
        {
            if (!_peers.TryGetValue(sender, out var peer))
            {
                if (_peers.Count == MaxPeers || !KcpPeer.IsHandshake(datagram))
                    return;
                _peers[sender] = peer = new KcpPeer(_backend, bytes => Send(bytes, sender));
                _backend.Add(peer.Session);
                _ticks.Change(TickPeriod, Timeout.InfiniteTimeSpan);
            }
            // IsHandshake used an engine of its own, so a new peer's first datagram still has to
            // go in here.
            peer.Input(datagram);
        }
    }

    // The timer runs only while there are peers, so an unused endpoint costs nothing.
    private void Tick()
    {
        lock (_peers)
        {
            foreach (var (address, peer) in _peers)
            {
                if (!peer.Tick() && _peers.Remove(address))
                    _backend.Remove(peer.Session);
            }

            // The timer fires once each time it is set, so a slow tick delays the next instead of
            // piling them up.
            if (_peers.Count > 0)
                _ticks.Change(TickPeriod, Timeout.InfiniteTimeSpan);
        }
    }

    private void Send(ReadOnlySpan<byte> datagram, EndPoint receiver)
    {
        try
        {
            _socket.SendTo(datagram, receiver);
        }
        catch (SocketException)
        {
            // To the protocol this is one more lost datagram.
        }
    }
}

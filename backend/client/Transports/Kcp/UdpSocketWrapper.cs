/*
 * Opens a connected UDP socket on a worker and tells its owner through callbacks whether that
 * worked. Connect resolves the host and keeps the first socket that TryConnect returns; a set
 * _socket is what counts as connected. Send turns a socket failure into Dispose and
 * OnDisconnected, while Poll and Receive let theirs reach the caller.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

/// <summary>A UDP socket connected to the first address of a host that takes it.</summary>
public sealed class UdpSocketWrapper : IDisposable
{
    private readonly ILogger _logger = VarekServices.LogService.GetLogger(nameof(UdpSocketWrapper));
    private volatile Socket? _socket;
    private volatile bool _disposed;

    public Action? OnConnected { get; set; }
    public Action? OnDisconnected { get; set; }

    public bool Connected => _socket is not null;

    private Socket OpenSocket => _socket ?? throw new ObjectDisposedException(nameof(UdpSocketWrapper));

    /// <summary>Returns at once; one of the two callbacks follows on a worker.</summary>
    public void Connect(string host, ushort port) => _ = Task.Run(async () =>
    {
        _logger.LogTrace("connect to {Host}:{Port}", host, port);
        // Select is lazy, so addresses are tried one by one and none after the first success.
        // Connecting a UDP socket sends no packet, so success does not show that a server is
        // there.
        _socket = (await Resolve(host)).Select(address => TryConnect(address, port)).FirstOrDefault(socket => socket is not null);
        if (_disposed)
            Dispose();
        else
            (Connected ? OnConnected : OnDisconnected)?.Invoke();
    });

    /// <summary>A failure closes the socket and is reported as a disconnection.</summary>
    public void Send(byte[] bytes, int length)
    {
        try
        {
            _socket?.Send(bytes.AsSpan(0, length));
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Closed first, so that Connected is already false when the callback looks.
            Dispose();
            OnDisconnected?.Invoke();
        }
    }

    public bool Poll(int microseconds, SelectMode mode) => OpenSocket.Poll(microseconds, mode);

    public int Receive(byte[] buffer) => OpenSocket.Receive(buffer);

    public void Dispose()
    {
        // The flag goes first: if Connect is still resolving, there is no socket to close yet, and
        // Connect then finds the flag, closes its new socket and calls nobody back.
        _disposed = true;
        Interlocked.Exchange(ref _socket, null)?.Dispose();
    }

    private static Socket? TryConnect(IPAddress address, ushort port)
    {
        Socket? socket = null;
        try
        {
            // A whole chunked message can arrive between two ticks.
            socket = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp) { ReceiveBufferSize = 1 << 20 };
            socket.Connect(address, port);
            return socket;
        }
        catch (SocketException)
        {
            // Still null when the constructor itself failed, for instance on an address family the
            // machine does not support.
            socket?.Dispose();
            return null;
        }
    }

    private async Task<IPAddress[]> Resolve(string host)
    {
        try
        {
            return await Dns.GetHostAddressesAsync(host);
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            _logger.LogTrace("Failed to resolve host: {Host}", host);
            // No addresses means no socket, so Connect reports a disconnection.
            return [];
        }
    }
}

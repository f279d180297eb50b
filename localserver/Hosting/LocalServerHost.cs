/*
 * Hosts one LocalBackend behind a TCP port, for HTTP and WebSocket, and a UDP port for KCP. The
 * constructor opens both ports at once and leaves the slow building of the web application to a
 * worker, whose task is kept in _app. That task serves as Ready, and DisposeAsync awaits it to get
 * the application it must stop. Disposal goes from the KCP endpoint to the web application, the
 * listener and finally the backend.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Tumblewick.LocalServer;

/// <summary>The stand-in for every outside host, on one loopback port.</summary>
public sealed class LocalServerHost : IAsyncDisposable
{
    private readonly Socket _listener = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private readonly Task<WebApplication> _app;
    private readonly KcpEndpoint _kcp;
    private int _disposed;

    private LocalServerHost(LocalServerOptions options)
    {
        // Binding here makes a port that is already taken throw from Start itself, not later from
        // Ready.
        _listener.Bind(new IPEndPoint(IPAddress.Loopback, options.Port));
        _listener.Listen();
        // With options.Port at 0 the system picks the port, so the real number is read back from
        // the socket.
        Port = ((IPEndPoint)_listener.LocalEndPoint!).Port;
        Backend = new LocalBackend(options);
        _kcp = new KcpEndpoint(Backend, options.Port);
        // This must stay last: StartAsync runs on another thread and reads Port, Backend and
        // _listener.
        _app = Task.Run(() => StartAsync(options));
    }

    public int Port { get; }

    /// <summary>The root address, with its closing slash.</summary>
    public string Address => $"http://127.0.0.1:{Port}/";

    public int UdpPort => _kcp.Port;

    public string WebSocketAddress => $"ws://127.0.0.1:{Port}{WebSocketEndpoint.Path}";

    public string LogAddress => $"http://127.0.0.1:{Port}{HttpEndpoint.LogPath}";

    public LocalBackend Backend { get; }

    /// <summary>Completes when requests are being answered.</summary>
    public Task Ready => _app;

    /// <summary>Returns at once with the port open; early connections queue while the server warms up on a worker.</summary>
    public static LocalServerHost Start(LocalServerOptions options) => new(options);

    /// <summary>Drops every connection without waiting for it.</summary>
    public async ValueTask DisposeAsync()
    {
        // Only the first call does the work; a later one returns at once, even while the first is
        // still running.
        if (Interlocked.Exchange(ref _disposed, 1) == 1)
            return;

        await _kcp.DisposeAsync().ConfigureAwait(false);
        // The listener is closed even when the start failed and awaiting _app rethrows its
        // exception.
        using (_listener)
        {
            var app = await _app.ConfigureAwait(false);
            // A token that is already cancelled makes the stop skip its grace period for open
            // connections.
            await app.StopAsync(new CancellationToken(canceled: true)).ConfigureAwait(false);
            await app.DisposeAsync().ConfigureAwait(false);
        }

        Backend.Stop();
    }

    private async Task<WebApplication> StartAsync(LocalServerOptions options)
    {
        // The empty builder brings no server, configuration or logging, so what the host needs is
        // added by hand.
        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
        builder.Services.AddSingleton<IHostLifetime, GuestLifetime>();
        builder.WebHost.UseKestrelCore()
            .UseSockets(sockets => sockets.CreateBoundListenSocket = _ => _listener)
            .ConfigureKestrel(kestrel =>
            {
                kestrel.Limits.MaxRequestBodySize = PackedMessages.MaxSize;
                // Kestrel needs an endpoint before it asks for a socket; the factory above then
                // answers with the listener that is already bound, so the port is not bound twice.
                kestrel.Listen(IPAddress.Loopback, Port);
            });

        var app = builder.Build();
        // The order decides who answers: the interceptor sees a request first, then the WebSocket
        // backend, then the HTTP endpoint, and the content folder last.
        if (options.Interceptor is { } interceptor)
            app.Use(interceptor);
        app.UseWebSocketBackend(Backend);
        app.Use(new HttpEndpoint(Backend).Invoke);
        app.UseContent(options.ContentPath);
        await app.StartAsync();
        return app;
    }

    /// <summary>Leaves the process's signals to whoever started the server.</summary>
    private sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}

using System.Net;
using System.Net.Sockets;
using Tumblewick.LocalServer;

namespace Tumblewick.Tests;

/// <summary>A backend outside the game, which outlives its runs and serves several installations.</summary>
sealed class SharedBackend : IDisposable
{
    public const string ClientKey = "client-sharedTest01";

    readonly TempFolder _folder = new();
    readonly LocalServerHost _host;

    // Bound but not listening: it refuses every connection, and no other test can take its port.
    readonly Socket _deadEnd = new(SocketType.Stream, ProtocolType.Tcp);

    public SharedBackend()
    {
        _deadEnd.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _host = LocalServerHost.Start(new(_folder.Path, _folder.Path) { ClientKey = ClientKey });
        _host.Ready.GetAwaiter().GetResult();
    }

    public LocalBackend Backend => _host.Backend;

    public Install Serve(Install install) => PointAt(install, _host.Port);

    public Install BeDownFor(Install install) => PointAt(install, ((IPEndPoint)_deadEnd.LocalEndPoint!).Port);

    public void Dispose()
    {
        Task.Run(() => _host.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        _deadEnd.Dispose();
        _folder.Dispose();
    }

    static Install PointAt(Install install, int port) => install.WithSettings($$"""
        {
          "backend": { "address": "http://127.0.0.1:{{port}}", "clientKey": "{{ClientKey}}" },
          "standIns": { "consentRequired": false }
        }
        """);
}

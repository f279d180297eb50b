using Tumblewick.LocalServer;

namespace Tumblewick.Tests;

/// <summary>The ways to the server that a test can choose from.</summary>
public enum Route { EventWebSocket, QueuedWebSocket, Kcp, Http }

/// <summary>A local server of the test's own, and the client settings that lead to it.</summary>
public static class TestServer
{
    public const string ClientKey = "client-Zq7kP2mXw9Lt";

    public static async Task With(Action<LocalServerHost> test, Func<LocalServerOptions, LocalServerOptions>? configure = null)
    {
        using var folder = new TempFolder();
        var options = new LocalServerOptions(folder["content"], folder.Path) { ClientKey = ClientKey };
        await using var server = LocalServerHost.Start(configure?.Invoke(options) ?? options);
        await server.Ready;
        await Task.Factory.StartNew(() => test(server), TaskCreationOptions.LongRunning);
    }

    /// <summary>The default context, set up for that route only and not yet started.</summary>
    public static VarekContext ContextFor(this LocalServerHost server, Route route)
    {
        var context = VarekContext.GetInstance<VarekContext>();
        var (key, address) = route switch
        {
            Route.Kcp => ("server_udp_urls", (object)new[] { $"udp://127.0.0.1:{server.UdpPort}" }),
            Route.Http => ("server_http_address", server.Address),
            _ => ("service_websocket", server.WebSocketAddress),
        };
        context.Config.Initialize(new()
        {
            ["client_key"] = ClientKey,
            [key] = address,
            ["log_reporter"] = new VarekObject { ["url"] = server.LogAddress },
        });

        if (route == Route.QueuedWebSocket)
            context.Config.WebSocketImplementation = VarekConfig.WebSocketImplementations.QueuedClient;
        context.Auth.UseDefaultBindings = false;
        return context;
    }

    public static VarekContext LogIn(this EngineRig rig, VarekContext context)
    {
        var done = false;
        context.Auth.LoginSucceeded += () => done = true;
        context.Communicator.Start();
        rig.UntilWorkersBring(() => done);
        return context;
    }

    /// <summary>Sends a request over real sockets and waits for its outcome.</summary>
    public static (string Code, VarekObject Data) Ask(this EngineRig rig, AbstractCommunicatorRequest request)
    {
        (string, VarekObject)? outcome = null;
        request.Request((code, data) => outcome = (code, data ?? []));
        rig.UntilWorkersBring(() => outcome is not null, $"the reply to {request.MessageType}");
        return outcome!.Value;
    }

    public static VarekObject Json(string text) => VarekObject.FromJSONString(text.Replace('\'', '"'))!;
}

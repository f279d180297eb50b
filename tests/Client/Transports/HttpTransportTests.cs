/*
 * Checks which bad HTTP replies end the connection and when the heartbeat goes out. The
 * interceptor spoils only attr.get, so the login and the follow-up request are answered normally.
 * Time is moved by the rig, so no test waits for a real interval.
 */
using Microsoft.AspNetCore.Http;
using Tumblewick.Engine;
using static Tumblewick.Tests.TestServer;

namespace Tumblewick.Tests;

public class HttpTransportTests
{
    [Theory]
    [InlineData(429, "", true), InlineData(200, """{"token":"hunter2",""", true), InlineData(500, "", false)]
    public Task OnlyAFailingStatusDisconnects(int status, string body, bool staysConnected) => With(server => EngineRig.Run(rig =>
    {
        var context = rig.LogIn(server.ContextFor(Route.Http));
        // Without this the client could reconnect after the 500 and hide the drop being waited
        // for.
        context.Communicator.RestoreConnectionAttempts = 0;
        context.CreateRequest("attr.get").Request();
        // Each case has its own sign of being handled: a lost connection for 500, the logged
        // response for 429, a logged error for the broken JSON.
        rig.UntilWorkersBring(() => status == 500
            ? !context.Communicator.Connected
            : rig.Logged.Any(line => body == ""
                ? line.Message.Contains(">>> response attr.get (429")
                : line.Type == LogType.Error));

        if (staysConnected)
            Assert.Equal("ok", rig.Ask(context.CreateRequest("attr.getAll")).Code);
        // The broken body holds a token, and the parse error must not quote it.
        Assert.DoesNotContain(rig.Logged, line => line.Message.Contains("hunter2"));
    }), options => options with
    {
        Interceptor = (http, next) =>
        {
            if (http.Request.Path != "/api/v1/request/attr.get")
                return next(http);
            http.Response.StatusCode = status;
            return http.Response.WriteAsync(body);
        },
    });

    [Fact]
    public Task TheHeartbeatPingsAtItsInterval() => With(server => EngineRig.Run(rig =>
    {
        var context = server.ContextFor(Route.Http);
        context.Config.HttpHeartbeatInterval = TimeSpan.FromSeconds(300);
        var pings = 0;
        // Heartbeat replies are told from other messages by their type together with the ID -1.
        context.Communicator.MessageReceived += (type, _, _, id) => pings += (type, id) == ("server.ping", -1) ? 1 : 0;
        rig.LogIn(context);

        Assert.Equal(0, pings);
        // Moves the engine's clock by the full 300 seconds at once, which makes the first ping
        // due.
        rig.Jump(context.Config.HttpHeartbeatInterval);
        rig.UntilWorkersBring(() => pings == 1);
    }));
}

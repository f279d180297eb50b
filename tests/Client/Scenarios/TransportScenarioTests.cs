/*
 * Runs each client scenario over each route to a real local server, and separately checks how the
 * client falls back between transports. The theory picks a scenario method, which runs the client
 * inside EngineRig and waits with UntilWorkersBring, because replies come in on worker threads.
 * Each case has a fresh server, so the first account is user 1 and attributes start from nothing.
 */
using System.Net;
using System.Net.Sockets;
using Tumblewick.Engine;
using Tumblewick.LocalServer;
using static Tumblewick.Tests.TestServer;

namespace Tumblewick.Tests;

/// <summary>The whole client against the local server, over real sockets.</summary>
public class TransportScenarioTests
{
    public enum Scenario { RegisterAndLogInAgain, Batch, CompressedMessage, DropAndRestore, BindAndCollide }

    /// <summary>
    /// Five scenarios times four routes give 20 cases, and a new value of either enum adds its
    /// cases by itself.
    /// </summary>
    public static IEnumerable<object[]> Table() =>
        from scenario in Enum.GetValues<Scenario>() from route in Enum.GetValues<Route>() select new object[] { scenario, route };

    [Theory, MemberData(nameof(Table))]
    public Task EveryScenarioPassesOnEveryRoute(Scenario scenario, Route route) => With(server =>
    {
        // The last arm catches any other value, so a new scenario needs an arm of its own or it
        // would play BindAndCollide.
        Action<LocalServerHost, Route> play = scenario switch
        {
            Scenario.RegisterAndLogInAgain => RegisterAndLogInAgain,
            Scenario.Batch => Batch,
            Scenario.CompressedMessage => CompressedMessage,
            Scenario.DropAndRestore => DropAndRestore,
            _ => BindAndCollide,
        };
        play(server, route);
    });

    [Fact]
    public Task FallsBackFromKcpToWebSocketToHttp() => With(server => EngineRig.Run(rig =>
    {
        // Bound but never read: datagrams to it vanish without an error, so the client has to wait
        // out its 5000ms.
        using var deaf = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var context = server.ContextFor(Route.Http);
        context.Config.ServerUdpUrls.Add(new("127.0.0.1", (ushort)((IPEndPoint)deaf.Client.LocalEndPoint!).Port));
        // One WebSocket address is tried per round. The first leads to a path that does not exist,
        // so this round goes on to HTTP although the second address works.
        context.Config.ServerWebSocketUrls.AddRange([server.WebSocketAddress + "nowhere", server.WebSocketAddress]);
        var failures = 0;
        context.Communicator.ConnectionFailed += _ => failures++;

        rig.LogIn(context);
        Assert.True(context.Communicator.Client!.HttpClientConnected);
        // Moving on to the next transport is not a failed connection as long as one of them
        // succeeds.
        Assert.Equal(0, failures);
        Assert.Contains(rig.Logged, line => line.Message.Contains("not receiving any message for 5000ms"));

        // The address that failed is remembered, so the next time the fall-back ends at the second WebSocket address.
        Assert.Equal(1, Preferences.GetInt("com.korvid.varek.WebSocketUrlIndex"));
        context.Communicator.Disconnect();
        rig.LogIn(context);
        Assert.True(context.Communicator.Client.WebSocketConnected);
    }));

    private static void RegisterAndLogInAgain(LocalServerHost server, Route route)
    {
        // Shared by both runs, so the second finds the stored credentials and logs in instead of
        // registering.
        using var device = new TempFolder();
        foreach (var firstRun in new[] { true, false })
        {
            EngineRig.Run(device.Path, rig =>
            {
                var context = server.ContextFor(route);
                VarekObject? profile = null;
                context.Auth.LoginRequested += () => context.CreateRequest("attr.getAll").Request((_, data) => profile = data);

                // Made before there is a connection, so it waits for the login.
                var early = context.CreateRequest("attr.inc", Json("{'key':'gameTime','val':5}"));
                context.Communicator.Start();
                // The server keeps the account between the runs, so adding 5 gives 5 and then 10.
                Assert.Equal(firstRun ? 5 : 10, rig.Ask(early).Data.SafeGetValue<int>("val"));
                rig.UntilWorkersBring(() => profile is not null);

                Assert.Equal((1, firstRun), (context.Auth.UserID, context.Auth.JustRegistered));
                Assert.Equal(17, profile!.SafeGetValue<List<object?>>("data").Count);
                Assert.NotEmpty(context.Communicator.ConnectionId!);
            });
            // The server may notice the close later than the client, and the second run should not
            // start while it still counts the old connection.
            Assert.True(SpinWait.SpinUntil(() => server.Backend.ConnectionCount == 0, TimeSpan.FromSeconds(30)),
                "Quitting closes the connection.");
        }
    }

    private static void Batch(LocalServerHost server, Route route) => EngineRig.Run(rig =>
    {
        var context = rig.LogIn(server.ContextFor(route));
        var replies = new List<string>();
        // Puts the new value or, on failure, the error code in one list, so a refused message
        // shows its place among the others.
        void Send(string type, string key, object value) => context.CreateRequest(type, new() { ["key"] = key, ["val"] = value })
            .Request((code, data) => replies.Add(code == "ok" ? data!.SafeGetString("val") : code));

        // The long one fits no KCP batch and must still keep its place.
        var longText = new string('x', 3000);
        context.Communicator.BatchMode = true;
        Send("attr.set", "gameTime", 7);
        Send("attr.set", "items", longText);
        Send("clan.found", "gameTime", 0);
        Send("attr.dec", "gameTime", 300);
        context.Communicator.BatchMode = false;

        rig.UntilWorkersBring(() => replies.Count == 4);
        // 7 - 300 = -293 proves that the decrease ran after the first set, and the unknown type
        // did not stop the messages behind it.
        Assert.Equal(["7", longText, "unknownMessageType", "-293"], replies);
    });

    private static void CompressedMessage(LocalServerHost server, Route route) => EngineRig.Run(rig =>
    {
        var context = rig.LogIn(server.ContextFor(route));
        // Cyrillic letters, quotes and line breaks test multi-byte text and escaping, while the
        // small alphabet keeps the text compressible. The seed is fixed.
        var text = new string(new Random(1).GetItems<char>("wick \"фитиль\"\n", 100_000));

        var (code, reply) = rig.Ask(context.CreateRequest("attr.set", new() { ["key"] = "items", ["val"] = text }));

        Assert.Equal(("ok", text), (code, reply["val"]));
        Assert.Equal(text, server.Backend.AttributesOf(1)["items"]);
        // The socket routes log that they compressed the message; over HTTP that line must not
        // appear.
        Assert.Equal(route != Route.Http, rig.Logged.Any(line => line.Message.EndsWith("compress message")));
    });

    private static void DropAndRestore(LocalServerHost server, Route route) => EngineRig.Run(rig =>
    {
        var context = rig.LogIn(server.ContextFor(route));
        var events = new List<string>();
        context.Communicator.ConnectionFailed += willRestore => events.Add($"failed {willRestore}");
        context.Auth.LoginSucceeded += () => events.Add("logged in");

        // HTTP has no connection to lose, and learns of the drop from its next request.
        server.Backend.DropConnections();
        // The request that discovers the drop is not repeated; its caller gets notReady.
        if (route == Route.Http)
            Assert.Equal("notReady", rig.Ask(context.CreateRequest("attr.getAll")).Code);
        rig.UntilWorkersBring(() => events.Count > 0);

        // May be made while the client is still restoring, and is then answered after the new
        // login.
        Assert.Equal("ok", rig.Ask(context.CreateRequest("attr.getAll")).Code);
        // Exactly one failure, announced as one the client will recover from, and one new login.
        Assert.Equal(["failed True", "logged in"], events);
        Assert.Equal(1, context.Auth.UserID);
    });

    /// <summary>
    /// Two runs without a common folder act as two devices. The first player registers and then
    /// binds Facebook; the second registers as user 2 while already signed in to the same Facebook
    /// account, and collides.
    /// </summary>
    private static void BindAndCollide(LocalServerHost server, Route route)
    {
        EngineRig.Run(rig =>
        {
            // The login state is static and may be left over from another test, so it is reset
            // before the context is made.
            SignedInFacebook.As(null);
            var context = server.ContextFor(route);
            var binding = context.Auth.GetBinding<FacebookBinding>()!;
            rig.LogIn(context);
            SignedInFacebook.As("100001");
            rig.UntilWorkersBring(() => binding.IsBindDone);
        });

        EngineRig.Run(rig =>
        {
            SignedInFacebook.As("100001");
            var context = server.ContextFor(route);
            var binding = context.Auth.GetBinding<FacebookBinding>()!;
            string? owner = null;
            context.Auth.AccountBindingCollision += (_, name) => owner = name;
            rig.LogIn(context);
            rig.UntilWorkersBring(() => owner is not null);
            // The event names the owner of the Facebook login, but until ReloginTo the client
            // stays user 2, unbound.
            Assert.Equal(("Player 1", 2, false), (owner, context.Auth.UserID, binding.IsBindDone));

            var ready = false;
            // The old context is disposed through the first callback. A new one is set up only
            // after the second has reported that the switch is done, and it logs in as user 1.
            context.Auth.ReloginTo(binding, context.Dispose, () => ready = true);
            rig.UntilWorkersBring(() => ready);
            Assert.Equal(1, rig.LogIn(server.ContextFor(route)).Auth.UserID);
        });
    }
}

/*
 * Drives a communicator through login, drops, restores and disposal, and checks what becomes of
 * requests caught in between. Each test runs inside EngineRig.Run, whose clock moves through
 * Advance and Until, while a ScriptedServer plays the far end. Request returns a list that
 * collects the codes its callback receives, so comparing whole lists also catches a callback that
 * fires twice.
 */
using Tumblewick.Engine;

namespace Tumblewick.Tests;

public class CommunicatorTests
{
    [Fact]
    public void RestoresThreeTimesWithGrowingWaitsAndThenGivesUp() => EngineRig.Run(rig =>
    {
        var server = new ScriptedServer().LogIn();
        var failures = new List<bool>();
        server.Communicator.ConnectionFailed += failures.Add;
        var sent = server.Request("attr.get");

        server.Drop();
        var unsent = server.Request("attr.set");
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            var since = Time.RealTime;
            rig.Until(() => server.IsAttempting);
            // The wait grows by half a second per attempt, with 0.55 s of slack: the second
            // attempt must begin 1.0 to 1.55 s after the drop before it.
            Assert.InRange(Time.RealTime - since, 0.5 * attempt, 0.5 * attempt + 0.55);
            server.Drop();
        }

        rig.Advance(20);
        // Four drops report true three times, each with another attempt to follow, then false. The
        // login's connection and three restores make the 4 attempts.
        Assert.Equal([true, true, true, false], failures);
        Assert.Equal(4, server.Attempts);
        // The request in flight at the drop fails; the one made during the outage gets no
        // callback, yet neither may stay in Requests.
        Assert.Equal(["notReady"], sent);
        Assert.Empty(unsent);
        Assert.Empty(server.Communicator.Requests);
    });

    [Fact]
    public void ADropDuringTheLoginIsRestoredToo() => EngineRig.Run(rig =>
    {
        var server = new ScriptedServer();
        server.Context.Auth.SetAuthData("uid", "password");
        server.Open().Drop();
        rig.Until(() => server.Attempts == 2, seconds: 2);
    });

    [Fact]
    public void AStartThatOvertakesTheNewsOfADropLeavesNoRequestWaiting() => EngineRig.Run(rig =>
    {
        var server = new ScriptedServer().LogIn();
        var codes = server.Request("attr.get");
        server.Drop(meanwhile: server.Communicator.Start);
        Assert.Equal(["notReady"], codes);
        rig.Until(() => server.IsAttempting, seconds: 2);
    });

    [Fact]
    public void DisconnectingIsFinal() => EngineRig.Run(rig =>
    {
        var server = new ScriptedServer().LogIn();
        var failures = new List<bool>();
        server.Communicator.ConnectionFailed += failures.Add;
        server.Communicator.Disconnect();
        // Three seconds outlast the first restore wait, so a retry would show up as a second
        // attempt.
        rig.Advance(3);
        Assert.Equal([false], failures);
        Assert.Equal(1, server.Attempts);
    });

    [Fact]
    public void DisposingEndsAnAttemptAndTheContextIsRebuiltInPlace() => EngineRig.Run(rig =>
    {
        var server = new ScriptedServer();
        var (old, events) = (server.Communicator, new List<string>());
        old.ConnectionFailed += _ => events.Add("failed");
        old.PreDestroy += () => events.Add("destroyed");
        old.Start();

        server.Context.Dispose();
        // Disposing again must not raise PreDestroy twice, and the attempt cut short must not
        // count as a failed connection.
        server.Context.Dispose();
        Assert.False(server.IsAttempting);
        Assert.Equal(["destroyed"], events);
        Assert.Equal(["notReady"], server.Request("attr.get"));

        Assert.Null(VarekContext.GetInstance("other", initialize: false));
        Assert.Same(server.Context, VarekContext.GetInstance(null, initialize: true));
        Assert.NotSame(old, server.Communicator);
    });

    [Fact]
    public void ABatchLeavesAtFiveAndOnlyItsFirstRequestCarriesTheKey() => EngineRig.Run(rig =>
    {
        var server = new ScriptedServer();
        server.Context.Auth.AutoLogin = false;
        var client = server.Open().Communicator.Client!;

        client.BatchMode = true;
        // The fifth request fills the batch and sends a to e together; f stays queued until
        // BatchMode is switched off.
        foreach (var type in "abcdef")
            client.SendRequest($"{type}", type == 'a' ? TestServer.Json("{'x':1}") : null);
        client.BatchMode = false;

        Assert.Equal("a b c d e | f", server.Traffic());
        var debugId = server.Context.Config.DebugId;
        Assert.Matches("^[A-Za-z0-9]{16}$", debugId);
        Assert.Equal($$"""{"t":"a","data":{"x":1,"ckey":"{{TestServer.ClientKey}}","debugID":"{{debugId}}"},"id":1}""",
            server.Sent[0].ToJSONString());
        // Request b came without data, so the object that carries its debugID is added after the
        // id; in a it was already there.
        Assert.Equal($$$"""{"t":"b","id":2,"data":{"debugID":"{{{debugId}}}"}}""", server.Sent[1].ToJSONString());
    });

    [Fact]
    public void MissingWrongAndFailedRepliesReachAnalyticsWithoutSecrets() => EngineRig.Run(rig =>
    {
        var server = new ScriptedServer().LogIn();
        server.Events.Clear();
        server.Request("attr.get");
        server.Request("attr.set");
        // One reply with the id of attr.set, but another type and a failing code, has to raise two
        // separate events.
        server.Deliver("auth.reset", "paramsWrong", server.Sent[1].SafeGetValue<int>("id"), "{'password':'hunter2'}");
        rig.Advance(2.9);
        Assert.Equal(["Wrong response type", "ErrorCode not ok"], server.Events.Select(properties => properties["event_type"]));
        Assert.Equal("""{"password":"***"}""", server.Events[1]["data"]);

        rig.UntilWorkersBring(() => server.Events.Count == 3);
        rig.Advance(5);
        Assert.Equal(("Response not found", "attr.get"), (server.Events[^1]["event_type"], server.Events[^1]["message_type"]));
        Assert.Equal(3, server.Events.Count);
    });
}

/*
 * Follows requests from creation to callback: merging, retrying, failing early and waiting for a
 * room. A test makes requests through ScriptedServer, feeds replies with Answer or Deliver, then
 * compares Traffic, the messages sent since login, with the codes each callback collected. A reply
 * with id 0 names no particular request and is matched by its type.
 */
namespace Tumblewick.Tests;

public class RequestTests
{
    [Fact]
    public void OnlyEqualRequestsOfAMergeableTypeShareAReply() => EngineRig.Run(rig =>
    {
        var server = new ScriptedServer().LogIn();
        server.Communicator.MergeableRequestTypes.Add("attr.get");
        var other = server.Request("attr.get", "{'key':'b'}");
        var first = server.Request("attr.get", "{'key':'a'}");
        var second = server.Request("attr.get", "{'key':'a'}");
        var unmergedFirst = server.Request("attr.inc");
        var unmergedSecond = server.Request("attr.inc");
        // Five requests make four messages, because first and second are equal and attr.get is
        // mergeable; the two attr.inc calls stay apart although they are equal too.
        Assert.Equal("attr.get | attr.get | attr.inc | attr.inc", server.Traffic());

        server.Answer("attr.get", "ok");
        server.Answer("attr.inc", "ok");
        // Answer replies to the latest message of a type, so other and unmergedFirst are still
        // waiting.
        Assert.Equal([0, 1, 1, 0, 1], new[] { other, first, second, unmergedFirst, unmergedSecond }.Select(codes => codes.Count));

        // The answered one left the live list, not the equal one before it.
        server.Communicator.DisposeRequests();
        // If unmergedFirst were still in the live list, this reply would match it by type and fill
        // its codes.
        server.Deliver("attr.inc", "ok", 0);
        Assert.Empty(unmergedFirst);
    });

    [Fact]
    public void ARequestMadeFromACallbackDoesNotWaitForTheReplyThatJustCame() => EngineRig.Run(rig =>
    {
        var server = new ScriptedServer().LogIn();
        server.Communicator.MergeableRequestTypes.Add("attr.getAll");
        // The inner request must go out as a message of its own: joined to the one being answered,
        // it would wait for a reply that has already been used.
        server.Context.CreateRequest("attr.getAll").Request((_, _) => server.Request("attr.getAll"));
        server.Request("attr.getAll");
        server.Answer("attr.getAll", "ok");
        Assert.Equal("attr.getAll | attr.getAll", server.Traffic());
    });

    [Fact]
    public void ARequestDoesNotShareTheIdOfOneThatWaitsForItsRetry() => EngineRig.Run(rig =>
    {
        var server = new ScriptedServer().LogIn();
        server.Communicator.MergeableRequestTypes.Add("attr.getAll");
        server.Request("attr.getAll");
        server.Answer("attr.getAll", "serviceOffline");
        server.Deliver("attr.changed", "ok", id: 0);

        // The first request is waiting out its retry delay, so an equal one has to be sent at once
        // and answered under its own id.
        var codes = server.Request("attr.getAll");
        server.Answer("attr.getAll", "ok");
        Assert.Equal("attr.getAll | attr.getAll", server.Traffic());
        Assert.Equal(["ok"], codes);
    });

    [Fact]
    public void AnOfflineServiceIsRetriedThreeTimesASecondApart() => EngineRig.Run(rig =>
    {
        var server = new ScriptedServer().LogIn();
        var codes = server.Request("attr.get");
        // After the n-th answer the count is still n at 0.9 s and n + 1 by 1.1 s. The fourth
        // answer uses up the retries and reaches the callback.
        for (var sends = 1; sends <= 4; sends++)
        {
            Assert.Empty(codes);
            server.Answer("attr.get", "serviceOffline");
            rig.Advance(0.9);
            Assert.Equal(sends, server.Sent.Count);
            rig.Advance(0.2);
        }

        Assert.Equal(["serviceOffline"], codes);
        Assert.Equal(4, server.Sent.Count);
    });

    [Fact]
    public void RequestsThatCannotGoOutFailAtOnce() => EngineRig.Run(rig =>
    {
        var server = new ScriptedServer();
        server.Communicator.AllowRequestsToWaitForLogin = false;
        Assert.Equal(["notReady"], server.Request("attr.get"));

        server.LogIn();
        Assert.Equal(["invalidData"], server.Request(""));
        // An empty type is accepted when the data itself brings a t.
        server.Request("", "{'t':'attr.get'}");
        Assert.Equal("attr.get", server.Traffic());
    });

    [Fact]
    public void AFailingCallbackOrAMissingOneLeavesNothingBehind() => EngineRig.Run(rig =>
    {
        var server = new ScriptedServer().LogIn();
        server.Context.CreateRequest("attr.set").Request();
        server.Context.CreateRequest("attr.get").Request((_, _) => throw new InvalidOperationException());
        var codes = server.Request("attr.get");

        // This one reply serves both attr.get requests, so the exception from the first callback
        // must not keep the second from its code.
        server.Deliver("attr.get", "ok", id: 0);
        rig.Step();
        Assert.Equal(["ok"], codes);
        Assert.Empty(server.Communicator.Requests);
    });

    [Fact]
    public void RoomRequestsWaitForTheRoomAndDieWithIt() => EngineRig.Run(rig =>
    {
        var server = new ScriptedServer().LogIn();
        var codes = server.Request("room.say");
        server.Request("room.join");
        // The code alreadyInRoom counts as a successful join and releases the room.say that was
        // held back.
        server.Answer("room.join", "alreadyInRoom");
        Assert.Equal("room.join | room.say", server.Traffic());

        server.Deliver("room.dead", "ok", id: 0);
        Assert.Empty(codes);
        Assert.Empty(server.Communicator.Requests);
        Assert.Equal(["notReady"], server.Request("room.leave"));
    });
}

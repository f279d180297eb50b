/*
 * Talks to the local backend through a bare WebSocket, so a test controls the exact frames, broken
 * ones included. Peer encodes a request, sends it and reads the next frame as its reply. Replies
 * and pushed messages share that socket, so a test has to read each frame it causes before it asks
 * again. Every test gets a server of its own, where the first account registered has ID 1.
 */
using System.Net.Sockets;
using System.Net.WebSockets;
using Tumblewick.LocalServer;
using static Tumblewick.Tests.TestServer;

namespace Tumblewick.Tests;

/// <summary>What the local backend lets a connection do, seen through a bare socket.</summary>
public class LocalBackendTests
{
    /// <summary>
    /// A fragment in the single-quoted notation of TestServer.Json, to be placed inside an object's
    /// braces.
    /// </summary>
    private const string Key = $"'ckey':'{ClientKey}'";

    [Fact]
    public Task ChecksKeysPasswordsTokensAndOwnership() => With(server =>
    {
        using Peer first = new(server), second = new(server), stranger = new(server);
        // The order matters: first becomes user 1 and second user 2, as the rows and the last
        // assertion expect.
        var (mine, other) = (first.Register(), second.Register());
        // The token proves the Facebook login, and loginInt with authInt names the account to
        // bind. Naming another player's account is refused even with a good token.
        string Bind(VarekObject account, string token) =>
            $"{{'provider':'fb','login':'100001','auth':'{token}','loginInt':'{account["uid"]}','authInt':'{account["password"]}'}}";

        (Peer Peer, string Type, string Data, string Code)[] table =
        [
            (stranger, "auth.registerAndLogin", "{}", "wrongClientKey"),
            (stranger, "auth.registerAndLogin", "{'ckey':'guess'}", "wrongClientKey"),
            (stranger, "user.login", $"{{{Key},'login':'nobody','auth':'x'}}", "noSuchUser"),
            (stranger, "user.login", $"{{{Key},'login':'{mine["uid"]}','auth':'{other["password"]}'}}", "loginDataWrong"),
            (stranger, "attr.set", "{'key':'gameTime','val':1,'userID':1}", "notLoggedIn"),
            (stranger, "attr.get", "{'key':'gameTime','userID':1}", "ok"),
            (stranger, "attr.get", "{'key':'facebook','userID':1}", "paramsWrong"),
            (stranger, "auth.restore", "{'token':'guess'}", "wrongToken"),
            (first, "auth.bind", Bind(mine, "forged"), "wrongToken"),
            (first, "auth.bind", Bind(other, "test-token-100001"), "paramsWrong"),
            (first, "auth.bind", Bind(mine, "test-token-100001"), "ok"),
            (stranger, "auth.reset", "{'provider':'fb','login':'100001','auth':''}", "wrongToken"),
            (stranger, "auth.register", "{'auths':[{'provider':'fb','login':'100001'}]}", "wrongToken"),
            (second, "attr.set", "{'key':'gameTime','val':5,'userID':1}", "ok"),
            (first, "attr.setMulti", "{'data':[{'key':'gameTime','val':9},{'key':'items','val':1,'action':'inc'}]}", "paramsWrong"),
        ];

        // Rows run in table order while the assertion walks this sequence. The reset and register
        // rows thus meet a login that is already bound.
        Assert.Equal(table.Select(row => row.Code),
            table.Select(row => row.Peer.Ask(row.Type, row.Data).SafeGetString("errorCode")));
        // The second player named user 1 but changed its own account to 5. The first player's 9
        // was not stored, since one bad item refuses the whole attr.setMulti.
        Assert.Equal((0L, 5L), (server.Backend.AttributesOf(1)["gameTime"], server.Backend.AttributesOf(2)["gameTime"]));
    });

    [Fact]
    public Task ADeviceFindsItsAccountAgainAndOnlyOtherConnectionsHearOfAChange() => With(server =>
    {
        const string Device = "{'provider':'dvid','login':'device'}";
        using Peer writer = new(server), listener = new(server);
        // The same device login leads the second connection to the existing account, so nothing is
        // registered there.
        Assert.Equal((true, false), (writer.Register(Device)["registrationDone"], listener.Register(Device)["registrationDone"]));

        writer.Ask("attr.setMulti",
            "{'data':[{'key':'lastOpenedLevel','val':1,'action':'set'},{'key':'coinsSpent','val':3,'action':'set'}]}");

        // Two attributes were set, but the push to the listener carries only coinsSpent.
        Assert.Equal("""{"list":[{"key":"coinsSpent","val":3}]}""", ((VarekObject)listener.Receive()["data"]!).ToJSONString());
        // Had the writer been told of its own change, that push would be read here in place of the
        // ping.
        Assert.Equal("server.ping", writer.Ask("server.ping", "{}")["t"]);
    });

    [Fact]
    public Task BadFramesAreDroppedAndTheNextGoodOneWorks() => With(server =>
    {
        using var peer = new Peer(server);
        using var udp = new UdpClient("127.0.0.1", server.UdpPort);
        // The fixed seed damages the same bytes in each run, so a failure can be repeated.
        var random = new Random(4);
        var good = MessagePackTests.Encode(Json("{'t':'attr.set','id':1,'data':{'key':'a','val':[1,2.5,{'b':null}]}}"));
        // One plain frame, one marked as compressed though it is not, and one marked as a batch,
        // whose item has a three-byte length, low byte first. The cast requires the good frame to
        // stay below 256 bytes.
        byte[][] prefixes = [[], [0xAA, 0xBB], [0xAA, 0xBC, (byte)good.Length, 0, 0]];
        for (var i = 0; i < 600; i++)
        {
            byte[] frame = [.. prefixes[i % prefixes.Length], .. good];
            frame[random.Next(frame.Length)] = (byte)random.Next(256);
            // The cut keeps between half and all of the frame: 20 to 40 bytes of a 40-byte one.
            peer.Send(frame[..random.Next(frame.Length / 2, frame.Length + 1)]);
            udp.Send([1, .. frame]);
        }

        // In MessagePack 0x91 opens an array of one element, so this is half a million nested
        // arrays, enough to exhaust the stack of a parser that recurses without a limit.
        peer.Send([.. Enumerable.Repeat((byte)0x91, 500_000)]);
        // Twenty million zero bytes shrink to a small frame, which tests the limit on unpacked
        // size.
        peer.Send([0xAA, 0xBB, .. new VarekMessageCompressor().Compress(new byte[20_000_000])]);
        peer.Send(MessagePackTests.Encode(Json("{'t':'server.ping'}")));
        // Some damaged frames are still valid and get replies, which have to be skipped.
        while (peer.Receive().SafeGetString("t") != "server.ping") { }
        Assert.Equal(1, server.Backend.ConnectionCount);
    });

    [Fact]
    public Task SmallFramesCannotMakeItHoardMemory() => With(server =>
    {
        using var peer = new Peer(server);
        var compressor = new VarekMessageCompressor();
        peer.Send([0xAA, 0xBB, .. compressor.Compress(MessagePackTests.MillionsOfMaps)]);
        Assert.Equal("server.ping", peer.Ask("server.ping", "{}")["t"]);

        // Even a refusal repeats the type, and these replies are never read.
        var item = compressor.Compress(MessagePackTests.Encode(new() { ["t"] = new string('x', 8_000_000) }));
        // Three bytes are left free for the length, which does not count itself.
        byte[] entry = [0, 0, 0, 0xAA, 0xBB, .. item];
        BytesUtil.WriteInt3(entry, 0, entry.Length - 3);
        peer.Send([0xAA, 0xBC, .. Enumerable.Repeat(entry, 8).SelectMany(bytes => bytes)]);
        // Eight unread replies of eight million characters would pile up in the server, so it has
        // to end the connection instead.
        Assert.True(SpinWait.SpinUntil(() => server.Backend.ConnectionCount == 0, TimeSpan.FromSeconds(30)));
    });

    private sealed class Peer : IDisposable
    {
        private readonly ClientWebSocket _socket = new();
        /// <summary>
        /// One budget for the peer's whole life: a reply that never comes fails the test after 45
        /// seconds instead of hanging it.
        /// </summary>
        private readonly CancellationTokenSource _patience = new(TimeSpan.FromSeconds(45));

        public Peer(LocalServerHost server) =>
            _socket.ConnectAsync(new Uri(server.WebSocketAddress), _patience.Token).GetAwaiter().GetResult();

        /// <summary>
        /// Registration brings two frames, the user.login and then the account data. Both are read
        /// here, or the next Ask would return the second one.
        /// </summary>
        public VarekObject Register(string auths = "")
        {
            Assert.Equal("user.login", Ask("auth.registerAndLogin", $"{{{Key},'auths':[{auths}]}}")["t"]);
            return (VarekObject)Receive()["data"]!;
        }

        /// <summary>
        /// Returns whichever frame comes next, without matching type or id.
        /// </summary>
        public VarekObject Ask(string type, string data)
        {
            Send(MessagePackTests.Encode(Json($"{{'t':'{type}','id':1,'data':{data}}}")));
            return Receive();
        }

        public void Send(byte[] frame) =>
            _socket.SendAsync(frame, WebSocketMessageType.Binary, true, _patience.Token).GetAwaiter().GetResult();

        public VarekObject Receive()
        {
            // A reply must arrive in one read of at most 4096 bytes.
            var buffer = new byte[4096];
            var count = _socket.ReceiveAsync(buffer, _patience.Token).GetAwaiter().GetResult().Count;
            return (VarekObject)MessagePackDeserializer.Parse(buffer.AsSpan(0, count))!;
        }

        public void Dispose() => _socket.Dispose();
    }
}

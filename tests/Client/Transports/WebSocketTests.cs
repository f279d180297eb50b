/*
 * Tests the WebSocket client, and the transport built on it, against a loopback TCP server that
 * writes raw frames given as hex. The client's callbacks put strings into a blocking collection,
 * from which the tests take them in order, while ReadFrame shows what the client sent. Tests of
 * the bare client use Connect; those of the transport run inside EngineRig.Run, whose clock is
 * moved by hand or while waiting. In either case the server must take the connection, through
 * Accept or Connection, before it can read or write frames.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Microsoft.Extensions.Time.Testing;

namespace Tumblewick.Tests;

/// <summary>The WebSocket client and transport against a server whose every byte the test chooses.</summary>
public class WebSocketTests
{
    /// <summary>
    /// Real time, not the rig's: it bounds each wait for a connection, a read or an event, so that
    /// a silent client fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(45);

    [Fact]
    public void JoinsFragmentsAnswersPingsAndClosesPolitely()
    {
        using var server = new BareServer();
        var (client, events) = Connect(server.Url);
        server.Accept();
        // An unfinished binary frame with AA, a ping with EE between the fragments, an empty
        // continuation, and a last one whose length of 2 is written in the longer 16-bit form.
        server.Write("0201AA" + "8901EE" + "0000" + "807E0002BBCC");

        Assert.Equal((0x8A, "EE"), server.ReadFrame());
        Assert.Equal(["opened", "AABBCC"], [Next(events), Next(events)]);

        // More than 65,535 bytes, so the client must use the eight-byte length form.
        client.Send(new byte[70_000]);
        Assert.Equal((0x82, new string('0', 140_000)), server.ReadFrame());
        client.Ping(pong => events.Add($"pong {pong}"));
        Assert.Equal((0x89, ""), server.ReadFrame());
        server.Write("8A00");
        Assert.Equal("pong True", Next(events));

        // Five bytes of body: the code 03E8, which is 1000, and three letters of reason. The
        // answer repeats the code without the reason.
        server.Write("880503E8" + Convert.ToHexString("bye"u8));
        Assert.Equal((0x88, "03E8"), server.ReadFrame());
        Assert.Equal("closed bye", Next(events));
    }

    /// <summary>
    /// In order: a 64-bit length with its top bit set, a masked server frame, a reserved bit, an
    /// unknown opcode, a continuation of nothing, a new message inside an unfinished one, a
    /// fragmented ping, and a ping whose length of 256 exceeds the 125 allowed to control frames.
    /// Each must be answered with 03EA, which is 1002.
    /// </summary>
    [Theory]
    [InlineData("827FFFFFFFFFFFFFFFFF"), InlineData("8281"), InlineData("C200")]
    [InlineData("8300")]
    [InlineData("8000"), InlineData("02000200"), InlineData("0900"), InlineData("897E0100")]
    public void AFrameThatBreaksTheProtocolEndsTheConnection(string bytes)
    {
        using var server = new BareServer();
        var (_, events) = Connect(server.Url);
        server.Accept();
        server.Write(bytes);

        Assert.Equal((0x88, "03EA"), server.ReadFrame());
        Assert.Equal(["opened", nameof(InvalidDataException)], [Next(events), Next(events)]);
        Assert.StartsWith("closed", Next(events));
    }

    /// <summary>
    /// The first two announce 8,388,609 bytes, one more than 8 MiB, in a single frame and as the
    /// sum of two fragments (1 + 8,388,608). No such payload follows, so the client must refuse on
    /// the announced length alone.
    /// </summary>
    [Theory]
    [InlineData("827F0000000000800001"), InlineData("0201AA" + "807F0000000000800000"), InlineData("827F7FFFFFFFFFFFFFFF")]
    public void AMessageOverTheCapEndsTheConnectionAsTooBig(string frames) =>
        AssertAnswered(frames, 1009, nameof(InvalidDataException));

    /// <summary>
    /// A character may be split between fragments, as C3 and A9 are, so text is judged as a whole
    /// message. Refused are FF, an encoded surrogate (EDA080), an overlong form (C0AF), and a C3
    /// followed by the wrong byte or by the end. Binary messages carry the same bytes unchecked.
    /// The closing frame added to each case gives the valid ones their 1000.
    /// </summary>
    [Theory]
    [InlineData("8102C3A9", "C3A9"), InlineData("0101C3" + "8001A9", "C3A9"), InlineData("8100", "")]
    [InlineData("8201FF", "FF"), InlineData("0201C3" + "800141", "C341")]
    [InlineData("8101FF", null), InlineData("8103EDA080", null), InlineData("8102C0AF", null)]
    [InlineData("0101C3" + "800141", null), InlineData("0101C3" + "8000", null)]
    public void ATextMessageIsDeliveredOnlyWhenItIsUtf8(string frames, string? delivered) =>
        AssertAnswered(frames + "8800", delivered is null ? 1007 : 1000,
            delivered is null ? [nameof(InvalidDataException)] : [delivered, "closed "]);

    /// <summary>
    /// An empty body is allowed, but a single byte is half a code and gives 1002. A reason that is
    /// not valid UTF-8, even if merely cut short as E282 is, gives 1007.
    /// </summary>
    [Theory]
    [InlineData("", 1000, "closed "), InlineData("03E8" + "6279C3A9", 1000, "closed by\u00E9"), InlineData("03", 1002)]
    [InlineData("03E8" + "C328", 1007), InlineData("03E8" + "EDA080", 1007), InlineData("03E8" + "E282", 1007)]
    public void AClosingFrameIsAnsweredNormallyUnlessItsBodyIsMalformed(string body, int answer, string? closed = null) =>
        AssertAnswered(ClosingFrame(body), answer, closed ?? nameof(InvalidDataException));

    /// <summary>
    /// The cases sit on the edges of the accepted ranges: 1004 to 1006 and 1015 are refused
    /// although their neighbours 1003, 1007 and 1014 pass, and from 3000 to 4999 codes are accepted
    /// again.
    /// </summary>
    [Theory]
    [InlineData(999, 1002), InlineData(1000, 1000), InlineData(1003, 1000), InlineData(1004, 1002), InlineData(1005, 1002)]
    [InlineData(1006, 1002), InlineData(1007, 1000), InlineData(1014, 1000), InlineData(1015, 1002), InlineData(2999, 1002)]
    [InlineData(3000, 1000), InlineData(4999, 1000), InlineData(5000, 1002), InlineData(0, 1002), InlineData(65535, 1002)]
    public void OnlyACodeThatAPeerMaySendClosesNormally(int code, int answer) =>
        AssertAnswered(ClosingFrame($"{code:X4}"), answer, answer == 1000 ? "closed " : nameof(InvalidDataException));

    /// <summary>
    /// Two hex digits make one byte, so "03E8" becomes 880203E8. The length takes one byte, which
    /// suits bodies of up to 125 bytes.
    /// </summary>
    private static string ClosingFrame(string body) => $"88{body.Length / 2:X2}{body}";

    /// <summary>Feeds the frames to a fresh client and checks the status of its closing frame and what it reported first.</summary>
    private static void AssertAnswered(string frames, int status, params string[] reported)
    {
        using var server = new BareServer();
        var (_, events) = Connect(server.Url);
        server.Accept();
        server.Write(frames);

        // The closing frame must be the first frame the client sends, with a body of the status
        // and nothing more.
        Assert.Equal((0x88, $"{status:X4}"), server.ReadFrame());
        Assert.Equal(["opened", .. reported], [.. Enumerable.Range(0, reported.Length + 1).Select(_ => Next(events))]);
    }

    [Fact]
    public void AWrongAcceptKeyIsRefused()
    {
        using var server = new BareServer();
        var (_, events) = Connect(server.Url);
        // The salt goes into the hash, so the answer is well formed but its key does not match. No
        // "opened" may come before the failure.
        server.Accept(salt: "x");
        Assert.Equal([nameof(InvalidDataException), "closed The server's accept key is wrong."], [Next(events), Next(events)]);
    }

    [Fact]
    public void AnUntrustedCertificateIsRefused()
    {
        using var server = new BareServer();
        // Self-signed, so no trusted authority vouches for it.
        using var certificate = new CertificateRequest("CN=127.0.0.1", ECDsa.Create(), HashAlgorithmName.SHA256)
            .CreateSelfSigned(EngineRig.Epoch, EngineRig.Epoch.AddYears(100));
        var (_, events) = Connect(server.Url.Replace("ws:", "wss:"));
        // Not awaited: the server's half of the handshake has to run while the client decides, and
        // its own outcome does not matter here.
        _ = new SslStream(server.Connection()).AuthenticateAsServerAsync(certificate);
        Assert.Equal(nameof(AuthenticationException), Next(events));
    }

    [Fact]
    public void FramesAreCompressedFromTheThresholdAndBatchedWithTheirLengths() => EngineRig.Run(rig =>
    {
        using var server = new BareServer();
        var (transport, events) = OpenTransport(server);
        // Six bytes surround the text: one for the map, two for the key and three for a text
        // header with a 16-bit length. That header is used for texts of 256 to 65,535 bytes.
        VarekObject OfSize(int bytes) => new() { ["k"] = new string('x', bytes - 6) };

        transport.SendBatch([[], new() { ["a"] = 1 }]);
        // After the AABC mark each item follows its length in three bytes, lowest first: the empty
        // map takes 1 byte, the other 4.
        Assert.Equal((0x82, "AABC" + "010000" + "80" + "040000" + "81A16101"), server.ReadFrame(rig));
        transport.SendMessage(OfSize(13311));
        // At 13,311 bytes the payload has exactly the size of the map, so nothing was added or
        // compressed; one byte more brings the AABB mark.
        Assert.Equal(2 * 13311, server.ReadFrame(rig).Payload.Length);
        transport.SendMessage(OfSize(13312));
        Assert.StartsWith("AABB", server.ReadFrame(rig).Payload);

        // One byte, a cut-off map and bad DEFLATE data are dropped; a frame that is no map is delivered as null.
        server.Write("820180" + "820281A1" + "8204AABBFFFF" + "82029101" + "820481A16101");
        // Had one of the three dropped frames been delivered, its event would come first and break
        // this order.
        Assert.Equal(["null", """{"a":1}"""], [Next(events), Next(events)]);
    });

    [Fact]
    public void ABatchItemTooLongForItsLengthFieldLeavesAloneBetweenTheOthers() => EngineRig.Run(rig =>
    {
        using var server = new BareServer();
        var (transport, _) = OpenTransport(server);
        // Without this the long text would be compressed, and its size on the wire could not be
        // foreseen.
        VarekContext.GetInstance<VarekContext>().Config.CompressionEnabled = false;

        // A map of one 2^24-byte text: eight bytes more than three length bytes can count.
        transport.SendBatch([new() { ["a"] = 1 }, new() { ["k"] = new string('x', 1 << 24) }, new() { ["a"] = 2 }]);
        Assert.Equal((0x82, "AABC" + "040000" + "81A16101"), server.ReadFrame(rig));
        var (head, payload) = server.ReadFrame(rig);
        // The text needs eight bytes around it: one for the map, two for the key and five for a
        // header with a 32-bit length. The frame has no AABC mark, and the items before and after
        // it go in batches of their own, so the order is kept.
        Assert.Equal((0x82, 2 * ((1 << 24) + 8)), (head, payload.Length));
        Assert.StartsWith("81A16BDB01000000", payload);
        Assert.Equal((0x82, "AABC" + "040000" + "81A16102"), server.ReadFrame(rig));
    });

    [Fact]
    public void AnUnansweredSendIsFollowedByAPingWhoseSilenceClosesTheConnection() => EngineRig.Run(rig =>
    {
        using var server = new BareServer();
        var (transport, events) = LogIn(server);
        // Answers the ping that LogIn has read, so that only the pings of the loop are left open.
        server.Write("8A00");

        // The first round answers the ping and the second stays silent. BadConnection turns true
        // once the ping is out and clears either way, by the pong or by the closing, so Connected
        // tells the two apart.
        foreach (var answers in new[] { true, false })
        {
            transport.SendMessage([]);
            Assert.Equal(0x82, server.ReadFrame(rig).Head);
            rig.Advance(4);
            Assert.False(transport.BadConnection);
            Assert.Equal(0x89, server.ReadFrame(rig).Head);
            Assert.True(transport.BadConnection);
            if (answers)
                server.Write("8A00");
            rig.UntilWorkersBring(() => !transport.BadConnection);
            Assert.Equal(answers, transport.Connected);
        }
        Assert.Equal("closed, started False, established True", Next(events));
    });

    [Fact]
    public void OverTheQueuedClientNothingBeatsAndTheCheckClosesAtItsFirstPing() => EngineRig.Run(rig =>
    {
        using var server = new BareServer();
        // Called directly because OpenTransport always picks the other client.
        var (transport, events) = StartTransport(server, Route.QueuedWebSocket);
        server.Accept();
        rig.UntilWorkersBring(() => events.Count > 0);
        Assert.Equal("opened", Next(events));

        transport.SetLoggedIn(true);
        Assert.False(transport.HeartbeatEnabled);
        transport.SendMessage([]);
        // The message is the first frame to arrive, so logging in sent no ping here, unlike in
        // LogIn.
        Assert.Equal((0x82, "80"), server.ReadFrame(rig));
        rig.UntilWorkersBring(() => events.Count > 0);
        Assert.Equal("closed, started False, established True", Next(events));
        Assert.Contains(rig.Logged, line => line.Message.EndsWith("pong NOT received"));
    });

    [Fact]
    public void AQuietConnectionIsPingedAgainAfterHalfAMinuteAndKeptWithoutAPong() => EngineRig.Run(rig =>
    {
        using var server = new BareServer();
        var (transport, _) = LogIn(server);

        // After 29 seconds a single heartbeat ping has been logged. ReadFrame then moves the clock
        // until a ping arrives, and although the server never wrote a pong, the connection stays.
        rig.Advance(29);
        Assert.Single(rig.Logged, line => line.Message.EndsWith("Heartbeat ping"));
        Assert.Equal(0x89, server.ReadFrame(rig).Head);
        Assert.True(transport.Connected);
    });

    [Theory]
    [InlineData(Route.EventWebSocket), InlineData(Route.QueuedWebSocket)]
    public void AServerThatNeverAnswersIsGivenUpAfterFiveSeconds(Route route) => EngineRig.Run(rig =>
    {
        using var server = new BareServer();
        var (_, events) = StartTransport(server, route);
        // Takes the TCP connection without answering the handshake. The client is thus connected
        // but never opened, which is why the closing reports established False.
        using var connection = server.Connection();
        rig.Advance(4.9);
        Assert.Empty(events);
        rig.UntilWorkersBring(() => events.Count > 0);
        Assert.Equal("closed, started False, established False", Next(events));
    });

    /// <summary>
    /// Returns "nothing" when time runs out, so the comparison fails with a readable value.
    /// </summary>
    private static string Next(BlockingCollection<string> events) => events.TryTake(out var next, Patience) ? next : "nothing";

    /// <summary>
    /// Handlers are attached before Connect so that no event is missed. A failure is recorded by
    /// the name of its exception type, a message by its bytes in hex.
    /// </summary>
    private static (EventWebSocket, BlockingCollection<string>) Connect(string url)
    {
        var (client, events) = (new EventWebSocket(url, new FakeTimeProvider()), new BlockingCollection<string>());
        client.Opened += () => events.Add("opened");
        client.MessageReceived += bytes => events.Add(Convert.ToHexString(bytes));
        client.Failed += error => events.Add(error.GetType().Name);
        client.Closed += reason => events.Add($"closed {reason}");
        client.Connect();
        return (client, events);
    }

    /// <summary>
    /// Changes the configuration of the current context, so each caller runs inside EngineRig.Run.
    /// It returns before the handshake, which the test must still answer or withhold.
    /// </summary>
    private static (WebSocketTransport, BlockingCollection<string>) StartTransport(BareServer server, Route route)
    {
        var config = VarekContext.GetInstance<VarekContext>().Config;
        config.ServerWebSocketUrls.Add(server.Url);
        if (route == Route.QueuedWebSocket)
            config.WebSocketImplementation = VarekConfig.WebSocketImplementations.QueuedClient;

        var events = new BlockingCollection<string>();
        var transport = new WebSocketTransport(config, VarekServices.Analytics.GetTracker())
        {
            ConnectionOpenedHandler = _ => events.Add("opened"),
            ConnectionClosedHandler = closed =>
                events.Add($"closed, started {closed.Started}, established {closed.ConnectionEstablished}"),
            MessageReceivedHandler = message => events.Add(message?.ToJSONString() ?? "null"),
        };
        transport.Connect();
        return (transport, events);
    }

    private static (WebSocketTransport, BlockingCollection<string>) OpenTransport(BareServer server)
    {
        var (transport, events) = StartTransport(server, Route.EventWebSocket);
        server.Accept();
        Assert.Equal("opened", Next(events));
        return (transport, events);
    }

    // Logging in sends a ping at once, which would otherwise be the first frame that each of these tests reads.
    private static (WebSocketTransport, BlockingCollection<string>) LogIn(BareServer server)
    {
        var (transport, events) = OpenTransport(server);
        transport.SetLoggedIn(true);
        // Read without the rig, since this ping needs no movement of the clock.
        Assert.Equal(0x89, server.ReadFrame().Head);
        return (transport, events);
    }

    private sealed class BareServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, which Url can show only once the constructor
        /// has started the listener.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private NetworkStream _stream = null!;

        public BareServer() => _listener.Start();

        public string Url => $"ws://{_listener.LocalEndpoint}/";

        /// <summary>
        /// Sets the stream that Write and ReadFrame use, so it has to come first. Polling before
        /// accepting turns a client that never connects into a failed assertion.
        /// </summary>
        public NetworkStream Connection()
        {
            Assert.True(_listener.Server.Poll(Patience, SelectMode.SelectRead));
            return _stream = new(_listener.AcceptSocket(), ownsSocket: true) { ReadTimeout = (int)Patience.TotalMilliseconds };
        }

        public void Accept(string salt = "")
        {
            // The reader may buffer ahead, but the client sends no frames before the answer, so
            // none are swallowed. It is not disposed, as that would close the stream.
            var (reader, key) = (new StreamReader(Connection()), "");
            while (reader.ReadLine() is { Length: > 0 } line)
                key = line.Split(": ") is ["Sec-WebSocket-Key", var value] ? value : key;

            var accept = Convert.ToBase64String(
                SHA1.HashData(Encoding.ASCII.GetBytes(key + salt + "258EAFA5-E914-47DA-95CA-C5AB0DC85B11")));
            // The lower-case header names and the mixed-case value check that the client compares
            // them without regard to case.
            _stream.Write(Encoding.ASCII.GetBytes(
                $"HTTP/1.1 101 OK\r\nupgrade: WebSocket\r\nconnection: upgrade\r\nsec-websocket-accept: {accept}\r\n\r\n"));
        }

        public void Write(string hex) => _stream.Write(Convert.FromHexString(hex));

        /// <summary>The first byte and the unmasked payload of the client's next frame, moving the rig's clock meanwhile.</summary>
        public (int Head, string Payload) ReadFrame(EngineRig? rig = null)
        {
            // With a rig the clock moves until bytes arrive, which lets timed pings fall due;
            // without one the read below simply blocks.
            rig?.UntilWorkersBring(() => _stream.DataAvailable);
            var head = Read(2);
            Assert.True(head[1] >= 0x80, "A client masks its frames.");
            // The low seven bits are the length itself up to 125; 126 and 127 announce two or
            // eight further bytes, highest first. So 7E 01 00 folds to 1 << 8 | 0 = 256. The sum
            // is an int, ample for the largest frame here, of 2^24 + 8 bytes.
            var length = (head[1] & 0x7F) switch { 126 => Read(2), 127 => Read(8), var small => [(byte)small] };
            var mask = Read(4);
            var payload = Read(length.Aggregate(0, (sum, next) => sum << 8 | next));
            return (head[0], Convert.ToHexString([.. payload.Select((value, i) => (byte)(value ^ mask[i % 4]))]));
        }

        public void Dispose()
        {
            // Still null if the test ended before a client was accepted.
            _stream?.Dispose();
            _listener.Dispose();
        }

        private byte[] Read(int count)
        {
            var bytes = new byte[count];
            _stream.ReadExactly(bytes);
            return bytes;
        }
    }
}

/*
 * Covers KCP from the whole client down to single bytes. LossyRelay stands between the client and
 * the real server; Peer is a scripted server with its own KcpEngine, which trades messages with a
 * KcpConnection or a KcpTransport. Tests that use the Peer's own client must call Authenticate
 * first. A message begins with one header byte, so the hex strings show header, then content.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Tumblewick.Engine;
using Tumblewick.Kcp;

namespace Tumblewick.Tests;

public class KcpConnectionTests
{
    [Fact]
    public Task RequestsAndRepliesKeepTheirOrderThroughALossyRelay() => TestServer.With(server => EngineRig.Run(rig =>
    {
        using var relay = new LossyRelay(server.UdpPort);
        var context = server.ContextFor(Route.Kcp);
        context.Config.ServerUdpUrls[0] = new("127.0.0.1", relay.Port);
        // Keeps the 20,000-character values long, so that they travel as many chunks.
        context.Config.CompressionEnabled = false;
        // The relay behaves until the login is over, so that losses strike only the requests under
        // test.
        context.Auth.LoginSucceeded += () => relay.Misbehaves = true;
        rig.LogIn(context);

        // Each value starts with its number, so a swapped, lost or repeated reply breaks the
        // comparison.
        var values = Enumerable.Range(0, 150).Select(i => $"{i}".PadRight(i % 10 == 0 ? 20_000 : 500)).ToList();
        var replies = new List<string>();
        foreach (var value in values)
            context.CreateRequest("attr.set", new() { ["key"] = "items", ["val"] = value })
                .Request((_, data) => replies.Add(data!.SafeGetString("val")));
        rig.UntilWorkersBring(() => replies.Count == values.Count);

        Assert.Equal(values, replies);
        // Guards against a relay that let everything through, which would prove nothing.
        Assert.InRange(relay.Dropped, 50, int.MaxValue);
    }));

    [Fact]
    public void LongMessagesAreChunkedAndShortOnesBatched() => EngineRig.Run(rig =>
    {
        using var peer = new Peer(rig).Authenticate();
        // Describes what reached the peer as header name and total length, such as "Data:1176".
        string Sent(Action send)
        {
            send();
            return string.Join(' ', peer.Exchange().Select(message => $"{(KcpHeader)message[0]}:{message.Length}"));
        }

        string Data(int size) => Sent(() => peer.Client.SendData(new byte[size], KcpChannel.Reliable));
        string Batch(params int[] sizes) => Sent(() => peer.Client.SendBatchReliable([.. sizes.Select(size => new byte[size])]));

        // A message holds 1176 bytes, one of them the header.
        Assert.Equal("Data:1176", Data(1175));
        // A chunk has four bytes of header and up to 1171 of data: 1176 = 1171 + 5, sent as 1175
        // and 9 bytes.
        Assert.Equal("Chunk:1175 Chunk:9", Data(1176));
        // 2342 is exactly twice 1171, so no empty third chunk may follow.
        Assert.Equal("Chunk:1175 Chunk:1175", Data(2342));
        // This needs 256 chunks, one more than the count byte can express, so nothing is sent.
        Assert.Equal("", Data(255 * 1171 + 1));
        // An item costs three bytes of length: 1 + 503 + 503 = 1007. The third item would exceed
        // 1176 and starts a new batch.
        Assert.Equal("Batch:1007 Batch:304", Batch(500, 500, 300));
        // 1173 bytes would make a batch of 1177, so they go out alone as Data, after the batch
        // already begun. 1172 fits exactly.
        Assert.Equal("Batch:5 Data:1174 Batch:1176", Batch(1, 1173, 1172));
    });

    /// <summary>
    /// A chunk reads 05, message number, index, count, data, so 05010102BB is the second of two and
    /// may come first. The whole is delivered behind 05 and a four-byte length, low byte first. A
    /// cut-off batch is ignored. A changed count, a repeated index, an index not below the count,
    /// an empty payload or a second greeting disconnects.
    /// </summary>
    [Theory]
    [InlineData("05010102BB 05010002AA", true, "0502000000AABB")]
    [InlineData("07FF 03AA", true, "AA")]
    [InlineData("05010002AA 05010103BB", false, "")]
    [InlineData("05010002AA 05010002AA", false, "")]
    [InlineData("05010202AA", false, "")]
    [InlineData("05010001", false, "")]
    [InlineData("03", false, "")]
    [InlineData("01", false, "")]
    public void ReassemblesIgnoresOrDisconnects(string messages, bool staysConnected, string delivered) => EngineRig.Run(rig =>
    {
        using var peer = new Peer(rig).Authenticate();
        peer.Exchange(messages.Split(' '));
        Assert.Equal((staysConnected, delivered), (peer.Client.Connected, peer.Delivered));
        Assert.Equal(staysConnected ? 0 : 1, peer.Disconnections);
    });

    [Fact]
    public void SilenceEndsTheConnectionOnlyAfterThreePings() => EngineRig.Run(rig =>
    {
        using var peer = new Peer(rig).Authenticate();
        // The first jump is far beyond the 3000ms limit, yet the connection has to survive three
        // ticks, one for each ping. The fourth ends it although no more time has passed.
        foreach (var (seconds, connected) in new[] { (60, true), (1, true), (1, true), (0, false) })
        {
            rig.Jump(TimeSpan.FromSeconds(seconds));
            peer.Client.Tick();
            Assert.Equal(connected, peer.Client.Connected);
        }
        Assert.Contains(rig.Logged, entry => entry.Type == LogType.Warning && entry.Message.Contains("for 3000ms"));
    });

    [Fact]
    public void APeerThatTakesNothingEndsTheConnectionByOverload() => EngineRig.Run(rig =>
    {
        using var peer = new Peer(rig).Authenticate();
        // The peer's engine does not run in this loop, so nothing is acknowledged and the messages
        // pile up in the client.
        for (var i = 0; i < 10_000; i++)
            peer.Client.SendData([1], KcpChannel.Reliable);
        peer.Client.TickIncoming();
        Assert.Equal((false, 1), (peer.Client.Connected, peer.Disconnections));
    });

    [Fact]
    public void TheTransportsFramesAreExactlyTheseBytes() => EngineRig.Run(rig =>
    {
        // Not authenticated: the transport under test connects by itself. The peer comes first
        // because its constructor initializes the services used below.
        using var peer = new Peer(rig);
        var config = VarekContext.GetInstance<VarekContext>().Config;
        config.ServerUdpUrls.Add(new("127.0.0.1", peer.Port));
        var delivered = new ConcurrentQueue<string>();
        using var transport = new KcpTransport(config, VarekServices.Analytics.GetTracker())
        {
            MessageReceivedHandler = message => delivered.Enqueue(message!.ToJSONString()),
        };
        transport.Connect();
        // The greeting is a lone 01 each way, and the transport counts as connected only after the
        // answer.
        Assert.Equal("01", peer.Next());
        peer.Exchange("01");
        rig.UntilWorkersBring(() => transport.Connected);

        transport.SendBatch([new() { ["a"] = 1 }]);
        // A batch of one goes out as plain Data. The length 8 is the four bytes of payload plus
        // the four of the length field.
        Assert.Equal("03" + "04" + "08000000" + "81A16101", peer.Next());
        transport.SendBatch([[], new() { ["a"] = 1 }]);
        // In a batch each item has a three-byte length that counts the opcode and payload: 2 for
        // the empty map 80, 5 for 81A16101.
        Assert.Equal("07" + "020000" + "04" + "80" + "050000" + "04" + "81A16101", peer.Next());

        // The header counts towards the threshold of compression: five bytes for a single message, one for an item.
        config.MinMessageBytesToCompress = 9;
        transport.SendMessage(new() { ["a"] = 1 });
        // 5 + 4 = 9 reaches the threshold, so opcode 06 replaces 04; the batch item below has 1 +
        // 4 = 5 and stays plain.
        Assert.StartsWith("03" + "06", peer.Next());
        transport.SendBatch([new() { ["a"] = 1 }, []]);
        Assert.StartsWith("07" + "050000" + "04", peer.Next());

        // Too long, negative, another opcode; then one with a byte to spare, and a compressed chunk.
        peer.Exchange("03" + "05" + "02000000" + "80", "03" + "05" + "FFFFFFFF" + "80", "03" + "C8" + "01000000" + "80",
            "03" + "05" + "04000000" + "81A16101" + "FF",
            "06" + "010001" + Convert.ToHexString(new VarekMessageCompressor().Compress([0x80])));
        rig.UntilWorkersBring(() => delivered.Count >= 2);
        // The first three are dropped without ending the connection. The spare byte is ignored,
        // and the single compressed chunk unpacks to an empty map.
        Assert.Equal(["""{"a":1}""", "{}"], delivered);
    });

    /// <summary>
    /// A server that says exactly what the test tells it to. Loopback datagrams arrive before their send returns.
    /// </summary>
    private sealed class Peer : IDisposable
    {
        private readonly UdpClient _socket = new(new IPEndPoint(IPAddress.Loopback, 0));
        private readonly EngineRig _rig;
        private readonly KcpEngine _engine;
        /// <summary>
        /// Learned from the first datagram received. The peer cannot send before that, so the
        /// client has to speak first.
        /// </summary>
        private IPEndPoint? _client;

        public Peer(EngineRig rig)
        {
            _rig = rig;
            VarekServices.Initialize(new EngineVarekServicesFactory());
            // The engine's packets travel behind a byte 1, which Exchange strips on receipt. With
            // it, a full datagram is 1200 bytes.
            _engine = new KcpEngine(new() { Mtu = 1199 }, packet => _socket.Send([1, .. packet], _client));
            Client = new KcpConnection
            {
                OnData = (bytes, _, _) => Delivered += Convert.ToHexString(bytes),
                OnDisconnected = () => Disconnections++,
            };
        }

        public KcpConnection Client { get; }
        public ushort Port => (ushort)((IPEndPoint)_socket.Client.LocalEndPoint!).Port;
        public string Delivered { get; private set; } = "";
        public int Disconnections { get; private set; }

        public Peer Authenticate()
        {
            Client.Connect("127.0.0.1", Port, 3000, 5000);
            // Waits for the client's first datagram, so that the Exchange below is sure to find
            // the greeting.
            Assert.True(_socket.Client.Poll(TimeSpan.FromSeconds(30), SelectMode.SelectRead));
            Assert.Equal([[1]], Exchange());
            Exchange("01");
            Assert.True(Client.Connected);
            return this;
        }

        /// <summary>Sends these messages, ticks the client, and returns those that it sent.</summary>
        public List<byte[]> Exchange(params string[] messages)
        {
            foreach (var message in messages)
                _engine.Send(Convert.FromHexString(message));
            // Hands the packets to the socket now, so the tick below already finds them.
            _engine.Flush();
            _rig.Step();
            Client.Tick();

            // Twenty milliseconds of silence count as the end of the client's output.
            while (_socket.Client.Poll(TimeSpan.FromMilliseconds(20), SelectMode.SelectRead))
                _engine.Input(_socket.Receive(ref _client).AsSpan(1));
            var (received, buffer) = (new List<byte[]>(), new byte[2000]);
            while (_engine.Receive(buffer) is > 0 and var size)
                received.Add(buffer[..size]);
            return received;
        }

        /// <summary>Waits for the next message other than a ping.</summary>
        public string Next()
        {
            byte[]? next = null;
            // Other messages of the same exchange are thrown away, so this suits a client that
            // sends one at a time.
            _rig.UntilWorkersBring(() => (next = Exchange().Find(message => message is not [(byte)KcpHeader.Ping])) is not null);
            return Convert.ToHexString(next!);
        }

        public void Dispose()
        {
            Client.Disconnect();
            _socket.Dispose();
        }
    }

    /// <summary>Drops a fifth of the datagrams each way, repeats a tenth, and holds another tenth back behind the next.</summary>
    private sealed class LossyRelay : IDisposable
    {
        private readonly UdpClient _socket = new(new IPEndPoint(IPAddress.Loopback, 0));

        /// <summary>
        /// Nobody awaits the loop; disposing the socket ends it by making the pending receive
        /// throw.
        /// </summary>
        public LossyRelay(int serverPort) => _ = Task.Run(() => Relay(new IPEndPoint(IPAddress.Loopback, serverPort)));

        public ushort Port => (ushort)((IPEndPoint)_socket.Client.LocalEndPoint!).Port;
        public bool Misbehaves { get; set; }
        public int Dropped { get; private set; }

        public void Dispose() => _socket.Dispose();

        private async Task Relay(IPEndPoint server)
        {
            var (random, held) = (new Random(20), new Stack<(byte[] Bytes, IPEndPoint Target)>());
            // Until a client has spoken its address is unknown, and the server's serves as a
            // placeholder.
            for (var client = server; ;)
            {
                var datagram = await _socket.ReceiveAsync();
                var fromServer = datagram.RemoteEndPoint.Equals(server);
                client = fromServer ? client : datagram.RemoteEndPoint;

                // Of ten equally likely fates, 0 and 1 drop, 2 doubles, 3 holds back and the rest
                // pass. A well-behaved relay uses 9, which passes.
                var fate = Misbehaves ? random.Next(10) : 9;
                Dropped += fate < 2 ? 1 : 0;
                for (var copies = fate switch { < 2 => 0, 2 => 2, _ => 1 }; copies > 0; copies--)
                    held.Push((datagram.Buffer, fromServer ? client : server));
                // The stack reverses the order: with A held and B arriving, B is sent first and
                // then A. A held datagram needs later traffic in either direction to get out.
                while (fate != 3 && held.TryPop(out var next))
                    _socket.Send(next.Bytes, next.Target);
            }
        }
    }
}

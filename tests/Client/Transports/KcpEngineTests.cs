/*
 * Checks a KCP engine in two ways: by the exact bytes it reads and writes, and by how it behaves
 * over a simulated link. Each test of the second kind builds a Link, whose two engines swap
 * packets through a queue ordered by arrival time, and then calls Run to move the time on. Since
 * no real clock or socket is involved, a delay function alone decides which packets are lost,
 * doubled or late. One further test feeds mutated packets straight into an engine.
 */
using CsCheck;
using Tumblewick.Kcp;

namespace Tumblewick.Tests;

public class KcpEngineTests
{
    /// <summary>
    /// The small Mtu makes messages of a few hundred bytes travel as several segments, so joining
    /// them is tested as well.
    /// </summary>
    private static readonly KcpSettings Fast =
        new() { Conversation = 0x11223344, NoDelay = true, Interval = 10, FastResend = 2, Mtu = 100, DeadLink = 40 };

    [Fact]
    public void SpeaksThePublishedFormat()
    {
        var packets = new List<string>();
        var engine = new KcpEngine(Fast, packet => packets.Add(Convert.ToHexString(packet)));

        // Conversation, command, fragment, window, time, number, first unreceived, length, data.
        Assert.Equal(0, engine.Input(Hex("44332211 51 01 8000 05000000 00000000 00000000 01000000 AA"
            + "44332211 51 00 8000 06000000 01000000 00000000 01000000 BB")));
        // The fragment field counts down, 1 and then 0, so the two segments are one message and a
        // single Receive returns both bytes.
        var message = new byte[2];
        Assert.Equal((2, "AABB"), (engine.Receive(message), Convert.ToHexString(message)));

        engine.Send([0xCC]);
        engine.Update(9);
        // Each acknowledgement echoes the time and number of its segment, and 2 is now the first
        // unreceived number. The new data carries time 9 from Update. All three fit in one packet:
        // 24 + 24 + 25 = 73 bytes, under the Mtu of 100.
        Assert.Equal([Convert.ToHexString(Hex("44332211 52 00 8000 05000000 00000000 02000000 00000000"
            + "44332211 52 00 8000 06000000 01000000 02000000 00000000"
            + "44332211 51 00 8000 09000000 00000000 02000000 01000000 CC"))], packets);
    }

    [Fact]
    public void DeliversEverythingInOrderOverABadLink() => Gen.Int.Sample(seed =>
    {
        var random = new Random(seed);
        // Of the packets 20% are lost, 10% arrive twice and the rest once. Delays of 0 to 79 ms
        // let later packets overtake earlier ones.
        var link = new Link(Fast, () =>
            random.NextDouble() switch { < 0.2 => [], < 0.3 => [random.Next(80), random.Next(80)], _ => [random.Next(80)] });
        var messages = Enumerable.Range(0, 100)
            .Select(_ => Convert.ToHexString(random.GetItems<byte>([1, 2, 3], random.Next(1, 400)))).ToList();
        messages.ForEach(message => link.Sender.Send(Hex(message)));

        link.Run(60_000);
        Assert.Equal(messages, link.Received);
        // An empty send buffer shows that the acknowledgements got through as well as the data.
        Assert.Equal((0, false), (link.Sender.SendBufferCount, link.Sender.IsDead));
    }, iter: 30);

    [Fact]
    public void ASkippedSegmentIsResentBeforeItsTimeOut()
    {
        var sent = 0;
        // Only the very first packet is lost. The next two segments arrive and are acknowledged
        // past it, which matches FastResend = 2, and the three runs last just 120 ms in all.
        var link = new Link(Fast, () => sent++ == 0 ? [] : [1]);
        for (var i = 0; i < 3; i++)
        {
            link.Sender.Send([(byte)i]);
            link.Run(40);
        }
        Assert.Equal(["00", "01", "02"], link.Received);
    }

    [Fact]
    public void AClosedWindowIsProbedWhenTheNewsOfItsOpeningIsLost()
    {
        var down = false;
        // While Reads is false nobody empties the receiver, so its window of 128 segments (8000 in
        // the bytes of the format test) closes before all 200 are through.
        var link = new Link(Fast, () => down ? [] : [1]) { Reads = false };
        for (var i = 0; i < 200; i++)
            link.Sender.Send([(byte)i]);
        link.Run(2000);

        (down, link.Reads) = (true, true);
        // The receiver is emptied while the link is down, so whatever it sends about its open
        // window is lost.
        link.Run(100);
        down = false;
        link.Run(3000);
        // At least the 128 segments already held were read, but fewer than 200 shows that the
        // sender is still waiting; only the longer run below brings the rest.
        Assert.InRange(link.Received.Count, 128, 199);
        link.Run(5000);
        Assert.Equal(200, link.Received.Count);
    }

    [Fact]
    public void ALinkThatNeverAnswersDies()
    {
        var link = new Link(Fast with { DeadLink = 5 }, () => []);
        link.Sender.Send([1]);
        link.Run(1000);
        Assert.False(link.Sender.IsDead);
        link.Run(1000);
        Assert.True(link.Sender.IsDead);
    }

    [Fact]
    public void DamagedPacketsDoNoHarm() =>
        Values.Mutations(Hex("44332211 52 00 8000 05000000 00000000 00000000 00000000"
                + "44332211 51 00 8000 06000000 00000000 01000000 01000000 BB"), Gen.Byte)
            .Array[1, 20].Sample(packets =>
            {
                var engine = new KcpEngine(Fast, _ => { });
                foreach (var (time, packet) in packets.Index())
                {
                    // Sending first gives a mutated acknowledgement something in flight to act on.
                    engine.Send([1]);
                    engine.Update((uint)time * 50);
                    // A bad packet must be reported by a return value from -3 to 0; an exception
                    // would fail the sample.
                    Assert.InRange(engine.Input(packet), -3, 0);
                    engine.Receive(new byte[1]);
                }
            }, iter: 2000);

    private static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", ""));

    /// <summary>
    /// Two engines in simulated time, which starts just before it wraps; each packet arrives once for each of its delays.
    /// </summary>
    private sealed class Link
    {
        private readonly PriorityQueue<(KcpEngine Target, byte[] Packet), long> _underWay = new();
        private readonly KcpEngine _receiver;
        /// <summary>
        /// Kept as a long so that the queue stays in order when the uint passed to the engines
        /// wraps, about 500 ms into the first run.
        /// </summary>
        private long _now = uint.MaxValue - 500;

        public Link(KcpSettings settings, Func<int[]> delays)
        {
            // No delays means a lost packet, two mean a duplicate. The bytes are copied by the
            // callers because delivery comes later.
            void Carry(KcpEngine target, byte[] packet) =>
                _underWay.EnqueueRange(delays().Select(delay => ((target, packet), _now + delay)));
            Sender = new KcpEngine(settings, packet => Carry(_receiver!, packet.ToArray()));
            _receiver = new KcpEngine(settings, packet => Carry(Sender, packet.ToArray()));
        }

        public KcpEngine Sender { get; }
        public List<string> Received { get; } = [];
        public bool Reads { get; set; } = true;

        /// <summary>
        /// Moves in steps of 10 ms, so a packet arrives at the first step at or after its due time.
        /// Time and undelivered packets carry over to the next call.
        /// </summary>
        public void Run(int milliseconds)
        {
            var buffer = new byte[1000];
            for (var end = _now + milliseconds; _now < end; _now += 10)
            {
                while (_underWay.TryPeek(out _, out var due) && due <= _now && _underWay.Dequeue() is var (target, packet))
                    target.Input(packet);
                Sender.Update((uint)_now);
                _receiver.Update((uint)_now);
                while (Reads && _receiver.Receive(buffer) is > 0 and var size)
                    Received.Add(Convert.ToHexString(buffer, 0, size));
            }
        }
    }
}

/*
 * Holds the MessagePack writer, reader and compressor to exact bytes, to agreement with the
 * MessagePack package and to bounded cost on damaged or oversized input. Encode and Parse are the
 * short ways into the writer and the reader, and Values supplies random messages, mutations and
 * the text form used for comparison. Bad input has one permitted outcome besides a value, an
 * InvalidDataException, and AssertRefusedCheaply also limits the memory spent on reaching it.
 */
using System.IO.Compression;
using CsCheck;
using MessagePack;
using MessagePack.Resolvers;

namespace Tumblewick.Tests;

public class MessagePackTests
{
    private static readonly MessagePackSerializerOptions Package = new(PrimitiveObjectResolver.Instance);

    /// <summary>A request that deflates to a few kilobytes and would decode to hundreds of megabytes.</summary>
    internal static readonly byte[] MillionsOfMaps =
        [.. Convert.FromHexString("82A174A178A164" + "DD00400000"), .. Enumerable.Repeat((byte)0x80, 0x400000)];

    /// <summary>
    /// The expected bytes follow 81 A1 74, a map of one entry with the key t. Negative limits sit
    /// one above each type's minimum, so -32 takes D0 E0 and -128 moves up to D1 FF80. A ulong
    /// keeps its nine bytes even for 5, a char or enum is written as its number, a byte array as a
    /// plain array, and an unsupported type as nil.
    /// </summary>
    [Theory]
    [InlineData(127, "7F"), InlineData(128, "CC80"), InlineData(256, "CD0100"), InlineData(65536, "CE00010000")]
    [InlineData(4294967296L, "D30000000100000000"), InlineData(5UL, "CF0000000000000005")]
    [InlineData(-31, "E1"), InlineData(-32, "D0E0"), InlineData(-127, "D081"), InlineData(-128, "D1FF80")]
    [InlineData(-32768, "D2FFFF8000")]
    [InlineData(int.MinValue, "D3FFFFFFFF80000000"), InlineData('A', "41"), InlineData(DayOfWeek.Friday, "05")]
    [InlineData(1f, "CA3F800000")]
    [InlineData(new byte[] { 1, 2, 3 }, "93010203"), InlineData("я", "A2D18F"), InlineData(typeof(int), "C0")]
    public void WritesExactlyTheseBytes(object value, string hex) =>
        Assert.Equal("81A174" + hex, Convert.ToHexString(Encode(new VarekObject { ["t"] = value })));

    /// <summary>
    /// The marker, not the size of the value, picks the type: 5 comes back as int, ushort or uint
    /// after CC, CD or CE. Assert.Equal sees boxed values here, so a different width fails.
    /// </summary>
    [Theory]
    [InlineData("CC05", 5), InlineData("CD0005", (ushort)5), InlineData("CE00000005", 5u), InlineData("D0FF", -1)]
    [InlineData("E0", -32)]
    [InlineData("D3FFFFFFFFFFFFFFFF", -1L), InlineData("C4020102", new byte[] { 1, 2 })]
    public void TheMarkerDecidesTheKind(string hex, object expected) => Assert.Equal(expected, Parse(hex));

    [Fact]
    public void AnExtensionIsSkippedWhole() =>
        Assert.Equal("[nil,nil,7]", Values.Describe(Parse("93" + "D501AABB" + "C70301AABBCC" + "07")));

    /// <summary>
    /// A key of another kind, even an array or map, must be consumed whole; otherwise the value x
    /// would be taken for the next key.
    /// </summary>
    [Theory]
    [InlineData("CD0005"), InlineData("CB3FF0000000000000"), InlineData("920102"), InlineData("81A16101"), InlineData("C0")]
    public void AKeyThatIsNoTextReadsAsEmptyAndLeavesItsValueInPlace(string key) =>
        Assert.Equal("{0':1'x,1'k:2}", Values.Describe(Parse("82" + key + "A178" + "A16B" + "02")));

    [Fact]
    public void TheBufferGrowsKeepsItsHeaderAndIsReused()
    {
        var serializer = new MessagePackSerializerNonAlloc();
        // Eight bytes with five reserved force the buffer to grow, and the reserved 1 to 5 must
        // survive the move.
        byte[] buffer = [1, 2, 3, 4, 5, 0, 0, 0];
        var large = new VarekObject(Enumerable.Range(0, 65536).Select(i => KeyValuePair.Create($"{i}", (object?)i)));
        large["0"] = new string('x', 70_000);

        var segment = serializer.Serialize(ref buffer, 5, large);
        // 65536 entries need the 32-bit map marker DF, and 70,000 characters, 0x11170, the 32-bit
        // string marker DB. Header, marker, key and string prefix add up to 5 + 5 + 2 + 5 = 17
        // bytes.
        Assert.Equal("0102030405" + "DF00010000" + "A130" + "DB00011170", Convert.ToHexString(segment[..17]));
        Assert.Equal(Values.Describe(large), Values.Describe(MessagePackDeserializer.Parse(segment[5..])));
        Assert.Same(segment.Array, serializer.Serialize(ref buffer, []).Array);
    }

    [Fact]
    public void AgreesWithThePackageBothWays() => Values.Messages(Values.Scalar).Sample(message =>
    {
        var expected = Values.Describe(message);
        Assert.Equal(expected, Values.Describe(MessagePackSerializer.Deserialize<object>(Encode(message), Package)));
        Assert.Equal(expected,
            Values.Describe(MessagePackDeserializer.Parse(MessagePackSerializer.Serialize(Plain(message), Package))));
    }, iter: 1000);

    [Fact]
    public void DamagedFramesGiveAValueOrAnOrdinaryError() => Values.Messages(Values.Scalar, depth: 1).Select(Encode)
        .SelectMany(bytes => Gen.Select(Values.Mutations(bytes, Gen.Byte),
            Values.Mutations(new VarekMessageCompressor().Compress(bytes), Gen.Byte)))
        .Sample((plain, deflated) =>
            Record.Exception(() => MessagePackDeserializer.Parse(plain)) is null or InvalidDataException
            && Record.Exception(() => MessagePackDeserializer.Parse(new VarekMessageCompressor().Decompress(deflated)))
                is null or InvalidDataException,
            iter: 5000);

    /// <summary>
    /// Most cases claim billions of elements or bytes. 91 nests 300,000 arrays of one, and
    /// DD000F0000 claims 983,040 elements, which the 1.5 million bytes of input could hold, so
    /// reserving space for the claim at each level would be ruinous.
    /// </summary>
    [Theory]
    [InlineData("DD7FFFFFFF"), InlineData("DFFFFFFFFF"), InlineData("DB7FFFFFFF"), InlineData("C67FFFFFFF")]
    [InlineData("C97FFFFFFF")]
    [InlineData("91"), InlineData("DD000F0000")]
    public void ClaimedSizesAndEndlessNestingCostLittle(string repeated) =>
        AssertRefusedCheaply(Convert.FromHexString(string.Concat(Enumerable.Repeat(repeated, 300_000))));

    /// <summary>
    /// The array claims 0x400000 maps and really has a byte for each, so comparing the claim with
    /// the input length cannot refuse it; the number of values has to be limited.
    /// </summary>
    [Fact]
    public void MillionsOfEmptyMapsAreRefusedBeforeTheyAreMade() => AssertRefusedCheaply(MillionsOfMaps);

    [Fact]
    public void ABombIsRefusedAndTheNextMessageInflates()
    {
        var compressor = new VarekMessageCompressor();
        var bomb = compressor.Compress(new byte[VarekMessageCompressor.MaxMessageSize + 1]);
        Assert.Throws<InvalidDataException>(() => compressor.Decompress(bomb));
        // The same compressor is used again on purpose: the refused message must leave no state
        // behind that spoils the next.
        Assert.Equal([1, 2, 3], compressor.Decompress(compressor.Compress([1, 2, 3])).ToArray());
    }

    [Fact]
    public void AnEmptyMessageCompressesToACompleteStream()
    {
        var compressor = new VarekMessageCompressor();
        var deflated = compressor.Compress([]);

        // A raw stream that stops short inflates to nothing without complaint, so it is judged as the body of a gzip
        // member, whose reader insists on the final block before the checksum and the size (both 0 here).
        using var gzip = new GZipStream(new MemoryStream(
            [.. Convert.FromHexString("1F8B0800000000000003"), .. deflated, .. new byte[8]]), CompressionMode.Decompress);
        Assert.Equal(-1, gzip.ReadByte());
        Assert.Equal(0, compressor.Decompress(deflated).Count);
    }

    [Fact]
    public void AMessageThatContainsItselfIsRefused()
    {
        var message = new VarekObject();
        message["self"] = message;
        // The writer has to give up at some depth; unlike the JSON writer, it refuses the message
        // instead of writing null.
        Assert.Throws<InvalidDataException>(() => Encode(message));
    }

    internal static byte[] Encode(VarekObject message)
    {
        var buffer = new byte[16];
        return new MessagePackSerializerNonAlloc().Serialize(ref buffer, message).ToArray();
    }

    private static void AssertRefusedCheaply(byte[] bytes)
    {
        // The input already exists at this point, so the 200,000 bytes cover only parsing and the
        // exception. The counter is per thread, which requires Parse to do its work on this one.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<InvalidDataException>(() => MessagePackDeserializer.Parse(bytes));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 200_000);
    }

    private static object? Parse(string hex) => MessagePackDeserializer.Parse(Convert.FromHexString(hex));

    /// <summary>
    /// The package gets ordinary dictionaries in place of VarekObject. Lists need no descent,
    /// because Values.Messages puts only scalars in them.
    /// </summary>
    private static object? Plain(object? value) =>
        value is VarekObject map ? map.ToDictionary(entry => entry.Key, entry => Plain(entry.Value)) : value;
}

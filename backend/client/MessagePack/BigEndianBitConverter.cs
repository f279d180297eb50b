/*
 * Turns a long into bytes and back by shifting eight bits per step, for whatever length the span
 * has.
 */
namespace Korvid.Varek;

/// <summary>Most significant byte first, as MessagePack has it.</summary>
public sealed class BigEndianBitConverter : EndianBitConverter
{
    public override void CopyBytes(long value, Span<byte> destination)
    {
        for (var i = destination.Length - 1; i >= 0; i--, value >>= 8)
            destination[i] = (byte)value;
    }

    public override long FromBytes(ReadOnlySpan<byte> bytes)
    {
        // No sign is extended: FF FE gives 65534, not -2.
        var value = 0L;
        foreach (var next in bytes)
            value = value << 8 | next;
        return value;
    }
}

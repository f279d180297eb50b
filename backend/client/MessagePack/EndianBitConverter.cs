/*
 * Maps each fixed-width number type onto two abstract primitives that a subclass supplies for its
 * byte order. Writers cut the destination to the type's width and pass a long; unsigned and
 * floating-point types first become the signed integer with the same bits. Readers slice the same
 * width at an index and undo those steps in reverse.
 */
namespace Korvid.Varek;

/// <summary>Builds every conversion on two primitives that fix the byte order.</summary>
public abstract class EndianBitConverter : IBitConverter
{
    public static BigEndianBitConverter Big { get; } = new();

    /// <summary>
    /// The slice sets how many bytes are written; a shorter destination throws, and bytes beyond
    /// the width stay untouched.
    /// </summary>
    public void GetBytes(short value, Span<byte> destination) => CopyBytes(value, destination[..2]);
    public void GetBytes(int value, Span<byte> destination) => CopyBytes(value, destination[..4]);
    public void GetBytes(long value, Span<byte> destination) => CopyBytes(value, destination[..8]);
    /// <summary>
    /// 65535 becomes the short -1, whose low two bytes are the same FF FF.
    /// </summary>
    public void GetBytes(ushort value, Span<byte> destination) => GetBytes((short)value, destination);
    public void GetBytes(uint value, Span<byte> destination) => GetBytes((int)value, destination);
    public void GetBytes(ulong value, Span<byte> destination) => GetBytes((long)value, destination);
    public void GetBytes(float value, Span<byte> destination) => GetBytes(BitConverter.SingleToInt32Bits(value), destination);
    public void GetBytes(double value, Span<byte> destination) => GetBytes(BitConverter.DoubleToInt64Bits(value), destination);
    /// <summary>
    /// The cast restores the sign that the primitive may leave out: big-endian FF FE arrives as
    /// 65534 and becomes -2.
    /// </summary>
    public short ToInt16(ReadOnlySpan<byte> bytes, int index = 0) => (short)FromBytes(bytes.Slice(index, 2));
    public int ToInt32(ReadOnlySpan<byte> bytes, int index = 0) => (int)FromBytes(bytes.Slice(index, 4));
    public long ToInt64(ReadOnlySpan<byte> bytes, int index = 0) => FromBytes(bytes.Slice(index, 8));
    public ushort ToUInt16(ReadOnlySpan<byte> bytes, int index = 0) => (ushort)ToInt16(bytes, index);
    public uint ToUInt32(ReadOnlySpan<byte> bytes, int index = 0) => (uint)ToInt32(bytes, index);
    public ulong ToUInt64(ReadOnlySpan<byte> bytes, int index = 0) => (ulong)ToInt64(bytes, index);
    public float ToSingle(ReadOnlySpan<byte> bytes, int index = 0) => BitConverter.Int32BitsToSingle(ToInt32(bytes, index));
    public double ToDouble(ReadOnlySpan<byte> bytes, int index = 0) => BitConverter.Int64BitsToDouble(ToInt64(bytes, index));

    /// <summary>Fills the destination with as many of the value's low bytes as it holds.</summary>
    public abstract void CopyBytes(long value, Span<byte> destination);

    /// <summary>The value whose low bytes are these.</summary>
    public abstract long FromBytes(ReadOnlySpan<byte> bytes);
}

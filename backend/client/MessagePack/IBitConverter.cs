/*
 * Gives number types a common contract for their fixed-width binary form: a write into the start
 * of a span that the caller provides, and a read from a position in existing bytes.
 */
namespace Korvid.Varek;

/// <summary>Converts numbers to and from bytes in one byte order.</summary>
public interface IBitConverter
{
    void GetBytes(short value, Span<byte> destination);
    void GetBytes(int value, Span<byte> destination);
    void GetBytes(long value, Span<byte> destination);
    void GetBytes(ushort value, Span<byte> destination);
    void GetBytes(uint value, Span<byte> destination);
    void GetBytes(ulong value, Span<byte> destination);
    void GetBytes(float value, Span<byte> destination);
    void GetBytes(double value, Span<byte> destination);
    /// <summary>
    /// The index counts bytes, not elements, so the second of two packed shorts is at index 2.
    /// </summary>
    short ToInt16(ReadOnlySpan<byte> bytes, int index = 0);
    int ToInt32(ReadOnlySpan<byte> bytes, int index = 0);
    long ToInt64(ReadOnlySpan<byte> bytes, int index = 0);
    ushort ToUInt16(ReadOnlySpan<byte> bytes, int index = 0);
    uint ToUInt32(ReadOnlySpan<byte> bytes, int index = 0);
    ulong ToUInt64(ReadOnlySpan<byte> bytes, int index = 0);
    float ToSingle(ReadOnlySpan<byte> bytes, int index = 0);
    double ToDouble(ReadOnlySpan<byte> bytes, int index = 0);
}

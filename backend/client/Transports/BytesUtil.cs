using System.Buffers.Binary;

namespace Korvid.Varek;

/// <summary>The little-endian length fields of the transports' frames.</summary>
public static class BytesUtil
{
    public static void WriteInt(Span<byte> buffer, int offset, int value) =>
        BinaryPrimitives.WriteInt32LittleEndian(buffer[offset..], value);

    /// <summary>Writes the low 24 bits.</summary>
    public static void WriteInt3(Span<byte> buffer, int offset, int value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(buffer[offset..], (ushort)value);
        buffer[offset + 2] = (byte)(value >> 16);
    }

    /// <summary>Writes one item of a batch, its length and then its bytes, and returns the offset behind it.</summary>
    internal static int WriteBatchItem(Span<byte> buffer, int offset, ReadOnlySpan<byte> item)
    {
        WriteInt3(buffer, offset, item.Length);
        item.CopyTo(buffer[(offset + 3)..]);
        return offset + 3 + item.Length;
    }
}

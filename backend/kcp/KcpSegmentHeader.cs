using System.Buffers.Binary;

namespace Tumblewick.Kcp;

internal enum KcpCommand : byte { Push = 81, Ack = 82, WindowAsk = 83, WindowTell = 84 }

/// <summary>The 24 little-endian bytes in front of every segment.</summary>
/// <param name="Fragment">How many more segments of the same message follow.</param>
/// <param name="Window">How many more segments the sender can take.</param>
/// <param name="Unacknowledged">The sender has received everything below this number.</param>
internal readonly record struct KcpSegmentHeader(
    uint Conversation, KcpCommand Command, byte Fragment, ushort Window,
    uint Timestamp, uint Number, uint Unacknowledged, uint Length)
{
    public const int Size = 24;

    public static KcpSegmentHeader Read(ReadOnlySpan<byte> bytes) => new(
        BinaryPrimitives.ReadUInt32LittleEndian(bytes),
        (KcpCommand)bytes[4],
        bytes[5],
        BinaryPrimitives.ReadUInt16LittleEndian(bytes[6..]),
        BinaryPrimitives.ReadUInt32LittleEndian(bytes[8..]),
        BinaryPrimitives.ReadUInt32LittleEndian(bytes[12..]),
        BinaryPrimitives.ReadUInt32LittleEndian(bytes[16..]),
        BinaryPrimitives.ReadUInt32LittleEndian(bytes[20..]));

    public void Write(Span<byte> bytes)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Conversation);
        bytes[4] = (byte)Command;
        bytes[5] = Fragment;
        BinaryPrimitives.WriteUInt16LittleEndian(bytes[6..], Window);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes[8..], Timestamp);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes[12..], Number);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes[16..], Unacknowledged);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes[20..], Length);
    }
}

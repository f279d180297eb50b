/*
 * Decodes a single MessagePack value into plain objects: maps, lists, text, byte arrays, boxed
 * numbers and booleans, or null. A ref struct walks the bytes with one forward position; a marker
 * byte picks the form, and maps and lists recurse one level deeper. Byte reads go through one
 * bounds check, and containers through limits on depth and total values, so a false length fails
 * before memory is reserved for it. Both entry points start at depth 0 and ignore what follows the
 * value.
 */
using System.Text;

namespace Korvid.Varek;

/// <summary>Reads one MessagePack value; malformed input is an <see cref="InvalidDataException"/> and nothing worse.</summary>
public static class MessagePackDeserializer
{
    // A count is only a claim, and every level of nesting can make the same one, so it reserves no more than this.
    private const int MaxReservedItems = 64;

    private const int LowestBoxed = -32;
    /// <summary>
    /// Holds -32 to 255, with value n at index n + 32, so that small integers share boxes instead
    /// of allocating.
    /// </summary>
    private static readonly object[] BoxedIntegers = [.. Enumerable.Range(LowestBoxed, 256 - LowestBoxed).Cast<object>()];
    private static readonly object True = true, False = false;

    private static BigEndianBitConverter Big => EndianBitConverter.Big;

    public static object? Parse(ReadOnlySpan<byte> bytes) => new Reader(bytes).ReadValue(0);

    /// <summary>Reads the value at the stream's position; a stream that can seek is left just behind it.</summary>
    public static object? Parse(Stream stream)
    {
        using var rest = new MemoryStream();
        stream.CopyTo(rest);
        var reader = new Reader(rest.GetBuffer().AsSpan(0, (int)rest.Length));
        var value = reader.ReadValue(0);
        // Copying ran to the stream's end, so the unread bytes are given back: with 10 copied and
        // 4 used, the position goes back by 6.
        if (stream.CanSeek)
            stream.Position -= reader.Remaining;
        return value;
    }

    private ref struct Reader(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> _bytes = bytes;
        private int _position, _values;

        public readonly int Remaining => _bytes.Length - _position;

        public object? ReadValue(int depth)
        {
            var marker = Take(1)[0];
            // Arms are tried in order, so "at most 0x8F" means 0x80 to 0x8F here. The one-byte
            // forms, 0xCC and the signed forms up to 32 bits give an int, while 0xCD, 0xCE and
            // 0xCF give ushort, uint and ulong.
            return marker switch
            {
                <= 0x7F or >= 0xE0 => BoxedIntegers[(sbyte)marker - LowestBoxed],
                <= 0x8F => ReadMap(marker & 0x0F, depth),
                <= 0x9F => ReadList(marker & 0x0F, depth),
                <= 0xBF or 0xD9 or 0xDA or 0xDB => ReadText(marker),
                0xC0 or 0xC1 => null,
                0xC2 => False,
                0xC3 => True,
                0xC4 or 0xC5 or 0xC6 => Take(ReadLength(1 << (marker - 0xC4))).ToArray(),
                0xC7 or 0xC8 or 0xC9 => SkipExtension(ReadLength(1 << (marker - 0xC7))),
                0xCA => Big.ToSingle(Take(4)),
                0xCB => Big.ToDouble(Take(8)),
                0xCC => BoxedIntegers[Take(1)[0] - LowestBoxed],
                0xCD => Big.ToUInt16(Take(2)),
                0xCE => Big.ToUInt32(Take(4)),
                0xCF => Big.ToUInt64(Take(8)),
                0xD0 => (int)(sbyte)Take(1)[0],
                0xD1 => (int)Big.ToInt16(Take(2)),
                0xD2 => Big.ToInt32(Take(4)),
                0xD3 => Big.ToInt64(Take(8)),
                >= 0xD4 and <= 0xD8 => SkipExtension(1 << (marker - 0xD4)),
                0xDC or 0xDD => ReadList(ReadLength(2 << (marker - 0xDC)), depth),
                0xDE or 0xDF => ReadMap(ReadLength(2 << (marker - 0xDE)), depth),
            };
        }

        private VarekObject ReadMap(int count, int depth)
        {
            var map = new VarekObject(Reserve(count, depth));
            // The key is read before the value, as the bytes have it; a repeated key keeps the
            // last value.
            for (var i = 0; i < count; i++)
                map[ReadKey(depth)] = ReadValue(depth + 1);
            return map;
        }

        private List<object?> ReadList(int count, int depth)
        {
            var list = new List<object?>(Reserve(count, depth));
            for (var i = 0; i < count; i++)
                list.Add(ReadValue(depth + 1));
            return list;
        }

        /// <summary>
        /// Each item takes at least one byte, so a count above the remaining bytes cannot be true.
        /// The value total runs over the whole message, not per container.
        /// </summary>
        private int Reserve(int count, int depth) =>
            depth == VarekObject.MaxDepth ? throw new InvalidDataException("The message is nested too deeply.")
            : count > Remaining ? throw Truncated()
            : (_values += count) > VarekObject.MaxValues ? throw new InvalidDataException("The message holds too many values.")
            : Math.Min(count, MaxReservedItems);

        /// <summary>A key of another kind than text reads as the empty text, but is read whole so that its value follows it.</summary>
        private string ReadKey(int depth)
        {
            var marker = Take(1)[0];
            if (marker is (>= 0xA0 and <= 0xBF) or 0xD9 or 0xDA or 0xDB)
                return ReadText(marker);

            // Steps back so that ReadValue sees the marker again.
            _position--;
            ReadValue(depth + 1);
            return "";
        }

        private string ReadText(byte marker) => Encoding.UTF8.GetString(
            marker <= 0xBF ? Take(marker & 0x1F) : Take(ReadLength(1 << (marker - 0xD9))));

        private object? SkipExtension(int length)
        {
            // The extra byte is the extension's type, which the length leaves out.
            Take(1 + length);
            return null;
        }

        private int ReadLength(int size)
        {
            // Four bytes can claim up to 4294967295, so the length is compared as a long before
            // the cast to int.
            var length = Big.FromBytes(Take(size));
            return length <= Remaining ? (int)length : throw Truncated();
        }

        private ReadOnlySpan<byte> Take(int count)
        {
            if (count > Remaining)
                throw Truncated();
            _position += count;
            return _bytes.Slice(_position - count, count);
        }

        private static InvalidDataException Truncated() => new("The message ends in the middle of a value.");
    }
}

/*
 * Encodes an object tree depth first into a byte array that grows by being replaced. Serialize
 * adopts the caller's array and start position, Write picks a form by runtime type, and bytes are
 * placed through Take or, for short ASCII text, straight into free space. The array and position
 * are fields shared by the writing methods, so one instance can serve only one call at a time.
 * Container markers carry the count, so they are written before the items.
 */
using System.Collections;
using System.Text;

namespace Korvid.Varek;

/// <summary>Writes a message as MessagePack into the caller's buffer, which it replaces with a larger one when needed.</summary>
public sealed class MessagePackSerializerNonAlloc
{
    private byte[] _buffer = [];
    private int _position;

    public ArraySegment<byte> Serialize(ref byte[] buffer, VarekObject data) => Serialize(ref buffer, 0, data);

    /// <summary>Writes behind the caller's header, and returns header and message as one segment.</summary>
    /// <exception cref="InvalidDataException">The message is nested too deeply, or contains itself.</exception>
    public ArraySegment<byte> Serialize(ref byte[] buffer, int position, VarekObject data)
    {
        (_buffer, _position) = (buffer, position);
        Write(data, 0);
        // Handed back because Take may have put a larger array in its place; if Write throws, the
        // caller keeps its own reference. The returned segment shares this array, so reusing the
        // buffer overwrites the message.
        buffer = _buffer;
        return new ArraySegment<byte>(buffer, 0, _position);
    }

    private void Write(object? value, int depth)
    {
        // Order matters: VarekObject is also an IDictionary and an IList, so its case precedes
        // both, and the dictionary case precedes the list case. The integer list comes before
        // IList to avoid boxing each number.
        switch (value)
        {
            case string text: WriteText(text); break;
            case int number: WriteInteger(number); break;
            case bool flag: WriteByte(flag ? 0xC3 : 0xC2); break;
            case VarekObject map: WriteMap(map, Deeper(depth)); break;
            case long number: WriteInteger(number); break;
            case ulong number: WriteNumber(0xCF, (long)number, 8); break;
            case float number: WriteNumber(0xCA, BitConverter.SingleToInt32Bits(number), 4); break;
            case double number: WriteNumber(0xCB, BitConverter.DoubleToInt64Bits(number), 8); break;
            case decimal number: Write((double)number, depth); break;
            case List<int> numbers: WriteIntegers(numbers); break;
            case IVarekObjectConvertable record: Write(record.ConvertToVarekObject(), depth); break;
            case IDictionary map: WriteMap(map, Deeper(depth)); break;
            case IList list: WriteList(list, Deeper(depth)); break;
            // Convert.ToInt64 would overflow for a member above long.MaxValue, so the bits are
            // cast instead.
            case Enum member when member.GetTypeCode() == TypeCode.UInt64: WriteInteger((long)Convert.ToUInt64(member)); break;
            case char or byte or sbyte or short or ushort or uint or Enum: WriteInteger(Convert.ToInt64(value)); break;
            // Null and types without a case both become nil.
            default: WriteByte(0xC0); break;
        }
    }

    /// <summary>
    /// Containers may nest 64 deep; a 65th, or a map that contains itself, ends here instead of
    /// exhausting the stack.
    /// </summary>
    private static int Deeper(int depth) =>
        depth < VarekObject.MaxDepth ? depth + 1 : throw new InvalidDataException("The message is nested too deeply.");

    private void WriteMap(VarekObject map, int depth)
    {
        WriteCount(map.Count, 0x80, 0xDE);
        foreach (var (key, value) in map)
        {
            WriteText(key);
            Write(value, depth);
        }
    }

    private void WriteMap(IDictionary map, int depth)
    {
        WriteCount(map.Count, 0x80, 0xDE);
        for (var entry = map.GetEnumerator(); entry.MoveNext();)
        {
            Write(entry.Key, depth);
            Write(entry.Value, depth);
        }
    }

    private void WriteList(IList list, int depth)
    {
        var count = list.Count;
        WriteCount(count, 0x90, 0xDC);
        for (var i = 0; i < count; i++)
            Write(list[i], depth);
    }

    private void WriteIntegers(List<int> numbers)
    {
        WriteCount(numbers.Count, 0x90, 0xDC);
        foreach (var number in numbers)
            WriteInteger(number);
    }

    private void WriteCount(int count, int shortMarker, int wideMarker)
    {
        // A map of 15 entries starts with 8F, one of 16 with DE 00 10.
        if (count <= 15)
            WriteByte(shortMarker | count);
        else
            WriteWideLength(count, wideMarker);
    }

    /// <summary>The 32-bit form's marker always follows that of the 16-bit form.</summary>
    private void WriteWideLength(int length, int marker)
    {
        if (length <= ushort.MaxValue)
            WriteNumber(marker, length, 2);
        else
            WriteNumber(marker + 1, length, 4);
    }

    private void WriteText(string text)
    {
        // Keys and most values are short ASCII, which needs no counting pass.
        if (text.Length <= 31 && _position + 1 + text.Length <= _buffer.Length
            && Ascii.FromUtf16(text, _buffer.AsSpan(_position + 1), out var written) == System.Buffers.OperationStatus.Done)
        {
            // Only now does the position move; a failed attempt leaves stray bytes in free space,
            // which the path below overwrites.
            WriteByte(0xA0 | written);
            _position += written;
            return;
        }

        var length = Encoding.UTF8.GetByteCount(text);
        if (length <= 31)
            WriteByte(0xA0 | length);
        else if (length <= byte.MaxValue)
            WriteNumber(0xD9, length, 1);
        else
            WriteWideLength(length, 0xDA);
        Encoding.UTF8.GetBytes(text, Take(length));
    }

    // The lowest value of each signed width takes the next wider form; the server expects exactly these bytes.
    private void WriteInteger(long value)
    {
        // Each arm relies on those above it. 127 gives 7F, 128 gives CC 80, -32 gives D0 E0 and
        // -128 gives D1 FF 80.
        switch (value)
        {
            case > -32 and <= sbyte.MaxValue: WriteByte((int)value); break;
            case > 0 and <= byte.MaxValue: WriteNumber(0xCC, value, 1); break;
            case > 0 and <= ushort.MaxValue: WriteNumber(0xCD, value, 2); break;
            case > 0 and <= uint.MaxValue: WriteNumber(0xCE, value, 4); break;
            case < 0 and > sbyte.MinValue: WriteNumber(0xD0, value, 1); break;
            case < 0 and > short.MinValue: WriteNumber(0xD1, value, 2); break;
            case < 0 and > int.MinValue: WriteNumber(0xD2, value, 4); break;
            default: WriteNumber(0xD3, value, 8); break;
        }
    }

    private void WriteNumber(int marker, long bits, int size)
    {
        var target = Take(1 + size);
        target[0] = (byte)marker;
        EndianBitConverter.Big.CopyBytes(bits, target[1..]);
    }

    private void WriteByte(int value) => Take(1)[0] = (byte)value;

    /// <summary>
    /// Reserves the next bytes and advances past them. The span must be filled before the next
    /// Take, which may move the data to a new array.
    /// </summary>
    private Span<byte> Take(int count)
    {
        // Doubling keeps repeated growth cheap; the needed size wins for an empty or small buffer.
        if (_position + count > _buffer.Length)
            Array.Resize(ref _buffer, Math.Max(_position + count, 2 * _buffer.Length));
        _position += count;
        return _buffer.AsSpan(_position - count, count);
    }
}

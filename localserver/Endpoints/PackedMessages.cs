/*
 * Converts between Fields and MessagePack bytes. Encode writes a message and deflates it when the
 * client can take that and it is large enough; Decode inflates if told to, then reads recursively.
 * What Decode reads comes from clients, so inflated size, depth and number of values are bounded.
 * A breach becomes null there, while DecodeValue lets the exception through.
 */
using System.Buffers;
using System.Collections;
using System.IO.Compression;
using MessagePack;

namespace Tumblewick.LocalServer;

/// <summary>Messages as MessagePack, deflated when large, and the batches in which clients send them.</summary>
internal static class PackedMessages
{
    public const int MaxSize = 8 * 1024 * 1024;
    private const int MaxDepth = 64, MaxValues = 1 << 18;
    private const int SmallestCompressed = 13312;

    public static (byte[] Body, bool Compressed) Encode(Fields message, bool canPack)
    {
        var body = EncodeValue(message);
        if (!canPack || body.Length < SmallestCompressed)
            return (body, false);

        using var packed = new MemoryStream();
        // The inner scope disposes the deflater before ToArray, since its last bytes are written
        // only then.
        using (var deflate = new DeflateStream(packed, CompressionLevel.Fastest))
            deflate.Write(body);
        return (packed.ToArray(), true);
    }

    /// <summary>Null for anything but a well-formed map.</summary>
    public static Fields? Decode(ReadOnlyMemory<byte> body, bool compressed)
    {
        // The caught types cover wrong codes, truncated input, corrupt or oversized deflate data
        // and integers beyond a long. Bytes after the first value are not looked at.
        try
        {
            return DecodeValue(compressed ? Inflate(body) : body, MaxValues) as Fields;
        }
        catch (Exception e) when (e is MessagePackSerializationException or IOException or InvalidDataException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>The items of a batch, each behind three bytes of length, as far as they are whole.</summary>
    public static IEnumerable<ReadOnlyMemory<byte>> BatchItems(ReadOnlyMemory<byte> batch)
    {
        // Lengths are little-endian: 5, 1, 0 means 261. The items are views of the batch, good
        // only while its buffer stays unchanged.
        while (batch.Span is [var low, var middle, var high, ..] && (low | middle << 8 | high << 16) is var length
            && length <= batch.Length - 3)
        {
            yield return batch.Slice(3, length);
            batch = batch[(3 + length)..];
        }
    }

    public static byte[] EncodeValue(object? value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        Write(ref writer, value);
        // The writer holds bytes back until Flush; without it the buffer would come out
        // incomplete.
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    public static object? DecodeValue(ReadOnlyMemory<byte> bytes, int maxValues = int.MaxValue)
    {
        var reader = new MessagePackReader(bytes);
        return Read(ref reader, 0, ref maxValues);
    }

    private static byte[] Inflate(ReadOnlyMemory<byte> body)
    {
        using var deflate = new DeflateStream(new MemoryStream(body.ToArray()), CompressionMode.Decompress);
        using var plain = new MemoryStream();
        var buffer = new byte[16 * 1024];
        for (int count; (count = deflate.Read(buffer)) > 0;)
        {
            // Checked before the write, so a small body that inflates enormously is given up at 8
            // MiB.
            if (plain.Length + count > MaxSize)
                throw new InvalidDataException("Too large once inflated.");
            plain.Write(buffer, 0, count);
        }

        return plain.ToArray();
    }

    /// <summary>
    /// The first arm must stay first, as it counts each value against a budget that the whole
    /// message shares by reference. A list of two numbers costs three; map keys cost nothing. The
    /// outermost value has depth 0, so 64 nested containers pass and a 65th throws.
    /// </summary>
    private static object? Read(ref MessagePackReader reader, int depth, ref int valuesLeft) => reader.NextMessagePackType switch
    {
        _ when valuesLeft-- < 0 => throw new InvalidDataException("Too many values."),
        MessagePackType.Integer => reader.ReadInt64(),
        MessagePackType.Float => reader.ReadDouble(),
        MessagePackType.Boolean => reader.ReadBoolean(),
        MessagePackType.String => reader.ReadString(),
        MessagePackType.Nil when reader.TryReadNil() => null,
        MessagePackType.Array when depth < MaxDepth => ReadList(ref reader, depth + 1, ref valuesLeft),
        MessagePackType.Map when depth < MaxDepth => ReadMap(ref reader, depth + 1, ref valuesLeft),
        _ => throw new InvalidDataException("A kind of value that no client sends, or nested too deeply."),
    };

    private static List<object?> ReadList(ref MessagePackReader reader, int depth, ref int valuesLeft)
    {
        // Grows item by item instead of reserving room for the count, which is only the client's
        // claim.
        var list = new List<object?>();
        for (var count = reader.ReadArrayHeader(); count > 0; count--)
            list.Add(Read(ref reader, depth, ref valuesLeft));
        return list;
    }

    private static Fields ReadMap(ref MessagePackReader reader, int depth, ref int valuesLeft)
    {
        var map = new Fields();
        // A repeated key keeps its last value, and a nil key becomes an empty one.
        for (var count = reader.ReadMapHeader(); count > 0; count--)
            map[reader.ReadString() ?? ""] = Read(ref reader, depth, ref valuesLeft);
        return map;
    }

    private static void Write(ref MessagePackWriter writer, object? value)
    {
        // Anything but these types, an int included, silently becomes nil, so whole numbers must
        // be long. Matching IList rather than one kind of List lets a List of Fields through, as
        // the attr.changed push holds.
        switch (value)
        {
            case long number: writer.Write(number); break;
            case double number: writer.Write(number); break;
            case bool flag: writer.Write(flag); break;
            case string text: writer.Write(text); break;
            case Fields map:
                writer.WriteMapHeader(map.Count);
                foreach (var (key, item) in map)
                {
                    writer.Write(key);
                    Write(ref writer, item);
                }
                break;
            case IList list:
                writer.WriteArrayHeader(list.Count);
                foreach (var item in list)
                    Write(ref writer, item);
                break;
            default: writer.WriteNil(); break;
        }
    }
}

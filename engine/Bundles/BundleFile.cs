using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tumblewick.Engine;

/// <summary>
/// A bundle's bytes: "TWB1", the SHA-256 of all that follows it, an offset and a length (little-endian int32) for each of
/// two entries, and the entries: the manifest as deflated JSON, and the atlas.
/// </summary>
/// <param name="Atlas">Read from a bundle, it lies within the bundle's bytes, which are not copied.</param>
public sealed record BundleFile(BundleManifest Manifest, ReadOnlyMemory<byte> Atlas)
{
    public const int HashOffset = 4;
    public const int TableOffset = HashOffset + SHA256.HashSizeInBytes;
    public const int MaxManifestBytes = 16 << 20;
    private const int EntrySize = 8;
    private const int HeaderSize = TableOffset + 2 * EntrySize;

    internal static readonly JsonSerializerOptions Json = new()
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        MaxDepth = 16,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(ManifestJson.Default, new DefaultJsonTypeInfoResolver()),
    };

    private static ReadOnlySpan<byte> Magic => "TWB1"u8;

    /// <exception cref="InvalidDataException">The bytes are not a whole, well-formed bundle within the limits.</exception>
    public static BundleFile Read(byte[] bytes)
    {
        if (bytes.Length > Bundle.MaxBytes)
            throw new InvalidDataException("The bundle is too large.");
        if (bytes.Length < HeaderSize || !bytes.AsSpan().StartsWith(Magic))
            throw new InvalidDataException("Not a bundle.");

        // Pictures are decoded only when first drawn, far too late to fetch a damaged one again.
        if (!SHA256.HashData(bytes.AsSpan(TableOffset)).AsSpan().SequenceEqual(bytes.AsSpan(HashOffset..TableOffset)))
            throw new InvalidDataException("The bundle is cut short or damaged.");

        try
        {
            var manifest = JsonSerializer.Deserialize<BundleManifest>(Inflate(Entry(bytes, 0)), Json);
            return new(manifest ?? throw new InvalidDataException("The bundle has no manifest."), Entry(bytes, 1));
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"The bundle's manifest is malformed: {error.Message}", error);
        }
    }

    public byte[] ToBytes() => Assemble(JsonSerializer.SerializeToUtf8Bytes(Manifest, Json), Atlas.Span);

    /// <summary>Lays out a bundle around a manifest that is already JSON.</summary>
    public static byte[] Assemble(byte[] manifest, ReadOnlySpan<byte> atlas)
    {
        using var deflated = new MemoryStream();
        using (var deflate = new DeflateStream(deflated, CompressionLevel.Optimal, leaveOpen: true)) deflate.Write(manifest);

        byte[] bytes = [.. Magic, .. new byte[HeaderSize - HashOffset], .. deflated.ToArray(), .. atlas];
        int[] table = [HeaderSize, (int)deflated.Length, bytes.Length - atlas.Length, atlas.Length];
        foreach (var (index, number) in table.Index())
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(TableOffset + index * sizeof(int)), number);
        SHA256.HashData(bytes.AsSpan(TableOffset), bytes.AsSpan(HashOffset..TableOffset));
        return bytes;
    }

    private static ArraySegment<byte> Entry(byte[] bytes, int index)
    {
        var entry = bytes.AsSpan(TableOffset + index * EntrySize);
        var offset = BinaryPrimitives.ReadInt32LittleEndian(entry);
        var length = BinaryPrimitives.ReadInt32LittleEndian(entry[sizeof(int)..]);
        if (offset < HeaderSize || length < 0 || length > bytes.Length - offset)
            throw new InvalidDataException("An entry of the bundle points outside it.");
        return new(bytes, offset, length);
    }

    private static ReadOnlySpan<byte> Inflate(ArraySegment<byte> deflated)
    {
        using var inflate = new DeflateStream(new MemoryStream(deflated.Array!, deflated.Offset, deflated.Count), CompressionMode.Decompress);
        var text = new MemoryStream();
        Span<byte> chunk = stackalloc byte[16 << 10];
        while (inflate.Read(chunk) is > 0 and var count)
        {
            if (text.Length + count > MaxManifestBytes)
                throw new InvalidDataException("The bundle's manifest is too large.");
            text.Write(chunk[..count]);
        }
        return text.GetBuffer().AsSpan(0, (int)text.Length);
    }
}

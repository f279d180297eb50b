/*
 * Reads a packed set of sprites in two stages: the index at once, the PNG pages when their
 * textures ask for them. The private constructor, behind both Load and Read, walks the index
 * through ReadPage and ReadSprite, then compares each page's PNG header with the size the index
 * gave. It closes its own stream, so the atlas keeps a function that opens the source afresh for
 * ReadPng. A failed check throws InvalidDataException.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Tumblewick.Engine;

/// <summary>Named sprites on a few textures, as the content build packs them: an index, then the pages as PNG.</summary>
public sealed class Atlas : IDisposable
{
    public const int LargestSide = 4096;

    private const int MostPages = 256;
    private const int MostSpritesPerPage = 4096;
    /// <summary>
    /// Two pages of the largest side reach it exactly: 2 × 4096 × 4096 = 33,554,432. Read applies
    /// it, Load does not.
    /// </summary>
    private const long MostPixelsInMemory = 32 << 20;

    private readonly List<Texture> _pages = [];
    private readonly Dictionary<string, Sprite> _sprites = [];
    private readonly Func<Stream> _open;
    private readonly long _pagesStart;

    private Atlas(string name, Func<Stream> open)
    {
        _open = open;
        using var reader = new BinaryReader(open());
        try
        {
            Require(reader.ReadBytes(Signature.Length).AsSpan().SequenceEqual(Signature), "no signature");
            // Offsets count from the end of the index, whose length is unknown until all of it is
            // read. PNGs of 1000 and 500 bytes give 0, 1000, 1500: a start for each page, then the
            // total, which Zip leaves out below.
            var offsets = new List<long> { 0 };
            for (var pages = ReadCount(reader, MostPages); pages > 0; pages--)
                offsets.Add(ReadPage(reader, $"{name}#{_pages.Count}", offsets[^1]));

            _pagesStart = reader.BaseStream.Position;
            // The pages must fill the rest of the source exactly, so a page's offset and length
            // cannot lead past its end.
            Require(_pagesStart + offsets[^1] == reader.BaseStream.Length, "the wrong length");
            foreach (var (page, offset) in _pages.Zip(offsets))
                CheckPngSize(reader.BaseStream, page, offset);
        }
        catch (Exception exception) when (exception is IOException or FormatException)
        {
            // An index cut short ends up here; what Require throws is of neither kind and passes
            // through unwrapped.
            throw new InvalidDataException("The atlas is damaged", exception);
        }
    }

    public static ReadOnlySpan<byte> Signature => "TWA1"u8;

    public IReadOnlyList<Texture> Pages => _pages;

    public IReadOnlyCollection<Sprite> Sprites => _sprites.Values;

    /// <summary>Reads the index of a file shipped with the game; each page stays on disk until it is drawn.</summary>
    public static Atlas Load(string path) => new(Path.GetFileNameWithoutExtension(path), () => File.OpenRead(path));

    /// <summary>Reads an atlas that may have come from anywhere.</summary>
    /// <exception cref="InvalidDataException">It is damaged, or would take too much memory.</exception>
    public static Atlas Read(string name, ReadOnlyMemory<byte> bytes)
    {
        // An array behind the bytes is used without copying, and pages are read from it later, so
        // the caller must leave it unchanged while the atlas is in use.
        var whole = MemoryMarshal.TryGetArray(bytes, out var segment) ? segment : new(bytes.ToArray());
        var atlas = new Atlas(name, () => new MemoryStream(whole.Array!, whole.Offset, whole.Count, writable: false));
        Require(atlas._pages.Sum(page => (long)page.Width * page.Height) <= MostPixelsInMemory, "too many pixels");
        return atlas;
    }

    public Sprite? Find(string name) => _sprites.GetValueOrDefault(name);

    public void Dispose() => _pages.ForEach(page => page.Dispose());

    /// <returns>The offset at which the page's PNG ends.</returns>
    private long ReadPage(BinaryReader reader, string name, long offset)
    {
        var (width, height) = (ReadCount(reader, LargestSide), ReadCount(reader, LargestSide));
        var length = ReadCount(reader, int.MaxValue);
        Require(width > 0 && height > 0, "an empty page");
        var page = new Texture(name, width, height, length, png => ReadPng(offset, png));
        _pages.Add(page);
        for (var count = ReadCount(reader, MostSpritesPerPage); count > 0; count--)
        {
            var sprite = ReadSprite(reader, page);
            // A name met again, on this page or a later one, replaces the earlier sprite.
            _sprites[sprite.Name] = sprite;
        }

        return offset + length;
    }

    private static Sprite ReadSprite(BinaryReader reader, Texture page)
    {
        var name = reader.ReadString();
        // Arguments are read in stored order, so they cannot be rearranged. Measures are in whole
        // pixels: 512 on a page 2048 wide becomes 0.25.
        var uv = new Rect(Fraction(page.Width), Fraction(page.Height), Fraction(page.Width), Fraction(page.Height));
        var size = new Vector2(Units(), Units());
        // Has to come before the division by size below.
        Require(size is { X: > 0, Y: > 0 }, "an empty sprite");
        return new(name, page, uv, size, new Vector2(Units(), Units()) / size, new(Units(), Units(), Units(), Units()));

        float Fraction(float side) => reader.ReadUInt16() / side;

        float Units()
        {
            var units = reader.ReadSingle();
            Require(float.IsFinite(units), "a measure that is not a number");
            return units;
        }
    }

    // The decoder believes the PNG's own header, so a limit on the index alone would bound nothing.
    private void CheckPngSize(Stream stream, Texture page, long offset)
    {
        // In a PNG, width and height stand at bytes 16 and 20, big-endian, whereas the index is
        // little-endian.
        Span<byte> header = stackalloc byte[24];
        stream.Position = _pagesStart + offset;
        stream.ReadExactly(header);
        Require(
            header[1..4].SequenceEqual("PNG"u8) && header[12..16].SequenceEqual("IHDR"u8)
            && BinaryPrimitives.ReadInt32BigEndian(header[16..]) == page.Width
            && BinaryPrimitives.ReadInt32BigEndian(header[20..]) == page.Height,
            "a page that is not the picture it claims to be");
    }

    private void ReadPng(long offset, Span<byte> png)
    {
        using var stream = _open();
        stream.Position = _pagesStart + offset;
        stream.ReadExactly(png);
    }

    private static int ReadCount(BinaryReader reader, int most)
    {
        var count = reader.ReadInt32();
        Require(count >= 0 && count <= most, "a count out of range");
        return count;
    }

    private static void Require(bool condition, string fault)
    {
        if (!condition)
            throw new InvalidDataException($"The atlas has {fault}");
    }
}

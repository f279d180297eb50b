/*
 * Lays pictures out on pages, encodes the pages and joins them into one byte array: signature,
 * page count, an index record per page, then the PNG bytes. Arrange runs once per group, so pages
 * are not shared between groups, and WriteIndex stores what each page has placed. The index holds
 * PNG lengths but no offsets, so records and PNGs must keep the same order.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>Packs pictures into the file that <see cref="Atlas"/> reads: an index, then the pages as PNG.</summary>
public static class AtlasPacker
{
    public const int LargestPicture = Atlas.LargestSide - 2 * AtlasPage.Margin;

    // Pages are loaded when first drawn, so small ones keep what is off screen out of memory.
    private const int PageSide = 1024;

    public static byte[] Pack(IEnumerable<AtlasPicture> pictures)
    {
        var pages = pictures.GroupBy(picture => picture.Group).SelectMany(Arrange).ToArray();
        var pngs = new byte[pages.Length][];
        // Each task fills only its own slot, so no lock is needed and the page order survives.
        Parallel.For(0, pages.Length, index => pngs[index] = pages[index].ToPng());

        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Atlas.Signature);
        writer.Write(pages.Length);
        foreach (var (page, png) in pages.Zip(pngs))
            WriteIndex(writer, page, png.Length);
        foreach (var png in pngs)
            writer.Write(png);
        return stream.ToArray();
    }

    private static List<AtlasPage> Arrange(IEnumerable<AtlasPicture> pictures)
    {
        var pages = new List<AtlasPage>();
        foreach (var picture in pictures.OrderByDescending(picture => picture.Pixels.Height))
        {
            if (pages.Exists(page => page.TryAdd(picture)))
                continue;
            pages.Add(new AtlasPage(PageSide, PageSide));
            // This cannot fail, because an empty page takes a picture of whatever size.
            pages[^1].TryAdd(picture);
        }
        return pages;
    }

    private static void WriteIndex(BinaryWriter writer, AtlasPage page, int pngLength)
    {
        foreach (var number in (int[])[page.Width, page.Height, pngLength, page.Placed.Count])
            writer.Write(number);
        foreach (var ((name, pixels, size, pivot, border), x, y) in page.Placed)
        {
            // The position is that of the art itself, inside its margin.
            writer.Write(name);
            foreach (var number in (int[])[x, y, pixels.Width, pixels.Height])
                writer.Write((ushort)number);
            foreach (var number in (float[])[size.X, size.Y, pivot.X, pivot.Y, border.X, border.Y, border.Z, border.W])
                writer.Write(number);
        }
    }
}

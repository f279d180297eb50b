/*
 * Keeps a picture as an array of packed 32-bit pixels and prepares it for an atlas. Draw and Crop
 * fill new buffers, while Bleed and Paste change the buffer they are called on. Skia reaches the
 * array through WithAddress, which pins it only while the callback runs, so the address must not
 * be kept.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tumblewick.ContentBuilder;

/// <summary>A picture in memory: RGBA with straight alpha, row by row.</summary>
public sealed class Pixels(int width, int height)
{
    /// <summary>
    /// Alpha is the last byte in memory, hence the top byte of a little-endian uint, so comparing
    /// two pixels compares their alpha first.
    /// </summary>
    private const uint Alpha = 0xFF000000;

    private readonly uint[] _data = new uint[width * height];

    public int Width => width;
    public int Height => height;

    private SKImageInfo Info => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    public static Pixels Draw(int width, int height, Action<SKCanvas> draw)
    {
        var pixels = new Pixels(width, height);
        // Skia draws on premultiplied surfaces; ReadPixels converts to straight alpha on its way
        // into the array.
        using var surface = SKSurface.Create(pixels.Info.WithAlphaType(SKAlphaType.Premul));
        draw(surface.Canvas);
        pixels.WithAddress(address => surface.ReadPixels(pixels.Info, address, width * 4, 0, 0));
        return pixels;
    }

    /// <summary>The smallest rectangle around all that is visible, with a clear pixel around it where there is room.</summary>
    public SKRectI VisibleBounds()
    {
        int left = width, top = height, right = 0, bottom = 0;
        for (var y = 0; y < height; y++)
        {
            var row = _data.AsSpan(y * width, width);
            // The range spans alpha 0 with whatever colour, so pixels that Bleed has coloured
            // still count as clear.
            var first = row.IndexOfAnyExceptInRange(0u, ~Alpha);
            if (first < 0)
                continue;
            (left, right) = (Math.Min(left, first), Math.Max(right, row.LastIndexOfAnyExceptInRange(0u, ~Alpha) + 1));
            (top, bottom) = (Math.Min(top, y), y + 1);
        }
        // With nothing visible right is still 0, and one pixel is returned so that a crop is never
        // empty. Art in columns 5 to 9 gives 4 to 11, the right edge being exclusive; the
        // intersection cuts off what falls outside.
        return right == 0
            ? new(0, 0, 1, 1)
            : SKRectI.Intersect(new(left - 1, top - 1, right + 1, bottom + 1), new(0, 0, width, height));
    }

    public Pixels Crop(SKRectI area)
    {
        var part = new Pixels(area.Width, area.Height);
        for (var y = 0; y < area.Height; y++)
            _data.AsSpan((area.Top + y) * width + area.Left, area.Width).CopyTo(part._data.AsSpan(y * area.Width));
        return part;
    }

    /// <summary>Gives clear pixels the colour of a visible neighbour, so that filtering does not mix in black.</summary>
    public Pixels Bleed()
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if ((_data[y * width + x] & Alpha) == 0)
                    _data[y * width + x] = MostOpaqueAround(x, y) & ~Alpha;
            }
        }
        return this;
    }

    /// <summary>Copies a picture in with its edge pixels repeated outwards, so that stretched art meets without a seam.</summary>
    public void Paste(Pixels picture, int left, int top, int margin)
    {
        for (var y = -margin; y < picture.Height + margin; y++)
        {
            // Clamping repeats the first and last rows: with a margin of 2, rows -2 and -1 both
            // copy row 0.
            var from = picture._data.AsSpan(Math.Clamp(y, 0, picture.Height - 1) * picture.Width, picture.Width);
            var to = _data.AsSpan((top + y) * width + left - margin, picture.Width + 2 * margin);
            to[..margin].Fill(from[0]);
            from.CopyTo(to[margin..]);
            to[^margin..].Fill(from[^1]);
        }
    }

    public byte[] ToPng() => WithAddress(address =>
    {
        using var pixmap = new SKPixmap(Info, address);
        using var png = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Up, zLibLevel: 4))!;
        return png.ToArray();
    });

    /// <summary>
    /// The highest value has the highest alpha. Pixels already bled have alpha 0 and are turned
    /// down here, so colour spreads one pixel only, even though Bleed works in place.
    /// </summary>
    private uint MostOpaqueAround(int x, int y)
    {
        var best = 0u;
        for (var row = Math.Max(y - 1, 0); row <= Math.Min(y + 1, height - 1); row++)
        {
            for (var column = Math.Max(x - 1, 0); column <= Math.Min(x + 1, width - 1); column++)
                best = Math.Max(best, _data[row * width + column]);
        }
        return (best & Alpha) == 0 ? 0 : best;
    }

    private T WithAddress<T>(Func<nint, T> use)
    {
        var handle = GCHandle.Alloc(_data, GCHandleType.Pinned);
        try
        {
            return use(handle.AddrOfPinnedObject());
        }
        finally
        {
            handle.Free();
        }
    }
}

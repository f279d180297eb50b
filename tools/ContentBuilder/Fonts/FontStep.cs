/*
 * Plans one job per typeface, which writes an atlas of glyph pictures and a metrics file. Build
 * opens the font, Pictures scales each glyph's path to one em, and Draw renders it at each
 * resolution, with and without outline. Sizes and pivots are divided back to ems, so they can be
 * compared across resolutions.
 */
using SkiaSharp;
using Font = Tumblewick.Engine.Font;

namespace Tumblewick.ContentBuilder;

/// <summary>Draws each typeface into a glyph atlas, plain and outlined at several sizes, and writes its metrics in ems.</summary>
public static class FontStep
{
    public static IEnumerable<BuildJob> Plan(SourceTree tree) =>
        new[] { Font.Bold, Font.Regular }.Select(font => new BuildJob($"fonts/{font.Name}", job => Build(job, font.Name)));

    internal static string FileOf(string name) => Path.Combine(AppContext.BaseDirectory, "fonts", name + ".ttf");

    private static void Build(JobContext job, string name)
    {
        using var typeface = SKTypeface.FromFile(FileOf(name));
        using var font = new SKFont(typeface, typeface.UnitsPerEm) { Hinting = SKFontHinting.None, LinearMetrics = true };
        // Pictures is an iterator, so glyphs are drawn only while this sequence is run through,
        // and the font must still be open then.
        var pictures = Alphabet.All.SelectMany(letter => Pictures(font, letter));
        job.Write($"packaged/fonts/{name}.atlas", AtlasPacker.Pack(pictures));
        job.Write($"packaged/fonts/{name}.metrics", writer =>
        {
            writer.Write(font.Metrics.CapHeight / font.Size);
            writer.Write(Alphabet.All);
            // Advances carry no letter: the nth belongs to the nth character of the string written
            // just before.
            foreach (var advance in font.GetGlyphWidths(Alphabet.All))
                writer.Write(advance / font.Size);
        });
    }

    private static IEnumerable<AtlasPicture> Pictures(SKFont font, char letter)
    {
        using var shape = font.GetGlyphPath(font.GetGlyph(letter));
        // A blank glyph such as the space gets no picture, yet its advance is still in the
        // metrics.
        if (shape is null || shape.IsEmpty)
            yield break;
        shape.Transform(SKMatrix.CreateScale(1 / font.Size, 1 / font.Size));
        foreach (var pixelsPerEm in Font.Resolutions)
        {
            foreach (var outlined in (bool[])[false, true])
            {
                var picture = Draw(Font.SpriteName(letter, pixelsPerEm, outlined), shape, pixelsPerEm, outlined);
                yield return picture with { Group = $"{pixelsPerEm} {outlined} {Alphabet.GroupOf(letter)}" };
            }
        }
    }

    private static AtlasPicture Draw(string name, SKPath shape, int pixelsPerEm, bool outlined)
    {
        using var scaled = new SKPath(shape);
        scaled.Transform(SKMatrix.CreateScale(pixelsPerEm, pixelsPerEm));
        var reach = outlined ? Font.OutlineWidth * pixelsPerEm : 0;
        // One spare pixel leaves room for smoothed edges, and rounding outwards gives whole pixels
        // without cutting into the shape.
        var box = SKRectI.Ceiling(SKRect.Inflate(scaled.TightBounds, reach + 1, reach + 1), outwards: true);
        var pixels = Pixels.Draw(box.Width, box.Height, canvas =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, StrokeJoin = SKStrokeJoin.Round };
            canvas.Translate(-box.Left, -box.Top);
            canvas.DrawPath(scaled, paint);
            (paint.IsStroke, paint.StrokeWidth) = (true, 2 * reach);
            // Half of a stroke falls inside the path, so a width of 2 * reach grows the glyph by
            // reach.
            if (outlined)
                canvas.DrawPath(scaled, paint);
        });
        var (size, pivot) = (new Vector2(box.Width, box.Height), new Vector2(-box.Left, -box.Top));
        return new(name, pixels.Bleed(), size / pixelsPerEm, pivot / pixelsPerEm);
    }
}

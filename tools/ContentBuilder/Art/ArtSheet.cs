/*
 * Lays SVG files out in a grid and returns it as one PNG. Draw gathers the files, works out the
 * grid from their number and gives each a square cell with a caption strip below; DrawCell fits
 * one picture into its cell. The sources share one ArtStyle, so a class or colour it rejects fails
 * the whole sheet.
 */
using SkiaSharp;

namespace Tumblewick.ContentBuilder;

/// <summary>Draws SVG sources side by side, each with its name, size, view box and pivot, for an artist to look over.</summary>
public static class ArtSheet
{
    private const int SheetWidth = 1600;
    private const int Caption = 24;
    private const int Gap = 8;

    /// <summary>A PNG of the given files and of every SVG below the given folders.</summary>
    public static byte[] Draw(JobContext job, IReadOnlyList<string> paths)
    {
        // A path that exists as a file is taken as it is; any other is searched as a folder.
        var files = paths.SelectMany(path => job.Exists(path) ? [path] : job.Files(path, "*.svg")).ToList();
        if (files.Count == 0)
            throw new ContentException(paths[0], 1, "no SVG files here");

        var style = new ArtStyle(job);
        // Ten files give the root of 14, rounded up to 4 columns of 400 pixels.
        var columns = Math.Clamp((int)Math.Ceiling(Math.Sqrt(files.Count * 1.4)), 3, 10);
        var cell = SheetWidth / columns;
        using var typeface = SKTypeface.FromFile(FontStep.FileOf(Engine.Font.Regular.Name));
        using var font = new SKFont(typeface, 13);
        // The division rounds up to whole rows: 10 files in 4 columns make 3 rows, 3 * (400 + 24)
        // = 1272 pixels high.
        return Pixels.Draw(SheetWidth, (files.Count + columns - 1) / columns * (cell + Caption), canvas =>
        {
            canvas.Clear(new SKColor(0xFFB4C0D0));
            foreach (var (index, file) in files.Index())
            {
                var area = SKRect.Create(index % columns * cell, index / columns * (cell + Caption), cell, cell);
                DrawCell(canvas, font, area, Path.GetFileNameWithoutExtension(file), new SvgSource(file, job.ReadText(file), style));
            }
        }).ToPng();
    }

    private static void DrawCell(SKCanvas canvas, SKFont font, SKRect area, string name, SvgSource svg)
    {
        // Shrinks but never enlarges: in a 400 pixel cell, a picture 800 wide is drawn at (400 -
        // 16) / 800 = 0.48, a small icon at its own size.
        var scale = MathF.Min(1, (area.Width - 2 * Gap) / MathF.Max(svg.Size.X, svg.Size.Y));
        var size = svg.Size * scale;
        var box = SKRect.Create(area.MidX - size.X / 2, area.MidY - size.Y / 2, size.X, size.Y);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xFFCCD5E0) };
        canvas.DrawRect(box, paint);
        svg.Draw(canvas, box);
        paint.Color = SKColors.Magenta;
        // The pivot counts from the picture's top left in unscaled units, so it needs the same
        // scale as the box.
        canvas.DrawCircle(box.Left + svg.Pivot.X * scale, box.Top + svg.Pivot.Y * scale, 2, paint);
        paint.Color = SKColors.Black;
        canvas.DrawText($"{name} {svg.Size.X}x{svg.Size.Y}", area.MidX, area.Bottom + Caption / 2, SKTextAlign.Center, font, paint);
    }
}

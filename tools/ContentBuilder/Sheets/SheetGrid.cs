using SkiaSharp;

namespace Tumblewick.ContentBuilder;

/// <summary>One captioned picture of a sheet, painted in canvas units.</summary>
internal sealed record SheetCell(string Caption, Action<SKCanvas> Paint);

/// <summary>Sets rows of pictures out as one PNG.</summary>
internal static class SheetGrid
{
    private const int CaptionHeight = 20;
    private const int Gap = 4;

    public static SKTypeface Typeface { get; } = SKTypeface.FromFile(
        Path.Combine(AppContext.BaseDirectory, "fonts", "OpenSans-ExtraBold.ttf"));

    /// <param name="area">The part of the canvas that each cell shows.</param>
    public static byte[] Draw(IReadOnlyList<SheetCell[]> rows, SKRect area, int width)
    {
        var height = (int)(width * area.Height / area.Width);
        using var font = new SKFont(Typeface, 14);
        using var white = new SKPaint { Color = SKColors.White };
        // Painted at twice the size and halved, or thin lines would break up.
        using var large = SKSurface.Create(new SKImageInfo(2 * width, 2 * height));
        return Pixels.Draw(rows.Max(row => row.Length) * (width + Gap), rows.Count * (height + CaptionHeight), canvas =>
        {
            canvas.Clear(new SKColor(0xFF1E1830));
            foreach (var (y, row) in rows.Index())
            {
                foreach (var (x, cell) in row.Index())
                {
                    using (new SKAutoCanvasRestore(large.Canvas))
                    {
                        large.Canvas.Clear(new SKColor(0xFF8FC3F2));
                        large.Canvas.Scale(2 * width / area.Width);
                        large.Canvas.Translate(-area.Left, -area.Top);
                        cell.Paint(large.Canvas);
                    }

                    var box = SKRect.Create(x * (width + Gap), y * (height + CaptionHeight) + CaptionHeight, width, height);
                    using var image = large.Snapshot();
                    canvas.DrawImage(image, box, new SKSamplingOptions(SKFilterMode.Linear));
                    canvas.DrawText(cell.Caption, box.Left + 2, box.Top - 4, SKTextAlign.Left, font, white);
                }
            }
        }).ToPng();
    }
}

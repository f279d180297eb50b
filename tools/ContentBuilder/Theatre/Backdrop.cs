using SkiaSharp;

namespace Tumblewick.ContentBuilder;

/// <summary>
/// Lays out a place: each layer slides by its own share of the camera's travel, repeated as far as the camera ever sees.
/// </summary>
internal static class Backdrop
{
    private const float Reach = 3000;

    // Neighbouring tiles overlap by this much, so that no rounding opens a crack between them.
    private const float Overlap = 2;

    public static void Add(Theatre theatre, LayeredSvg place, float duration)
    {
        if (place.Shapes.FirstOrDefault(shape => LayeredSvg.Nearest(shape, "data-parallax") is null) is { } stray)
            throw place.Error(stray, "every shape of a place belongs in a group with data-parallax");

        var (camera, box) = (theatre.Camera, place.ViewBox);
        var moments = Enumerable.Range(0, (int)(duration * 10) + 2).Select(tenth => tenth / 10f).ToList();
        foreach (var (index, shapes) in place.Shapes.GroupBy(shape => LayeredSvg.Nearest(shape, "data-parallax")!).Index())
        {
            var parallax = place.Numbers(shapes.Key, "data-parallax", 1)![0];
            var depth = (shapes.Key.Attribute("data-front") is null ? Depths.Backdrop : Depths.Foreground) + index;
            var layer = theatre.Baker.AddNode($"place.{index}", camera.View, time => Pose.At(-camera.PositionAt(time) * parallax));
            var pictures = Slice(SvgArt.Rasterise($"place/{index}", place.Isolate([.. shapes], box, default, repeat: true)));

            int TileAt(float time, int side) => (int)MathF.Floor(
                (camera.PositionAt(time).X * parallax + side * (Canvas.Bounds.Right + 60) / camera.Zoom[time] - box.X) / box.Width);

            var last = moments.Max(time => TileAt(time, 1));
            for (var tile = moments.Min(time => TileAt(time, -1)); tile <= last; tile++)
            {
                var pose = Pose.At(new(tile * box.Width, 0));
                var node = theatre.Baker.AddNode($"place.{index}.tile", layer, _ => pose);
                foreach (var picture in pictures)
                    theatre.Baker.AddLayer(node, picture, _ => depth);
            }
        }
    }

    /// <summary>The rows that hold anything; where they touch the top or the bottom, that row is drawn on and on.</summary>
    private static List<AtlasPicture> Slice(AtlasPicture whole)
    {
        var (pixels, rows) = (whole.Pixels, whole.Pixels.VisibleBounds());
        var unit = whole.Size.Y / pixels.Height;

        AtlasPicture Rows(string name, int from, int to, float top, float height) => new($"{whole.Name}/{name}",
            pixels.Crop(new SKRectI(0, from, pixels.Width, to)).Bleed(), new(whole.Size.X + Overlap, height),
                whole.Pivot - new Vector2(0, top));

        var slices = new List<AtlasPicture>();
        if (rows.Top == 0)
            slices.Add(Rows("above", 0, 1, Overlap - Reach, Reach));
        if (rows.Bottom == pixels.Height)
            slices.Add(Rows("below", rows.Bottom - 1, rows.Bottom, whole.Size.Y - Overlap, Reach));
        slices.Add(Rows("rows", rows.Top, rows.Bottom, rows.Top * unit, rows.Height * unit));
        return slices;
    }
}

using SkiaSharp;

namespace Tumblewick.ContentBuilder;

/// <summary>Turns SVG sources into pictures for an atlas.</summary>
public static class SvgArt
{
    /// <param name="trim">Whether to drop clear margins; art that is fitted into rectangles must keep its whole view box.</param>
    public static IReadOnlyList<AtlasPicture> Render(JobContext job, IEnumerable<(string Name, string Path)> files, bool trim = true)
    {
        var style = new ArtStyle(job);
        var sources = files.ToArray();
        var pictures = new AtlasPicture[sources.Length];
        Parallel.For(0, sources.Length, index =>
        {
            var (name, path) = sources[index];
            var picture = Rasterise(name, new SvgSource(path, job.ReadText(path), style));
            picture.Pixels.Bleed();
            pictures[index] = trim && picture.Border == Vector4.Zero ? picture.Trimmed() : picture;
        });
        return pictures;
    }

    /// <summary>The whole view box, its clear pixels not yet bled into.</summary>
    internal static AtlasPicture Rasterise(string name, SvgSource svg)
    {
        var width = Math.Max(1, (int)MathF.Round(svg.Size.X * svg.Resolution));
        var height = Math.Max(1, (int)MathF.Round(svg.Size.Y * svg.Resolution));
        var pixels = Pixels.Draw(width, height, canvas => svg.Draw(canvas, SKRect.Create(width, height)));
        return new(name, pixels, svg.Size, svg.Pivot, svg.Border);
    }
}

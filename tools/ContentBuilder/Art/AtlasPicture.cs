namespace Tumblewick.ContentBuilder;

/// <summary>A picture to pack, with its size, pivot (from the top left) and border (clockwise from the left) in units.</summary>
public sealed record AtlasPicture(string Name, Pixels Pixels, Vector2 Size, Vector2 Pivot, Vector4 Border = default)
{
    /// <summary>Pictures of different groups never share a page, so a group that is not drawn costs no memory.</summary>
    public string Group { get; init; } = "";

    /// <summary>The same picture without its clear margins; the pivot stays on the same spot of the art.</summary>
    public AtlasPicture Trimmed()
    {
        var bounds = Pixels.VisibleBounds();
        var unitsPerPixel = Size / new Vector2(Pixels.Width, Pixels.Height);
        return this with
        {
            Pixels = Pixels.Crop(bounds),
            Size = new Vector2(bounds.Width, bounds.Height) * unitsPerPixel,
            Pivot = Pivot - new Vector2(bounds.Left, bounds.Top) * unitsPerPixel,
        };
    }
}

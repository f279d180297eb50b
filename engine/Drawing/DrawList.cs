using System.Runtime.InteropServices;

namespace Tumblewick.Engine;

/// <summary>The quads of one frame, back to front: all that a host needs to draw it.</summary>
public sealed class DrawList
{
    private readonly List<Quad> _quads = new(2048);

    public ReadOnlySpan<Quad> Quads => CollectionsMarshal.AsSpan(_quads);

    /// <summary>The rectangle that clips the quads added from now on.</summary>
    public Rect Clip { get; set; } = Canvas.Bounds;

    /// <summary>How many of the screen's pixels a canvas unit covers. The host sets it, and text picks its glyphs by it.</summary>
    public float PixelsPerUnit { get; set; } = 1;

    /// <summary>
    /// Pictures for the host to load over the next frames, at no frame's expense. Until then it leaves them out, so they
    /// belong behind a loading screen.
    /// </summary>
    public IReadOnlyList<Texture> Preload { get; set; } = [];

    /// <summary>Set by a host that has yet to finish what <see cref="Preload"/> named.</summary>
    public bool IsPreloading { get; set; }

    public void Clear()
    {
        _quads.Clear();
        Clip = Canvas.Bounds;
    }

    /// <summary>Adds a sprite at its natural size, with its pivot at the matrix's origin.</summary>
    public void Add(Sprite sprite, in Matrix3x2 matrix, Color color) => Add(sprite.Texture, sprite.Rect, sprite.Uv, matrix, color);

    /// <summary>Adds a rectangle filled with a piece of a texture, unless none of it would show.</summary>
    public void Add(Texture texture, Rect rect, Rect uv, in Matrix3x2 matrix, Color color)
    {
        if (color.A <= 0 || texture.IsDisposed)
            return;

        var topLeft = Vector2.Transform(rect.Min, matrix);
        var topRight = Vector2.Transform(new(rect.Right, rect.Y), matrix);
        var bottomRight = Vector2.Transform(rect.Max, matrix);
        var bottomLeft = Vector2.Transform(new(rect.X, rect.Bottom), matrix);
        if (!Rect.Around(topLeft, topRight, bottomRight, bottomLeft).Intersect(Clip).IsEmpty)
            _quads.Add(new(texture, topLeft, topRight, bottomRight, bottomLeft, uv, color, Clip));
    }
}

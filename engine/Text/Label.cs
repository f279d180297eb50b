namespace Tumblewick.Engine;

/// <summary>Shows a text in its object's rectangle; a side of zero sets no limit. "&lt;size=80&gt;" resizes what follows.</summary>
public sealed class Label : Renderer
{
    private const float ShrinkStep = 0.97f;
    private const float Tolerance = 0.5f;

    private readonly TextLayout _layout = new();
    private Inputs _laidOut;
    private Fit _fit;

    public string Text { get; set; } = "";

    public Font Font { get; set; } = Font.Bold;

    public float FontSize { get; set; } = 48;

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour of the outline, or null for none.</summary>
    public Color? Outline { get; set; }

    public TextAlign Align { get; set; } = TextAlign.Center;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    public bool Wrap { get; set; } = true;

    /// <summary>Whether a text too large for the rectangle is made smaller, down to <see cref="MinFontSize"/>.</summary>
    public bool ShrinkToFit { get; set; } = true;

    public float MinFontSize { get; set; } = 22;

    /// <summary>From one baseline to the next, in font sizes.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>The room the text takes at its full size, wrapped at the rectangle's width if it wraps.</summary>
    public Vector2 PreferredSize => LayOut().Preferred;

    /// <summary>The room the text takes as it is shown.</summary>
    public Vector2 FittedSize => LayOut().Size;

    public float FittedFontSize => LayOut().Scale * FontSize;

    /// <summary>True when the text passes the rectangle's edges in spite of wrapping and shrinking.</summary>
    public bool Overflows => LayOut().Overflows;

    private Vector2 Anchor => new Vector2((int)Align, (int)VerticalAlign) / 2;

    /// <summary>What the outline adds to each end of a line.</summary>
    private float Padding => Outline is null ? 0 : Font.OutlineWidth * FontSize;

    public override void Draw(DrawList list, in Matrix3x2 matrix, float alpha)
    {
        var scale = LayOut().Scale;
        var area = GameObject.Rect;
        var origin = area.Min + Anchor * area.Size + new Vector2((1 - 2 * Anchor.X) * Padding * scale, 0);
        var toCanvas = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(origin) * matrix;
        // Every outline goes first, or it would cover the letter before it.
        if (Outline is { } outline)
            DrawLetters(list, toCanvas, outline.Faded(alpha * Color.A), outlines: true);
        DrawLetters(list, toCanvas, Color.Faded(alpha), outlines: false);
    }

    private void DrawLetters(DrawList list, in Matrix3x2 matrix, Color color, bool outlines)
    {
        var pixelsPerUnit = MathF.Sqrt(MathF.Abs(matrix.GetDeterminant())) * list.PixelsPerUnit;
        foreach (var (character, glyph, size, position) in _layout.Letters)
        {
            var sprites = outlines ? glyph.Outlines : glyph.Fills;
            if (character != '\n' && sprites[Font.ResolutionFor(size * pixelsPerUnit)] is { } sprite)
                list.Add(sprite.Texture, new(position + sprite.Rect.Min * size, sprite.Size * size), sprite.Uv, matrix, color);
        }
    }

    private Fit LayOut()
    {
        var room = GameObject?.Size ?? default;
        var inputs = new Inputs(Text, Font, FontSize, ShrinkToFit ? MinFontSize : FontSize, LineSpacing, Padding, Wrap, Anchor, room);
        if (inputs == _laidOut)
            return _fit;

        _laidOut = inputs;
        room = new(room.X > 0 ? room.X + Tolerance : float.MaxValue, room.Y > 0 ? room.Y + Tolerance : float.MaxValue);
        _layout.SetText(Text, Font, FontSize);

        var (scale, smallest) = (1f, MathF.Max(inputs.SmallestSize, 1) / FontSize);
        var preferred = BreakLines(room.X, scale);
        var size = preferred;
        while (Exceeds(size, room) && scale > smallest)
        {
            scale = MathF.Max(scale * ShrinkStep, smallest);
            size = BreakLines(room.X, scale);
        }

        _layout.Place(Anchor, Font.CapHeight);
        return _fit = new(preferred, size, scale, Exceeds(size, room));
    }

    private Vector2 BreakLines(float width, float scale)
    {
        var block = _layout.BreakLines(Wrap ? width / scale - 2 * Padding : float.MaxValue, LineSpacing);
        return block == Vector2.Zero ? block : (block + new Vector2(2 * Padding, 0)) * scale;
    }

    private static bool Exceeds(Vector2 size, Vector2 room) => size.X > room.X || size.Y > room.Y;

    private readonly record struct Inputs(
        string Text, Font Font, float FontSize, float SmallestSize, float LineSpacing, float Padding, bool Wrap,
        Vector2 Anchor, Vector2 Room);

    private readonly record struct Fit(Vector2 Preferred, Vector2 Size, float Scale, bool Overflows);
}

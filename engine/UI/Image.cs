namespace Tumblewick.Engine;

/// <summary>Fills its object's rectangle with a sprite, nine-sliced when the sprite has a border.</summary>
public sealed class Image : Renderer
{
    private static readonly Vector2 Middle = new(0.5f);

    /// <summary>Plain white, for a rectangle of one colour.</summary>
    public static Sprite Solid { get; } = new("solid", Texture.White, Rect.Unit, Vector2.One, Middle);

    /// <summary>Without a sprite nothing is drawn.</summary>
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The share of the width that shows, from the left. A sliced sprite keeps both ends; others are cut.</summary>
    public float FillAmount { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    /// <summary>Fits the sprite into the rectangle instead of stretching it.</summary>
    public bool KeepAspect { get; set; }

    public override void Draw(DrawList list, in Matrix3x2 matrix, float alpha)
    {
        var area = GameObject.Rect;
        if (Sprite is not { } sprite || area.IsEmpty || !(FillAmount > 0))
            return;

        if (KeepAspect)
        {
            var size = sprite.Size * Math.Min(area.Width / sprite.Size.X, area.Height / sprite.Size.Y);
            area = new(area.Center - size / 2, size);
        }

        area = area with { Width = area.Width * FillAmount };
        if (sprite.Border == default || KeepAspect)
            list.Add(sprite.Texture, area, sprite.Uv with { Width = sprite.Uv.Width * FillAmount }, matrix, Color.Faded(alpha));
        else
            DrawSliced(list, sprite, area, matrix, Color.Faded(alpha));
    }

    private static void DrawSliced(DrawList list, Sprite sprite, Rect area, in Matrix3x2 matrix, Color color)
    {
        Vector2 near = new(sprite.Border.Left, sprite.Border.Top), far = new(sprite.Border.Right, sprite.Border.Bottom);
        // Where the corners do not fit they shrink alike on both axes, and so stay round.
        var room = area.Size / (near + far);
        var shrink = Math.Min(1, Math.Min(room.X, room.Y));
        var uvPerUnit = sprite.Uv.Size / sprite.Size;
        ReadOnlySpan<Vector2> cuts = [area.Min, area.Min + near * shrink, area.Max - far * shrink, area.Max];
        ReadOnlySpan<Vector2> uvs = [sprite.Uv.Min, sprite.Uv.Min + near * uvPerUnit, sprite.Uv.Max - far * uvPerUnit, sprite.Uv.Max];
        for (var cell = 0; cell < 9; cell++)
        {
            var piece = Cell(cuts, cell % 3, cell / 3);
            if (!piece.IsEmpty)
                list.Add(sprite.Texture, piece, Cell(uvs, cell % 3, cell / 3), matrix, color);
        }
    }

    private static Rect Cell(ReadOnlySpan<Vector2> cuts, int column, int row) =>
        Rect.Between(new(cuts[column].X, cuts[row].Y), new(cuts[column + 1].X, cuts[row + 1].Y));
}

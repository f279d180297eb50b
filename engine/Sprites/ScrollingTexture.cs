namespace Tumblewick.Engine;

/// <summary>Fills its object's rectangle with a sprite repeated at its natural size.</summary>
public sealed class ScrollingTexture : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The point of the sprite at the rectangle's top left, in sprite widths and heights.</summary>
    public Vector2 Offset { get; set; }

    public override void Draw(DrawList list, in Matrix3x2 matrix, float alpha)
    {
        if (Sprite is not { Size: var size, Uv: var uv } sprite)
            return;

        var area = GameObject.Size == Vector2.Zero ? sprite.Rect : GameObject.Rect;
        var first = area.Min - new Vector2(Offset.X - MathF.Floor(Offset.X), Offset.Y - MathF.Floor(Offset.Y)) * size;
        for (var y = first.Y; y < area.Bottom; y += size.Y)
        {
            for (var x = first.X; x < area.Right; x += size.X)
            {
                var tile = new Rect(new(x, y), size);
                var shown = tile.Intersect(area);
                var shownUv = new Rect(uv.Min + (shown.Min - tile.Min) / size * uv.Size, shown.Size / size * uv.Size);
                list.Add(sprite.Texture, shown, shownUv, matrix, Color.Faded(alpha));
            }
        }
    }
}

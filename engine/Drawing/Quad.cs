namespace Tumblewick.Engine;

/// <summary>One textured parallelogram in canvas units, with the rectangle that clips it.</summary>
public readonly record struct Quad(
    Texture Texture, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft, Rect Uv, Color Color, Rect Clip);

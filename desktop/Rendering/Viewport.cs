namespace Tumblewick.Desktop;

/// <summary>The canvas scaled to fit an area, and centred in it.</summary>
public readonly record struct Viewport(float Width, float Height)
{
    public float Scale => Math.Min(Width / Canvas.Width, Height / Canvas.Height);

    private Vector2 Middle => new(Width / 2, Height / 2);

    public Vector2 FromCanvas(Vector2 point) => point * Scale + Middle;

    public Vector2 ToCanvas(Vector2 point) => (point - Middle) / Scale;
}

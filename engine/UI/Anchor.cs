namespace Tumblewick.Engine;

/// <summary>Keeps its object at a distance from the top or the bottom of the parent's rectangle.</summary>
public sealed class Anchor : Component
{
    private readonly bool _top;
    private readonly float _distance;

    private Anchor(bool top, float distance) => (_top, _distance) = (top, distance);

    public static Anchor Top(float distance) => new(top: true, distance);

    public static Anchor Bottom(float distance) => new(top: false, distance);

    protected override void LateUpdate()
    {
        var outer = GameObject.Parent?.Rect ?? Canvas.Bounds;
        GameObject.Position = GameObject.Position with { Y = _top ? outer.Y + _distance : outer.Bottom - _distance };
    }
}

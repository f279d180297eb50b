namespace Tumblewick.Engine;

/// <summary>Makes its object fill the parent's rectangle, with the lower and the upper edge moved up by an offset each.</summary>
public sealed class Stretch : Component
{
    public float LowerOffset { get; set; }

    public float UpperOffset { get; set; }

    protected override void LateUpdate()
    {
        var outer = GameObject.Parent?.Rect ?? Canvas.Bounds;
        var area = Rect.Between(outer.Min - new Vector2(0, UpperOffset), outer.Max - new Vector2(0, LowerOffset));
        GameObject.Size = area.Size;
        GameObject.Position = area.Min + area.Size * GameObject.Pivot;
    }
}

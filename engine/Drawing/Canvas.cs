namespace Tumblewick.Engine;

/// <summary>Marks a root object as part of the screen: it ignores the camera and is drawn above the world.</summary>
public sealed class Canvas : Component
{
    public const float Width = 1080;
    public const float Height = 1920;

    public static Rect Bounds => new(-Width / 2, -Height / 2, Width, Height);

    /// <summary>Higher orders are drawn on top and get the pointer first.</summary>
    public int SortingOrder { get; set; }
}

namespace Tumblewick.Game;

/// <summary>The pointer, seen as a finger.</summary>
public static class TouchHelper
{
    /// <summary>Where the screen is touched now: nowhere, or at the pointer while it is held down.</summary>
    public static List<Vector2> GetTouches() => Input.HeldPointer is { } point ? [point] : [];
}

namespace Tumblewick.ContentBuilder;

/// <summary>
/// The order of things from back to front. Wick stands at 0, and one actor's layers span less than <see cref="Span"/>.
/// </summary>
internal static class Depths
{
    public const float Step = 0.001f;
    public const float Span = 0.4f;

    public const float Backdrop = -900;
    public const float Props = -200;
    public const float Items = 10;
    public const float Foreground = 300;
    public const float Effects = 400;
    public const float Dark = 500;
    public const float Glowing = 700;
    public const float Flash = 1300;
    public const float Bubbles = 1400;
    public const float Iris = 1500;
}

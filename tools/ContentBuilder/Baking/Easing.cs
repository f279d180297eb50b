namespace Tumblewick.ContentBuilder;

/// <summary>The shapes that movements take, from progress 0 to 1.</summary>
internal static class Easing
{
    public static IReadOnlyDictionary<string, Func<float, float>> Named { get; } = new Dictionary<string, Func<float, float>>
    {
        ["smooth"] = Smooth,
        ["linear"] = Linear,
        ["faster"] = Faster,
        ["slower"] = Slower,
        ["back"] = Back,
        ["snap"] = Snap,
        ["bounce"] = Bounce,
        ["spring"] = Spring,
    };

    public static float Linear(float u) => u;

    public static float Smooth(float u) => KeyCurve.InOut.At(u);

    public static float Faster(float u) => KeyCurve.In.At(u);

    public static float Slower(float u) => KeyCurve.Out.At(u);

    /// <summary>Overshoots, then settles.</summary>
    public static float Back(float u) => 1 + (u - 1) * (u - 1) * (2.7f * (u - 1) + 1.7f);

    /// <summary>Draws back a little first, and overshoots as much.</summary>
    public static float Snap(float u) => u < 0.5f ? 2 * u * u * (5 * u - 1.5f) : 1 - Snap(MathF.Min(1 - u, 0.49999f));

    public static float Spring(float u) => 1 - MathF.Cos(2.5f * MathF.Tau * u) * MathF.Pow(1 - u, 3);

    public static float Bounce(float u) => u switch
    {
        < 0.6f => Faster(u / 0.6f),
        < 0.86f => 1 - 0.1f * Hump((u - 0.6f) / 0.26f),
        _ => 1 - 0.03f * Hump((u - 0.86f) / 0.14f),
    };

    /// <summary>Rises to 1 and comes down again.</summary>
    public static float Hump(float u) => 4 * u * (1 - u);

    /// <summary>Swings between -1 and 1 and dies away.</summary>
    public static float Wobble(float u, float swings) => MathF.Sin(MathF.Tau * swings * u) * (1 - u);
}

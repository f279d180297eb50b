namespace Tumblewick.Engine;

/// <summary>How a value travels from one key to the next.</summary>
public enum KeyCurve : byte { Linear, Step, In, Out, InOut }

public static class KeyCurves
{
    /// <summary>The share of the way covered at a share of the time.</summary>
    public static float At(this KeyCurve curve, float progress) => curve switch
    {
        KeyCurve.Step => 0,
        KeyCurve.In => progress * progress,
        KeyCurve.Out => progress * (2 - progress),
        KeyCurve.InOut => progress * progress * (3 - 2 * progress),
        _ => progress,
    };
}

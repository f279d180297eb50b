namespace Tumblewick.Engine;

/// <summary>Shakes for attention, then rests for the second half of its period.</summary>
public sealed class Wiggle : Motion
{
    public float Degrees { get; init; } = 9;

    protected override void Pose(float cycles) =>
        GameObject.Rotation = Degrees * float.SinPi(12 * cycles) * Math.Max(0, float.SinPi(2 * cycles));
}

namespace Tumblewick.Engine;

/// <summary>Swells and shrinks.</summary>
public sealed class Pulse : Motion
{
    private float _applied = 1;

    /// <summary>The growth at its largest, as a share of the size at rest.</summary>
    public float Amount { get; init; } = 0.05f;

    protected override void Pose(float cycles)
    {
        var factor = 1 + Amount * (1 - float.CosPi(2 * cycles)) / 2;
        GameObject.Scale *= factor / _applied;
        _applied = factor;
    }
}

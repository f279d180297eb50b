/*
 * Adds only the change in offset since the last pose, so movement from elsewhere is kept.
 */
namespace Tumblewick.Engine;

/// <summary>Floats to and fro.</summary>
public sealed class Bob : Motion
{
    private Vector2 _applied;

    public Vector2 Reach { get; init; } = new(0, -12);

    protected override void Pose(float cycles)
    {
        var offset = Reach * float.SinPi(2 * cycles);
        GameObject.Position += offset - _applied;
        _applied = offset;
    }
}

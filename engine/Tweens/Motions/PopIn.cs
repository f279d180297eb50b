/*
 * Notes the object's scale on enabling, zeroes it, then eases it back over one period.
 */
namespace Tumblewick.Engine;

/// <summary>Springs up from nothing, once each time it is enabled.</summary>
public sealed class PopIn : Motion
{
    private Vector2? _rest;

    public PopIn() => Period = 0.4f;

    protected override void OnEnable()
    {
        base.OnEnable();
        _rest = GameObject.Scale;
        GameObject.Scale = Vector2.Zero;
    }

    protected override void OnDisable() => Pose(1);

    protected override void Pose(float cycles)
    {
        if (_rest is { } rest)
            GameObject.Scale = rest * Ease.OutBack.At(cycles);
        // Forgetting the scale ends the motion, so later poses leave the object's scale alone.
        if (cycles >= 1)
            _rest = null;
    }
}

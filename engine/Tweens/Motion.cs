namespace Tumblewick.Engine;

/// <summary>A small movement in real time that runs while the component is enabled and leaves its object at rest.</summary>
public abstract class Motion : Component
{
    private double _elapsed;

    /// <summary>The seconds that one cycle takes.</summary>
    public float Period { get; init; } = 1.4f;

    protected override void OnEnable() => _elapsed = 0;

    protected override void Animate()
    {
        _elapsed += Time.UnscaledDeltaTime;
        Pose((float)(_elapsed / Period));
    }

    protected override void OnDisable() => Pose(0);

    /// <param name="cycles">The cycles done so far; 0 is the pose at rest.</param>
    protected abstract void Pose(float cycles);
}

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

/// <summary>Turns clockwise, once in each period.</summary>
public sealed class Spin : Motion
{
    protected override void Pose(float cycles) => GameObject.Rotation = cycles % 1 * 360;
}

/// <summary>Shakes for attention, then rests for the second half of its period.</summary>
public sealed class Wiggle : Motion
{
    public float Degrees { get; init; } = 9;

    protected override void Pose(float cycles) =>
        GameObject.Rotation = Degrees * float.SinPi(12 * cycles) * Math.Max(0, float.SinPi(2 * cycles));
}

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
        if (cycles >= 1)
            _rest = null;
    }
}

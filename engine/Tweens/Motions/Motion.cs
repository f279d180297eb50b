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

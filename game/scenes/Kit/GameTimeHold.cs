namespace Tumblewick.Game;

/// <summary>Stops game time while its object is on, so that a level does not play on unseen behind it.</summary>
public sealed class GameTimeHold : Component
{
    private float? _resumeAt;

    // Every frame, since a level that starts meanwhile sets its own pace, which is then the one to resume at.
    protected override void LateUpdate()
    {
        if (Time.Scale != 0)
            (_resumeAt, Time.Scale) = (Time.Scale, 0);
    }

    protected override void OnDisable() => Time.Scale = _resumeAt ?? Time.Scale;
}

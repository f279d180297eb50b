namespace Tumblewick.ContentBuilder;

/// <summary>Two channels that move as a point.</summary>
internal sealed record PointChannel(Channel X, Channel Y)
{
    public Vector2 this[float time] => new(X[time], Y[time]);

    public void Set(float time, Vector2 value) => To(time, 0, value);

    public void To(float time, float seconds, Vector2 value, Func<float, float>? ease = null)
    {
        X.To(time, seconds, value.X, ease);
        Y.To(time, seconds, value.Y, ease);
    }

    /// <summary>Flies along a parabola that tops the straight way by a height.</summary>
    public void Arc(float time, float seconds, Vector2 goal, float height)
    {
        var from = Y[time];
        X.To(time, seconds, goal.X, Easing.Linear);
        Y.Play(time, seconds, u => float.Lerp(from, goal.Y, u) - 4 * height * u * (1 - u));
    }
}

namespace Tumblewick.Engine;

/// <summary>A change over time. It stands still while its object is inactive and ends with it.</summary>
public sealed class Tween
{
    private readonly float _seconds;
    private readonly Action<float> _apply;
    private Action? _completed;
    private Ease _ease = Ease.OutQuad;
    private float _elapsed;
    private bool _realTime;
    private bool _pingPong;
    private bool _paused;

    /// <param name="apply">Takes the eased share of the change, from 0 to 1.</param>
    internal Tween(GameObject owner, float seconds, Action<float> apply)
    {
        (_seconds, _apply) = (seconds, apply);
        IsRunning = owner.IsAlive();
        if (IsRunning)
            (owner.GetComponent<TweenPlayer>() ?? owner.AddComponent(new TweenPlayer())).Add(this);
    }

    /// <summary>False once it has completed or been killed.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Hands the setter a number that runs from one value to another, in game time.</summary>
    public static Tween Value(GameObject owner, float from, float to, float seconds, Action<float> setter) =>
        new(owner, seconds, t => setter(float.Lerp(from, to, t)));

    public Tween Eased(Ease ease)
    {
        _ease = ease;
        return this;
    }

    public Tween Delayed(float seconds)
    {
        _elapsed = -seconds;
        return this;
    }

    public Tween InRealTime(bool realTime = true)
    {
        _realTime = realTime;
        return this;
    }

    /// <summary>Runs to and fro until it is killed.</summary>
    public Tween PingPong()
    {
        _pingPong = true;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _completed += action;
        return this;
    }

    public void Pause() => _paused = true;

    public void Resume() => _paused = false;

    /// <summary>Ends the tween where it stands, without completing it.</summary>
    public void Kill() => IsRunning = false;

    internal void Step()
    {
        if (!IsRunning || _paused)
            return;

        _elapsed += _realTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_elapsed < 0)
            return;

        var t = _seconds > 0 ? _elapsed / _seconds : 1;
        if (_pingPong)
        {
            _apply(_ease.At(1 - Math.Abs(t % 2 - 1)));
            return;
        }

        IsRunning = t < 1;
        _apply(_ease.At(t));
        if (t >= 1)
            _completed?.Invoke();
    }
}

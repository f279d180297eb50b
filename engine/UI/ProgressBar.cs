namespace Tumblewick.Engine;

/// <summary>A value within a range that jumps or glides, and reports every change.</summary>
public sealed class ProgressBar : Component
{
    private Tween? _glide;
    private float _value;
    private float _goal;

    public float Min { get; set; }

    public float Max { get; set; } = 1;

    /// <summary>The value shown now. Setting it jumps there.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _glide?.Kill();
            Move(Clamp(value));
        }
    }

    /// <summary>How far <see cref="Value"/> lies in the range, from 0 to 1.</summary>
    public float Progress => Max > Min ? Math.Clamp((Value - Min) / (Max - Min), 0, 1) : 0;

    /// <summary>Makes <see cref="SetValue"/> glide.</summary>
    public bool Animated { get; set; }

    /// <summary>The seconds that a glide of <see cref="SetValue"/> takes.</summary>
    public float Duration { get; set; } = 0.6f;

    public Ease Ease { get; set; } = Ease.Linear;

    /// <summary>When false, a glide runs in game time.</summary>
    public bool RealTime { get; set; } = true;

    public Image? Fill { get; init; }

    public Action<float>? ValueChanged { get; set; }

    public Action<float>? ProgressChanged { get; set; }

    public void SetValue(float value, bool instant = false)
    {
        if (instant || !Animated)
            Value = value;
        else if (_glide is not { IsRunning: true } || Clamp(value) != _goal)
            AnimateTo(value, Duration);
    }

    /// <summary>Glides to a value, and ends on it exactly.</summary>
    public void AnimateTo(float value, float seconds)
    {
        _glide?.Kill();
        _goal = Clamp(value);
        _glide = Tween.Value(GameObject, Value, _goal, seconds, Move).Eased(Ease).InRealTime(RealTime);
    }

    protected override void OnEnable() => Fill?.FillAmount = Progress;

    private float Clamp(float value) => Math.Max(Min, Math.Min(Max, value));

    private void Move(float value)
    {
        _value = value;
        Fill?.FillAmount = Progress;
        Guard.Raise(ValueChanged, value);
        Guard.Raise(ProgressChanged, Progress);
    }
}

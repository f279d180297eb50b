namespace Tumblewick.ContentBuilder;

/// <summary>One value over the whole of a timeline. Whatever is set for a moment replaces all that was planned after it.</summary>
/// <param name="steps">Whether it picks among things, and so has no values in between.</param>
internal sealed class Channel(float initial, bool steps = false)
{
    private const float Slack = 0.002f;

    private readonly List<float> _starts = [];
    private readonly List<Func<float, float>> _spans = [];

    public bool Steps => steps;

    public float this[float time] => Begun(time) is > 0 and var count ? _spans[count - 1](time) : initial;

    public void Set(float time, float value) => Add(time, _ => value);

    public void To(float time, float seconds, float value, Func<float, float>? ease = null)
    {
        var from = this[time];
        ease ??= Easing.Smooth;
        Play(time, seconds, progress => progress >= 1 ? value : float.Lerp(from, value, ease(progress)));
    }

    /// <summary>Follows a function of the progress from 0 to 1, and keeps its last value.</summary>
    public void Play(float time, float seconds, Func<float, float> value) =>
        Add(time, now => value(now >= time + seconds - Slack ? 1 : MathF.Max(0, (now - time) / seconds)));

    private void Add(float time, Func<float, float> span)
    {
        var kept = Begun(time);
        _starts.RemoveRange(kept, _starts.Count - kept);
        _spans.RemoveRange(kept, _spans.Count - kept);
        _starts.Add(time);
        _spans.Add(span);
    }

    private int Begun(float time)
    {
        var (low, high) = (0, _starts.Count);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (_starts[middle] <= time + Slack)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }
}

namespace Tumblewick.ContentBuilder;

/// <summary>One value over the whole of a timeline. Whatever is set for a moment replaces all that was planned after it.</summary>
/// <param name="steps">Whether it picks among things, and so has no values in between.</param>
sealed class Channel(float initial, bool steps = false)
{
    const float Slack = 0.002f;

    readonly List<float> starts = [];
    readonly List<Func<float, float>> spans = [];

    public bool Steps => steps;

    public float this[float time] => Begun(time) is > 0 and var count ? spans[count - 1](time) : initial;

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

    void Add(float time, Func<float, float> span)
    {
        var kept = Begun(time);
        starts.RemoveRange(kept, starts.Count - kept);
        spans.RemoveRange(kept, spans.Count - kept);
        starts.Add(time);
        spans.Add(span);
    }

    int Begun(float time)
    {
        var (low, high) = (0, starts.Count);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (starts[middle] <= time + Slack) low = middle + 1;
            else high = middle;
        }
        return low;
    }
}

namespace Tumblewick.Engine;

/// <summary>Keyed values and events over a stretch of seconds; the events are in order of time.</summary>
public sealed record Animation(string Name, float Duration, Timeline[] Timelines, AnimationEvent[] Events)
{
    /// <summary>Sets everything that this animation keys to its value at a time.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        foreach (var timeline in Timelines)
            skeleton.Set(timeline.Property, timeline.Target, timeline.ValueAt(time));
    }
}

/// <summary>A named moment of an animation, with a text for its listener.</summary>
public sealed record AnimationEvent(float Time, string Name, string Text = "");

namespace Tumblewick.Engine;

/// <summary>An animation playing on a track.</summary>
public sealed class TrackEntry(Animation animation, bool loop)
{
    internal float Head;

    public Animation Animation => animation;
    public bool Loop => loop;
    public float TimeScale { get; set; } = 1;

    /// <summary>The play head in seconds. Setting it is a jump: the events in between are not raised.</summary>
    public float TrackTime
    {
        get => Head;
        set
        {
            Head = Math.Clamp(value, 0, animation.Duration);
            IsComplete = false;
            Jumps++;
            NextEvent = 0;
            while (NextEvent < animation.Events.Length && animation.Events[NextEvent].Time < Head)
                NextEvent++;
        }
    }

    /// <summary>An animation that does not loop has reached its end, and holds its last pose.</summary>
    public bool IsComplete { get; internal set; }

    internal bool IsSilent { get; init; }
    internal bool HasStarted { get; set; }
    internal int NextEvent { get; set; }
    internal int Jumps { get; private set; }
}

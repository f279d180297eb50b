namespace Tumblewick.Engine;

/// <summary>
/// The tracks of a skeleton; a later track overrides whatever it keys. Notifications come inside <see cref="Advance"/>.
/// </summary>
public sealed class AnimationState(SkeletonData data)
{
    public const int TrackCount = 3;

    private readonly TrackEntry?[] _tracks = new TrackEntry?[TrackCount];
    private readonly Queue<TrackEntry> _replaced = [];

    /// <summary>An entry is about to take its first step, so a listener added just after it was set still hears it.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>An entry that had started was replaced by another.</summary>
    public event Action<TrackEntry>? End;

    /// <summary>An entry reached its end; a looping one does on every round.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>The head passed an event. A listener that moves or stops the head ends the step right there.</summary>
    public event Action<TrackEntry, AnimationEvent>? Event;

    public TrackEntry? GetCurrent(int track) => _tracks[track];

    public TrackEntry SetAnimation(int track, string name, bool loop) => Set(track, new TrackEntry(Find(name), loop));

    /// <summary>Plays an animation that is only decoration: listeners hear nothing of it.</summary>
    public TrackEntry SetOverlay(int track, string name, bool loop) =>
        Set(track, new TrackEntry(Find(name), loop) { IsSilent = true });

    public void Advance(float seconds)
    {
        while (_replaced.TryDequeue(out var ended))
            End?.Invoke(ended);
        for (var track = 0; track < _tracks.Length; track++)
        {
            if (_tracks[track] is not { } entry)
                continue;
            if (!entry.HasStarted && !entry.IsSilent)
            {
                entry.HasStarted = true;
                Start?.Invoke(entry);
            }
            Advance(track, entry, seconds * entry.TimeScale);
        }
    }

    /// <summary>Poses a skeleton from the track times alone, whatever its pose was.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        foreach (var entry in _tracks)
            entry?.Animation.Apply(skeleton, entry.TrackTime);
        skeleton.UpdatePose();
    }

    private void Advance(int track, TrackEntry entry, float step)
    {
        var (duration, events, jumps) = (entry.Animation.Duration, entry.Animation.Events, entry.Jumps);
        bool Interrupted() => _tracks[track] != entry || entry.Jumps != jumps || entry.TimeScale == 0;

        while (step > 0 && !entry.IsComplete && !Interrupted())
        {
            var goal = entry.Head + step;
            while (!entry.IsSilent && entry.NextEvent < events.Length && events[entry.NextEvent].Time <= goal)
            {
                var passed = events[entry.NextEvent++];
                entry.Head = passed.Time;
                Event?.Invoke(entry, passed);
                if (Interrupted())
                    return;
            }

            entry.Head = MathF.Min(goal, duration);
            if (goal < duration)
                return;
            step = goal - duration;
            if (entry.Loop)
                (entry.Head, entry.NextEvent) = (0, 0);
            else
                entry.IsComplete = true;
            if (!entry.IsSilent)
                Complete?.Invoke(entry);
        }
    }

    private TrackEntry Set(int track, TrackEntry entry)
    {
        if (_tracks[track] is { HasStarted: true } old)
            _replaced.Enqueue(old);
        return _tracks[track] = entry;
    }

    private Animation Find(string name) =>
        data.FindAnimation(name) ?? throw new ArgumentException($"No animation '{name}'.", nameof(name));
}

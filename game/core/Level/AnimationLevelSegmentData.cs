namespace Tumblewick.Game;

/// <summary>Where the parts of one stage lie on the level's timeline, in seconds.</summary>
public sealed record AnimationLevelSegmentData
{
    // One frame past the "choice" event, so that looping back does not fire it again.
    private const float LoopMargin = 0.017f;

    public float waitStartTime, correctStartTime, adStartTime, failStartTime, exitStartTime;

    /// <summary>A choice takes effect at the end of the choice loop rather than at once.</summary>
    public bool waitForEndOfChoiceCycle;

    /// <summary>Reads the stages from a timeline's events, as far as they make sense.</summary>
    public static List<AnimationLevelSegmentData> Read(IEnumerable<(string Name, float Time)> events)
    {
        List<AnimationLevelSegmentData> segments = [];
        AnimationLevelSegmentData? open = null;
        var awaitsJump = false;
        foreach (var (name, time) in events)
        {
            switch (name, open)
            {
                case ("choice", _) when awaitsJump:
                    return segments;
                case ("choice", _):
                    if (open is null)
                        segments.Add(open = new());
                    (open.waitStartTime, awaitsJump) = (time + LoopMargin, true);
                    break;
                case ("jump_fail" or "jump_correct" or "jump_ad", null):
                    Log.Error($"[SkeletonLevelAnimator] \"{name}\" at {time} comes before the \"choice\" of its stage");
                    return segments;
                case ("jump_fail", { } segment):
                    (segment.failStartTime, awaitsJump) = (time, false);
                    break;
                case ("jump_correct", { } segment):
                    (segment.correctStartTime, awaitsJump) = (time, false);
                    break;
                case ("jump_ad", { } segment):
                    segment.adStartTime = time;
                    break;
                case ("jump_exit", { } segment):
                    (segment.exitStartTime, segment.waitForEndOfChoiceCycle, open) = (time, true, null);
                    break;
            }
        }
        return segments;
    }

    public float StartTimeOf(ChooseType choice) => choice switch
    {
        ChooseType.CORRECT => correctStartTime,
        ChooseType.WRONG => failStartTime,
        _ => adStartTime,
    };
}

namespace Tumblewick.ContentBuilder;

/// <summary>
/// A stretch of a level's timeline: "trouble", "loop", "wrong", "right", "advert" or "exit" of a stage counted from 1.
/// </summary>
public sealed record Section(int Stage, string Name, float Start, float End);

/// <summary>
/// Lays a level's stages on one timeline, with the marker events by which the game's level animator finds its way.
/// </summary>
internal sealed class LevelTimeline(Theatre theatre, LevelScript level)
{
    // The animator starts its loop this long after the "choice" event.
    private const float LoopLead = 0.017f;

    // It moves on to the next stage 1.5 s after an exit jump, and would miss a choice that came sooner.
    private const float LeastBetweenStages = 1.7f;

    // The buttons hide half a second after the verdict, and must be gone before a fail brings them back.
    private const float VerdictLead = 0.7f;
    private const float Gap = 3 * Baker.Frame;

    private readonly Director _director = new(theatre, level.Speeches);
    private readonly List<Section> _sections = [];

    public IReadOnlyList<Section> Lay()
    {
        var time = 0f;
        foreach (var (index, stage) in level.Stages.Index())
            time = Lay(stage, index + 1, time);
        return _sections;
    }

    private float Lay(StageScript stage, int number, float start)
    {
        var choice = Settle(_director.Run(stage.Trouble, start) + Gap);
        if (_sections.LastOrDefault() is { } exit && choice - exit.Start < LeastBetweenStages)
            throw stage.Source.Error(
                $"the last exit and this trouble take {choice - exit.Start:0.0} s together; the game needs {LeastBetweenStages}");
        if (theatre.Camera.Iris[choice] < 1)
            throw stage.Source.Error("the camera is still closed when the choice comes");

        theatre.Camera.AimIris(choice - Gap);
        _sections.AddRange(new(number, "trouble", start, choice), new(number, "loop", choice, choice + Theatre.Loop));
        Mark(choice - LoopLead, "choice");
        Mark(choice + Theatre.Loop, "choice_end");

        var wrong = Lay(stage[Outcome.Wrong]!, choice, "jump_fail");
        theatre.Camera.AimIris(wrong - Gap);
        theatre.Baker.AddEvent(wrong - Baker.Frame, SkeletonCues.OverlayEvent, Curtains.Retry.Name);
        Close(wrong, "fail_end");

        // With no exit to share, a level ends as a cartoon does, and its last outcomes are free to differ.
        var irisOut = number == level.Stages.Count && stage.Exit.Lines.Count == 0;
        var right = Lay(stage[Outcome.Right]!, choice, "jump_correct");
        if (irisOut)
            right = Baker.OnFrame(CameraBeats.Shut(theatre.Camera, right));
        Close(right, "correct_end");
        if (stage[Outcome.Advert] is { } advert)
        {
            var end = Convergence.Run(theatre, Lay(advert, choice, "jump_ad"), right);
            Close(theatre.Camera.Iris[right] <= 0 ? end : Theatre.InStep(end, right), "ad_end");
        }

        var leave = Resume(right, "jump_exit");
        _sections.Add(new(number, "exit", leave, Baker.OnFrame(MathF.Max(_director.Run(stage.Exit, leave), leave + Gap))));
        return _sections[^1].End;
    }

    /// <summary>Lays an outcome from the state of the choice, and returns its end.</summary>
    private float Lay(Choice choice, float moment, string marker)
    {
        var start = Resume(moment, marker);
        theatre.Bubbles.CloseAll(start);
        _director.Verdict = null;
        var end = MathF.Max(_director.Run(choice.Script, start), start + VerdictLead + Gap)
            + (choice.Outcome == Outcome.Wrong ? 0.3f : 0);
        end = Settle(end);
        Mark(Math.Clamp(_director.Verdict ?? end, start + Baker.Frame, end - VerdictLead), "Level_event_end");

        var item = theatre.Find(choice.Item)!;
        if (!Enumerable.Range(0, (int)((end - start) * 20)).Any(step => item.AlphaAt(start + step / 20f) > 0))
            throw choice.Source.Error($"{choice.Item} is never seen in its own outcome");
        _sections.Add(new(_sections[^1].Stage, choice.Outcome.ToString().ToLowerInvariant(), start, end));
        return end;
    }

    /// <summary>Starts the next section as a copy of an earlier moment, with the idle motions in step.</summary>
    private float Resume(float moment, string marker)
    {
        var start = Theatre.InStep(_sections[^1].End + Gap, moment);
        theatre.Restore(start - Baker.Frame, moment);
        Mark(start, marker);
        return start;
    }

    private float Settle(float time)
    {
        time = Baker.OnFrame(time);
        theatre.Camera.Follow(time - Baker.Frame, null);
        return time;
    }

    private void Close(float end, string marker)
    {
        _sections[^1] = _sections[^1] with { End = end };
        Mark(end, marker);
    }

    private void Mark(float time, string name) => theatre.Baker.AddEvent(time, name);
}

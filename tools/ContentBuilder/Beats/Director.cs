using Verbs = System.Collections.Generic.Dictionary<string, System.Func<Tumblewick.ContentBuilder.Cue, float>>;

namespace Tumblewick.ContentBuilder;

/// <summary>Lays the beats of scripts on a theatre's timeline. Each verb returns the seconds that it takes.</summary>
/// <param name="speeches">Every beat that says something, in the order that numbers their bubbles.</param>
internal sealed class Director(Theatre theatre, IReadOnlyList<Beat>? speeches = null)
{
    /// <summary>The moment at which the last script run gave its verdict, if it did.</summary>
    public float? Verdict { get; set; }

    /// <summary>Returns when everything that the script set going has come to rest.</summary>
    /// <param name="subject">Who acts in beats that name nobody.</param>
    public float Run(Script script, float time, string? subject = null) =>
        Baker.OnFrame(MathF.Max(RunLines(script.Lines, time, subject), theatre.BusyUntil));

    /// <summary>Runs beats one after the other, long before the level starts.</summary>
    public float SetUp(Script script, float time, string subject) =>
        RunLines(script.Beats.Select(beat => new List<Beat> { beat }), time, subject) + 0.5f;

    private float RunLines(IEnumerable<List<Beat>> lines, float time, string? subject)
    {
        foreach (var line in lines)
        {
            var next = time;
            foreach (var (cue, verb) in line.Select(beat => Read(beat, time, subject)).OrderBy(read => read.Cue.Time).ToList())
            {
                var end = cue.Time + verb(cue);
                cue.Finish();
                theatre.KeepBusy(end);
                if (cue.Waits)
                    next = MathF.Max(next, end);
            }
            time = next;
        }
        return time;
    }

    private (Cue Cue, Func<Cue, float> Verb) Read(Beat beat, float time, string? subject)
    {
        var words = beat.Words;
        var named = words[0] == StageCamera.ScriptName || theatre.Find(words[0]) is not null;
        if (!named && General.TryGetValue(words[0], out var general) && (subject is null || words[0] != "fx"))
            return (new(theatre, beat, null, words[1..], time), general);

        var who = named ? words[0] : subject
            ?? throw beat.Error(
                $"unknown prop or beat '{words[0]}' (props are: {string.Join(", ", theatre.Actors.Select(actor => actor.Name))})");
        words = named ? words[1..] : words;
        if (words.Length == 0)
            throw beat.Error("a beat is missing");

        var actor = theatre.Find(who);
        var cue = new Cue(theatre, beat, actor, words[1..], time);
        return (cue, cue.Choose(words[0], VerbsOf(actor), "beat"));
    }

    private Verbs General => new()
    {
        ["wait"] = cue => cue.Number(least: 0),
        ["sound"] = cue =>
        {
            var name = cue.Word("a sound");
            theatre.Play(cue.Time, theatre.HasSound(name) ? name : throw cue.Error($"unknown sound '{name}' (see content/sounds)"));
            return 0;
        },
        ["fx"] = EffectBeats.Burst,
        ["verdict"] = cue =>
        {
            Verdict = cue.Time;
            return 0;
        },
    };

    private Verbs VerbsOf(Actor? actor)
    {
        if (actor is null)
            return CameraBeats.All;
        var verbs = new Verbs([.. MoveBeats.All, .. ShapeBeats.All, .. EffectBeats.All])
        {
            ["say"] = cue =>
            SpeechBeat.Say(cue, speeches)
        };
        if (actor != theatre.Hero)
            return verbs;

        foreach (var (name, verb) in HeroBeats.All.Concat(HandBeats.All))
            verbs[name] = verb;
        foreach (var (name, script) in theatre.Rig.Gestures)
            verbs[name] = cue => Gesture(cue, script);
        return verbs;
    }

    // A gesture ends in the pose that it began in.
    private float Gesture(Cue cue, Script script)
    {
        var before = cue.Hero.Body.StanceAt(cue.Time);
        var end = RunLines(script.Lines, cue.Time, HeroActor.ScriptName);
        cue.Hero.Body.Take(end, 0.2f, before, Easing.Smooth);
        return end + 0.2f - cue.Time;
    }
}

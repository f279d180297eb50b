/*
 * Recognises the beat that makes an actor speak, checks its texts and opens its bubble. Is picks
 * such beats out, Texts checks and returns the two strings, and Say opens the bubble and returns
 * how long the beat takes.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>The beat <c>say "English" "Russian"</c>.</summary>
internal static class SpeechBeat
{
    public static bool Is(Beat beat) => beat.Words is [_, "say", ..];

    /// <summary>The texts of such a beat, read without running the script.</summary>
    public static (string English, string Russian) Texts(Beat beat) =>
        beat.Words.Where(word => word.StartsWith('"')).Select(word => word.Trim('"')).ToArray() is [var english, var russian]
        && english.Length > 0 && russian.Length > 0
            ? (english, russian)
            : throw beat.Error("say takes the English and the Russian text, each in double quotes");

    public static float Say(Cue cue, IReadOnlyList<Beat>? speeches)
    {
        // Speeches count from 1 and are matched by reference, so two beats with equal words keep
        // their own numbers; a missing list or beat gives 0.
        var number = (speeches?.ToList().FindIndex(speech => ReferenceEquals(speech, cue.Beat)) ?? -1) + 1;
        if (number == 0)
            throw cue.Error("only the stages of a level can say something");
        Texts(cue.Beat);
        var (stays, offset) = (cue.Flag("stay"), cue.ToPair(cue.Value("shift") ?? "-40,0"));
        var letters = Math.Max(cue.Text().Length, cue.Text().Length);
        if (letters > Bubbles.LongestText)
            throw cue.Error($"a bubble holds at most {Bubbles.LongestText} letters");

        var open = cue.Theatre.Bubbles.Open(cue.Time, number, cue.Actor, letters, offset);
        cue.Sound("pop");
        if (stays)
            return 0.3f;
        // For 40 letters cue.Seconds is given 2.7; the bubble closes 0.14 s before the beat ends.
        var seconds = MathF.Max(0.5f, cue.Seconds(1.1f + 0.04f * letters));
        Bubbles.Close(open, cue.Time + seconds - 0.14f);
        return seconds;
    }
}

using System.Globalization;

namespace Tumblewick.ContentBuilder;

/// <summary>A beat being carried out: when it starts, who does it, and the words it has not yet used.</summary>
sealed class Cue
{
    readonly Beat beat;
    readonly List<string> words;
    readonly float? seconds;
    readonly Func<float, float>? ease;
    readonly bool quiet;

    public Cue(Theatre theatre, Beat beat, Actor? actor, IEnumerable<string> arguments, float time)
    {
        (Theatre, this.beat, Subject, words) = (theatre, beat, actor, [.. arguments]);
        (Time, seconds) = (time + (Option("after", least: 0) ?? 0), Option("in", least: 0));
        (Waits, quiet) = (!Flag("nowait"), Flag("quiet"));
        if (Value("ease") is { } name) ease = Choose(name, Easing.Named, "ease");
    }

    public Theatre Theatre { get; }
    public Beat Beat => beat;
    public float Time { get; }
    public bool Waits { get; }
    public Actor? Subject { get; }
    public Actor Actor => Subject!;
    public HeroActor Hero => Theatre.Hero;
    public bool HasMore => words.Count > 0;

    /// <summary>The length that the script asks for, if it does.</summary>
    public float? Asked => seconds;

    public float Seconds(float usual) => seconds ?? usual;

    public Func<float, float> Ease(Func<float, float> usual) => ease ?? usual;

    /// <summary>Plays a beat's own sound, unless the script wants it quiet.</summary>
    public void Sound(string? name, float delay = 0)
    {
        if (!quiet && name is not null) Theatre.Play(Time + delay, name);
    }

    public ContentException Error(string reason) => beat.Error(reason);

    public bool Flag(string name) => words.Remove(name);

    public float? Option(string name, float least = float.MinValue) => Value(name) is { } word ? AtLeast(ToNumber(word), least) : null;

    /// <summary>The word after a keyword, wherever it stands.</summary>
    public string? Value(string name)
    {
        var index = words.IndexOf(name);
        if (index < 0) return null;
        var value = index + 1 < words.Count ? words[index + 1] : throw Error($"'{name}' needs a value");
        words.RemoveRange(index, 2);
        return value;
    }

    public string Word(string what)
    {
        var word = HasMore ? words[0] : throw Error($"{what} is missing");
        words.RemoveAt(0);
        return word;
    }

    public float Number(float? usual = null, float least = float.MinValue) =>
        usual is { } given && !HasMore ? given : AtLeast(ToNumber(Word("a number")), least);

    public Vector2 Pair(Vector2? usual = null) => usual is { } given && !HasMore ? given : ToPair(Word("a pair of numbers"));

    public Vector2 ToPair(string word) => word.Split(',') switch
    {
        [var both] => new(ToNumber(both)),
        [var x, var y] => new(ToNumber(x), ToNumber(y)),
        _ => throw Error($"'{word}' is not x,y"),
    };

    public string Text() => Word("a text in quotes") is ['"', .. var text, '"'] ? text : throw Error("texts go in double quotes");

    public T Choose<T>(string word, IReadOnlyDictionary<string, T> known, string what) =>
        known.TryGetValue(word, out var value) ? value : throw Unknown(what, word, known.Keys);

    /// <summary>The number of the next word in a list.</summary>
    public int Among(IReadOnlyList<string> known, string what) =>
        Choose(Word($"a {what}"), known.Index().ToDictionary(entry => entry.Item, entry => entry.Index), what);

    public ContentException Unknown(string what, string word, IEnumerable<string> known) =>
        Error($"unknown {what} '{word}' (there are: {string.Join(", ", known)})");

    public Actor Other() => Named(Word("a prop"));

    /// <summary>Reads a place in the world: "x,y", a bare "x", "by dx,dy", or an actor or its spot with an optional "@dx,dy".</summary>
    /// <param name="start">What "by" counts from and a bare x takes its height from.</param>
    public Vector2 Place(Vector2 start)
    {
        if (Value("by") is { } step) return start + (step.Contains(',') ? ToPair(step) : new(ToNumber(step), 0));
        var word = Word("a place");
        if (!char.IsLetter(word[0])) return word.Contains(',') ? ToPair(word) : start with { X = ToNumber(word) };

        var (name, offset) = word.Split('@') is [var before, var after] ? (before, ToPair(after)) : (word, default);
        if (Theatre.Find(name) is { } actor) return actor.Spot(Time) + offset;
        var dot = name.LastIndexOf('.');
        var spot = Named(dot < 0 ? name : name[..dot]).FindSpot(name[(dot + 1)..], Time);
        return offset + (spot ?? throw Error($"unknown part or spot '{name}'"));
    }

    /// <summary>Whether the next word names an actor and no spot of it.</summary>
    public bool NextIsActor => HasMore && Theatre.Find(words[0]) is not null;

    public void Finish()
    {
        if (HasMore) throw Error($"'{words[0]}' is not understood here");
    }

    Actor Named(string name) => Theatre.Find(name) ?? throw Unknown("prop", name, Theatre.Actors.Select(actor => actor.Name));

    float AtLeast(float number, float least) => number >= least ? number : throw Error($"{number} is less than {least}");

    float ToNumber(string word) =>
        float.TryParse(word, CultureInfo.InvariantCulture, out var number) && MathF.Abs(number) < 100_000
            ? number
            : throw Error($"'{word}' is not a number");
}

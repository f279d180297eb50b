using System.Globalization;

namespace Tumblewick.ContentBuilder;

/// <summary>A beat being carried out: when it starts, who does it, and the words it has not yet used.</summary>
internal sealed class Cue
{
    private readonly Beat _beat;
    private readonly List<string> _words;
    private readonly float? _seconds;
    private readonly Func<float, float>? _ease;
    private readonly bool _quiet;

    public Cue(Theatre theatre, Beat beat, Actor? actor, IEnumerable<string> arguments, float time)
    {
        (Theatre, _beat, Subject, _words) = (theatre, beat, actor, [.. arguments]);
        (Time, _seconds) = (time + (Option("after", least: 0) ?? 0), Option("in", least: 0));
        (Waits, _quiet) = (!Flag("nowait"), Flag("quiet"));
        if (Value("ease") is { } name)
            _ease = Choose(name, Easing.Named, "ease");
    }

    public Theatre Theatre { get; }
    public Beat Beat => _beat;
    public float Time { get; }
    public bool Waits { get; }
    public Actor? Subject { get; }
    public Actor Actor => Subject!;
    public HeroActor Hero => Theatre.Hero;
    public bool HasMore => _words.Count > 0;

    /// <summary>The length that the script asks for, if it does.</summary>
    public float? Asked => _seconds;

    public float Seconds(float usual) => _seconds ?? usual;

    public Func<float, float> Ease(Func<float, float> usual) => _ease ?? usual;

    /// <summary>Plays a beat's own sound, unless the script wants it quiet.</summary>
    public void Sound(string? name, float delay = 0)
    {
        if (!_quiet && name is not null)
            Theatre.Play(Time + delay, name);
    }

    public ContentException Error(string reason) => _beat.Error(reason);

    public bool Flag(string name) => _words.Remove(name);

    public float? Option(string name, float least = float.MinValue) =>
        Value(name) is { } word ? AtLeast(ToNumber(word), least) : null;

    /// <summary>The word after a keyword, wherever it stands.</summary>
    public string? Value(string name)
    {
        var index = _words.IndexOf(name);
        if (index < 0)
            return null;
        var value = index + 1 < _words.Count ? _words[index + 1] : throw Error($"'{name}' needs a value");
        _words.RemoveRange(index, 2);
        return value;
    }

    public string Word(string what)
    {
        var word = HasMore ? _words[0] : throw Error($"{what} is missing");
        _words.RemoveAt(0);
        return word;
    }

    public float Number(float? usual = null, float least = float.MinValue) =>
        usual is { } given && !HasMore ? given : AtLeast(ToNumber(Word("a number")), least);

    public Vector2 Pair(Vector2? usual = null) => usual is { } given && !HasMore ? given : ToPair(Word("a pair of numbers"));

    /// <summary>Reads a point of an actor's SVG into that actor's own space, which for a part begins at its pivot.</summary>
    public Vector2 Point(Actor actor, Vector2 usual = default) => HasMore ? Pair() - actor.Pivot : usual;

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

    /// <summary>
    /// Reads a place in the world: "x,y", a bare "x", "by dx,dy", or an actor or its spot with an optional "@dx,dy".
    /// </summary>
    /// <param name="start">What "by" counts from and a bare x takes its height from.</param>
    public Vector2 Place(Vector2 start)
    {
        if (Value("by") is { } step)
            return start + (step.Contains(',') ? ToPair(step) : new(ToNumber(step), 0));
        var word = Word("a place");
        if (!char.IsLetter(word[0]))
            return word.Contains(',') ? ToPair(word) : start with { X = ToNumber(word) };

        var (name, offset) = word.Split('@') is [var before, var after] ? (before, ToPair(after)) : (word, default);
        if (Theatre.Find(name) is { } actor)
            return actor.Spot(Time) + offset;
        var dot = name.LastIndexOf('.');
        var spot = Named(dot < 0 ? name : name[..dot]).FindSpot(name[(dot + 1)..], Time);
        return offset + (spot ?? throw Error($"unknown part or spot '{name}'"));
    }

    /// <summary>Whether the next word names an actor and no spot of it.</summary>
    public bool NextIsActor => HasMore && Theatre.Find(_words[0]) is not null;

    public void Finish()
    {
        if (HasMore)
            throw Error($"'{_words[0]}' is not understood here");
    }

    private Actor Named(string name) =>
        Theatre.Find(name) ?? throw Unknown("prop", name, Theatre.Actors.Select(actor => actor.Name));

    private float AtLeast(float number, float least) => number >= least ? number : throw Error($"{number} is less than {least}");

    private float ToNumber(string word) =>
        float.TryParse(word, CultureInfo.InvariantCulture, out var number) && MathF.Abs(number) < 100_000
            ? number
            : throw Error($"'{word}' is not a number");
}

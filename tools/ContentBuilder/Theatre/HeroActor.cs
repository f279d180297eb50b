namespace Tumblewick.ContentBuilder;

/// <summary>Wick: an actor with a posable body, a flame, and places to hold and wear things.</summary>
internal sealed class HeroActor : Actor
{
    public const string ScriptName = "wick";

    /// <summary>His scale in a level, which leaves room above him for trouble.</summary>
    public const float LevelSize = 0.8f;

    private readonly Dictionary<string, Mount> _mounts = [];

    /// <param name="breath">The seconds that one breath takes.</param>
    public HeroActor(Theatre theatre, float size, float breath) : base(theatre, ScriptName, null, default, size, depth: 0)
    {
        (Flame, FlameLean, Ice, Coat) = (State.Value(1), State.Value(), State.Value(), State.Choice(-1));
        Shadow.Set(Theatre.SetupTime, 280);
        Body = new HeroBody(this, breath);
        foreach (var name in (string[])["hand", "left_hand", "head", "face", "body", "back", "feet"])
            _mounts[name] = AddMount(Body[name]);
        Shadows.Add(this);
    }

    public HeroBody Body { get; }

    /// <summary>The size of the flame; 0 when it is out.</summary>
    public Channel Flame { get; }

    public Channel FlameLean { get; }

    /// <summary>How far he is frozen in, from 0 to 1.</summary>
    public Channel Ice { get; }

    /// <summary>The look of the marks on his head, or -1 while he is clean.</summary>
    public Channel Coat { get; }

    public IReadOnlyDictionary<string, Mount> Mounts => _mounts;
    public override Rect Bounds => new(-120, -560, 240, 560);

    public Actor? HeldBy(Mount mount, float time) =>
        Theatre.Actors.FirstOrDefault(actor => actor.HolderAt(time) == mount && actor.Alpha[time] > 0);

    public override Vector2? FindSpot(string name, float time) =>
        _mounts.ContainsKey(name) || name == "flame"
            ? Body[name].MatrixAt(time, Theatre.Camera.World).Translation
            : base.FindSpot(name, time);
}

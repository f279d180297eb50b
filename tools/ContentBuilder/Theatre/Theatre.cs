namespace Tumblewick.ContentBuilder;

/// <summary>Everything that a script acts on: Wick, the props, the camera and the effects, all on one timeline.</summary>
internal sealed class Theatre
{
    /// <summary>The length of a choice loop. Every idle motion repeats within it, which is what makes the loops seamless.</summary>
    public const float Loop = 48 * Baker.Frame;

    /// <summary>When the props are set up: long enough before the start for every such beat to be over.</summary>
    public const float SetupTime = -400;

    private readonly JobContext _job;
    private readonly List<Actor> _actors = [];

    /// <param name="onScreen">Wick alone for the screens, at ease and with his feet at the origin, rather than in a level.</param>
    public Theatre(JobContext job, string folder, bool onScreen)
    {
        _job = job;
        Shelf = new DrawingShelf(job, folder);
        Rig = new RigSource(job, Shelf);
        Root = Baker.AddNode("root", null, _ => Pose.Rest);
        Camera = new StageCamera(this, onScreen ? 0 : StageCamera.GroundLine);
        Effects = new Effects(this, job);
        Bubbles = new Bubbles(this);
        Hero = Enlist(new HeroActor(this, size: onScreen ? 1 : HeroActor.LevelSize, breath: onScreen ? 2 * Loop : Loop));
    }

    public Baker Baker { get; } = new();
    public DrawingShelf Shelf { get; }
    public RigSource Rig { get; }

    /// <summary>The canvas, which the camera does not move.</summary>
    public Node Root { get; }

    public StageCamera Camera { get; }
    public Effects Effects { get; }
    public Bubbles Bubbles { get; }
    public HeroActor Hero { get; }
    public IReadOnlyList<Actor> Actors => _actors;

    /// <summary>Every place that an actor can be attached to; a channel refers to one by its number.</summary>
    public List<Mount> Mounts { get; } = [];

    /// <summary>When the last thing set going comes to rest.</summary>
    public float BusyUntil { get; private set; } = SetupTime;

    private IEnumerable<ChannelSet> States => _actors.Select(actor => actor.State).Append(Camera.State).Append(Bubbles.State);

    public static float Phase(float time) => time / Loop - MathF.Floor(time / Loop);

    /// <summary>The first moment from <paramref name="time"/> on at which the idle motions stand as they do at another.</summary>
    public static float InStep(float time, float other) =>
        Baker.OnFrame(other + MathF.Ceiling((time - other) / Loop - 0.005f) * Loop);

    public Actor? Find(string name) => _actors.Find(actor => actor.Name == name);

    public T Enlist<T>(T actor) where T : Actor
    {
        _actors.Add(actor);
        return actor;
    }

    public void KeepBusy(float until) => BusyUntil = MathF.Max(BusyUntil, until);

    public bool HasSound(string name) => _job.Exists($"sounds/{name}.yaml");

    public void Play(float time, string sound)
    {
        if (HasSound(sound))
            Baker.AddEvent(time, SkeletonCues.SoundEvent, sound);
    }

    /// <summary>Puts everything back as it stood at an earlier moment.</summary>
    public void Restore(float time, float moment)
    {
        foreach (var state in States)
            state.Recall(time, 0, moment);
    }

    public bool Differs(float time, float moment) => States.Any(state => state.Differs(time, moment));
}

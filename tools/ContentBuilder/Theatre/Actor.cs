namespace Tumblewick.ContentBuilder;

/// <summary>Anything that beats can move: Wick, a prop, or a part of a prop.</summary>
internal abstract class Actor
{
    private readonly Channel _holder;
    private readonly Channel _spinRate;
    private readonly Channel _spinOffset;

    /// <param name="owner">The actor that it is a part of, in whose space it then lives.</param>
    protected Actor(Theatre theatre, string name, Actor? owner, Vector2 position, float size, float depth)
    {
        (Theatre, Name, Owner) = (theatre, name, owner);
        (Position, Anchor, Stretch, Gaze) = (State.Point(position), State.Point(), State.Point(Vector2.One), State.Point());
        (Turn, Roll, Jolt, Ground, Shadow) = (State.Value(), State.Value(), State.Value(), State.Value(), State.Value());
        (Size, Squash, Pop, Facing, Alpha) = (State.Value(size), State.Value(1), State.Value(1), State.Value(1), State.Value(1));
        (Look, Face, Depth) = (State.Choice(), State.Choice(), State.Choice(depth));
        (_holder, _spinRate, _spinOffset) = (State.Choice(-1), State.Choice(), State.Choice());
        Tint = [State.Value(1), State.Value(1), State.Value(1)];
        // Parts keep time with each other, while separate actors are a little out of step.
        Motions = new Motions(State, lag: owner is null ? theatre.Actors.Count * 0.37f : 0);
        Node = theatre.Baker.AddNode(name, owner?.Node ?? theatre.Camera.World, PoseAt);
        Mount = AddMount(Node);
    }

    public Theatre Theatre { get; }
    public string Name { get; }
    public Actor? Owner { get; }
    public Node Node { get; }
    public Mount Mount { get; }
    public ChannelSet State { get; } = new();
    public Motions Motions { get; }

    /// <summary>In the space of its holder or owner, else in the world.</summary>
    public PointChannel Position { get; }

    /// <summary>The point of the drawing that lies at <see cref="Position"/>: the origin, or the grip while it is held.</summary>
    public PointChannel Anchor { get; }

    /// <summary>Degrees about the anchor, as in toppling.</summary>
    public Channel Turn { get; }

    /// <summary>Degrees about the middle, as in a somersault.</summary>
    public Channel Roll { get; }

    public Channel Size { get; }
    public PointChannel Stretch { get; }

    /// <summary>A passing change of height that keeps the volume.</summary>
    public Channel Squash { get; }

    /// <summary>The scale by which it appears and vanishes.</summary>
    public Channel Pop { get; }

    /// <summary>1 as drawn, -1 mirrored.</summary>
    public Channel Facing { get; }

    /// <summary>A passing sideways offset.</summary>
    public Channel Jolt { get; }

    public Channel Alpha { get; }
    public Channel Look { get; }
    public Channel Face { get; }
    public PointChannel Gaze { get; }
    public Channel[] Tint { get; }

    /// <summary>Relative to its holder, if it has one.</summary>
    public Channel Depth { get; }

    /// <summary>The height at which it last stood, where its shadow lies.</summary>
    public Channel Ground { get; }

    public Channel Shadow { get; }

    /// <summary>Around its picture, in its own space.</summary>
    public abstract Rect Bounds { get; }

    public virtual IReadOnlyList<string> Looks => [Drawing.PlainLook];
    public virtual Vector2 Grip => Bounds.Center;

    /// <summary>Where its origin lies in the SVG, from which scripts count their points.</summary>
    public virtual Vector2 Pivot => default;

    public bool HasFace { get; set; }

    /// <summary>The whole that it is a part of, or itself.</summary>
    public Actor Whole => Owner?.Whole ?? this;

    public Mount? HolderAt(float time) => _holder[time] is >= 0 and var number ? Theatre.Mounts[(int)number] : null;

    public bool IsCarriedBy(Actor other, float time) =>
        Whole == other || (Whole.HolderAt(time)?.Actor.IsCarriedBy(other, time) ?? false);

    public float DepthAt(float time) => Owner?.DepthAt(time) ?? Depth[time] + (HolderAt(time)?.Actor.DepthAt(time) ?? 0);

    public Vector3 TintAt(float time) =>
        new Vector3(Tint[0][time], Tint[1][time], Tint[2][time]) * (Owner?.TintAt(time) ?? Vector3.One);

    /// <summary>What it holds or wears vanishes with it, but Wick outlasts whatever he rides.</summary>
    public float AlphaAt(float time) =>
        Alpha[time] * ((Owner ?? (this is HeroActor ? null : HolderAt(time)?.Actor))?.AlphaAt(time) ?? 1);

    public Footing FootingAt(float time) =>
        new((Owner?.Node ?? HolderAt(time)?.Node)?.MatrixAt(time, Theatre.Camera.World) ?? Matrix3x2.Identity);

    /// <summary>Where a point of its own is in the world, leaving its idle motions aside.</summary>
    public Vector2 Spot(float time, Vector2 point = default)
    {
        var (rest, footing) = (RestAt(time), FootingAt(time));
        return Vector2.Transform(point, Owner is null ? footing.Carry(rest).Matrix : rest.Matrix * footing.Matrix);
    }

    public Vector2 Top(float time) => Spot(time, Bounds.Center with { Y = Bounds.Y });

    /// <summary>A spot that scripts can name after a dot, in the world.</summary>
    public virtual Vector2? FindSpot(string name, float time) => name switch
    {
        "top" => Top(time),
        "middle" => Spot(time, Bounds.Center),
        "bottom" => Spot(time, Bounds.Center with { Y = Bounds.Bottom }),
        _ => null,
    };

    /// <summary>Moves it to a mount, or to none, without changing how it looks at that moment.</summary>
    public void Attach(float time, Mount? mount)
    {
        if (Owner is not null || (mount is null && HolderAt(time) is null))
            return;
        var (old, depth) = (FootingAt(time), DepthAt(time));
        var origin = old.ToWorld(Position[time]) - Vector2.TransformNormal(Anchor[time], old.Carry(Unrolled(time)).Matrix);
        _holder.Set(time, mount is null ? -1 : Theatre.Mounts.IndexOf(mount));

        var (now, mirror) = (FootingAt(time), old.Mirror * FootingAt(time).Mirror);
        Position.Set(time, now.ToLocal(origin));
        Anchor.Set(time, default);
        Turn.Set(time, MathF.IEEERemainder(now.Mirror * (old.Angle + old.Mirror * Turn[time] - now.Angle), 360));
        Roll.Set(time, mirror * Roll[time]);
        Facing.Set(time, mirror * (Facing[time] < 0 ? -1 : 1));
        Depth.Set(time, depth - (mount?.Actor.DepthAt(time) ?? 0));
    }

    /// <summary>Keeps it turning by so many degrees in each choice loop, from the angle it has reached.</summary>
    public void Spin(float time, float degreesPerLoop)
    {
        var reached = SpinAt(time);
        _spinRate.Set(time, degreesPerLoop);
        _spinOffset.Set(time, degreesPerLoop == 0 ? 0 : reached - degreesPerLoop * time / Theatre.Loop);
        if (degreesPerLoop != 0)
            return;
        Turn.Set(time, MathF.IEEERemainder(Turn[time] + reached, 360));
    }

    /// <summary>Whether it can be eased from one moment's state to another's without that looking like a slide or a swap.</summary>
    public bool IsNear(float time, float other) =>
        _holder[time] == _holder[other] && Look[time] == Look[other] && Vector2.Distance(Position[time], Position[other]) < 60
        && _spinRate[time] == _spinRate[other] && _spinOffset[time] == _spinOffset[other];

    protected Mount AddMount(Node node)
    {
        Theatre.Mounts.Add(new(this, node));
        return Theatre.Mounts[^1];
    }

    private float SpinAt(float time) => (_spinOffset[time] + _spinRate[time] * time / Theatre.Loop) % 360;

    private Pose Unrolled(float time) => new(Position[time], Turn[time],
        Size[time] * Pop[time] * Stretch[time] * new Vector2(Facing[time] / MathF.Sqrt(Squash[time]), Squash[time]), Alpha[time]);

    private Pose RestAt(float time) => Settle(Unrolled(time), time);

    // The turn is about the anchor and the roll about the middle, while a bone can only turn about its origin.
    private Pose Settle(Pose pose, float time)
    {
        var middle = Vector2.Transform(Bounds.Center - Anchor[time], pose.Matrix);
        var rolled = pose with { Rotation = pose.Rotation + Roll[time] };
        return rolled with { Position = middle - Vector2.TransformNormal(Bounds.Center, rolled.Matrix) };
    }

    private Pose PoseAt(float time)
    {
        var pose = Unrolled(time);
        pose = pose with
        {
            Position = pose.Position + new Vector2(Jolt[time], 0),
            Rotation = pose.Rotation + SpinAt(time),
            Alpha = Owner is null ? AlphaAt(time) : pose.Alpha,
        };
        pose = Settle(Motions.Apply(pose, time, hasLegs: this is HeroActor), time);
        return HolderAt(time) is null ? pose : FootingAt(time).Carry(pose);
    }
}

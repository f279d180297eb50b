namespace Tumblewick.ContentBuilder;

/// <summary>The shot. It is part of the animation, so a jump of the play head can never leave the view behind.</summary>
internal sealed class StageCamera
{
    public const string ScriptName = "camera";

    /// <summary>Where on the canvas the world's y = 0 lies: just above the panel of choices.</summary>
    public const float GroundLine = 300;

    private readonly Theatre _theatre;
    private readonly Channel _followed;
    private readonly Channel _followsUp;

    public StageCamera(Theatre theatre, float groundLine)
    {
        _theatre = theatre;
        (Offset, IrisCentre, Zoom, Iris) = (State.Point(), State.Point(), State.Value(1), State.Value(1));
        (Quake, Dark, Flash, _followed, _followsUp) = (State.Value(), State.Value(), State.Value(),
            State.Choice(-1), State.Choice());
        View = theatre.Baker.AddNode("view", theatre.Root, time => Pose.At(
            new Vector2(0, groundLine) + Quake[time] * new Vector2(MathF.Sin(time * 71), MathF.Cos(time * 53)), scale: Zoom[time]));
        World = theatre.Baker.AddNode("world", View, time => Pose.At(-PositionAt(time)));
    }

    public ChannelSet State { get; } = new();

    /// <summary>Zoomed and shaken, but not panned.</summary>
    public Node View { get; }

    public Node World { get; }

    /// <summary>Its position, counted from whoever it follows.</summary>
    public PointChannel Offset { get; }

    public Channel Zoom { get; }
    public Channel Quake { get; }
    public Channel Dark { get; }
    public Channel Flash { get; }

    /// <summary>1 when open, 0 when shut.</summary>
    public Channel Iris { get; }

    public PointChannel IrisCentre { get; }

    public Vector2 PositionAt(float time) => Offset[time] + Followed(time);

    /// <summary>Where a point of the world shows on the canvas, shaking aside.</summary>
    public Vector2 ToCanvas(Vector2 point, float time) => (point - PositionAt(time)) * Zoom[time] + new Vector2(0, GroundLine);

    /// <summary>Keeps pace with an actor, or with none, from where it is.</summary>
    public void Follow(float time, Actor? actor, bool vertically = false)
    {
        var position = PositionAt(time);
        _followed.Set(time, actor is null ? -1 : _theatre.Mounts.IndexOf(actor.Mount));
        _followsUp.Set(time, vertically ? 1 : 0);
        Offset.Set(time, position - Followed(time));
    }

    /// <summary>Centres the iris on Wick's face, or as near to it as the canvas allows.</summary>
    public void AimIris(float time) => IrisCentre.Set(time,
        Vector2.Clamp(ToCanvas(_theatre.Hero.FindSpot("face", time)!.Value, time), new(-400, -600), new(400, 300)));

    private Vector2 Followed(float time)
    {
        if (_followed[time] < 0)
            return default;
        var actor = _theatre.Mounts[(int)_followed[time]].Actor;
        return actor.FootingAt(time).ToWorld(actor.Position[time]) * new Vector2(1, _followsUp[time]);
    }
}

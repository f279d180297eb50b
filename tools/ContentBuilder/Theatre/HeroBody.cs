/*
 * Builds the hero's bones and picture layers, and works out his pose for each time. The
 * constructor makes the channels first, then the bones that read them, then the layers, which find
 * their bones by name. Take moves the channels; when a bone needs its pose it asks Moving, which
 * starts from StanceAt and adds motions, tuck and breath. AddLimb then finds the elbows and knees
 * from where a limb starts and where it should end.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>Wick's bones and layers. Scripts place his hands and feet, and the elbows and knees bend to suit.</summary>
internal sealed class HeroBody
{
    private const float ArmLength = 72;
    private const float LegLength = 55;
    private const float MostStretch = 1.9f;
    private const float LeastBend = 0.2f;

    private readonly HeroActor _hero;
    private readonly RigSource _rig;
    private readonly Baker _baker;
    private readonly float _breath;
    private readonly Dictionary<string, Node> _nodes = [];
    /// <summary>
    /// NaN equals nothing, not even itself, so the first question can't match this empty entry.
    /// </summary>
    private (float Time, Stance Stance) _latest = (float.NaN, default);

    public HeroBody(HeroActor hero, float breath)
    {
        (_hero, _rig, _baker, _breath) = (hero, hero.Theatre.Rig, hero.Theatre.Baker, breath);
        var rest = _rig.Rest;
        (Left, Right, Hips) = (State.Point(rest.Left), State.Point(rest.Right), State.Point(rest.Hips));
        (LeftFoot, RightFoot) = (State.Point(rest.LeftFoot), State.Point(rest.RightFoot));
        (Lean, Tilt, Tuck) = (State.Value(), State.Value(), State.Value());
        AddBones();
        AddLayers();
    }

    /// <summary>
    /// The body's channels join the hero's own set, so recalling the hero's state recalls his
    /// stance as well.
    /// </summary>
    private ChannelSet State => _hero.State;

    public PointChannel Left { get; }
    public PointChannel Right { get; }
    public PointChannel LeftFoot { get; }
    public PointChannel RightFoot { get; }
    public PointChannel Hips { get; }
    public Channel Lean { get; }
    public Channel Tilt { get; }

    /// <summary>How far his legs are drawn up and his arms flung out, as in a jump.</summary>
    public Channel Tuck { get; }

    public Node this[string name] => _nodes[name];

    /// <summary>
    /// This is the stance as scripted, without the motions, tuck and breath that Moving adds. Tuck
    /// is not part of it, so Take leaves Tuck as it was.
    /// </summary>
    public Stance StanceAt(float time) =>
        new(Left[time], Right[time], LeftFoot[time], RightFoot[time], Hips[time], Lean[time], Tilt[time]);

    public void Take(float time, float seconds, Stance stance, Func<float, float> ease)
    {
        Left.To(time, seconds, stance.Left, ease);
        Right.To(time, seconds, stance.Right, ease);
        LeftFoot.To(time, seconds, stance.LeftFoot, ease);
        RightFoot.To(time, seconds, stance.RightFoot, ease);
        Hips.To(time, seconds, stance.Hips, ease);
        Lean.To(time, seconds, stance.Lean, ease);
        Tilt.To(time, seconds, stance.Tilt, ease);
    }

    /// <summary>A point of the world as a place for a hand.</summary>
    public Vector2 ToStance(Vector2 point, float time) =>
        new Footing(this["torso"].MatrixAt(time, _hero.Theatre.Camera.World)).ToLocal(point) + _rig.Joint("torso");

    /// <summary>
    /// Stances and joints are given in the rig's space, so a bone below the torso or neck subtracts
    /// its parent's joint. A parent has to be added before its children. Poses are passed as
    /// functions and must not be run yet: Moving needs the hero's mounts, which he fills only after
    /// this body is built.
    /// </summary>
    private void AddBones()
    {
        var waist = _rig.Joint("torso");
        Add("feet", _hero.Node, _ => Pose.Rest);
        // The feet hang from the hero's node and not from here, so they stay planted while the
        // hips shift and the torso leans.
        var torso = Add("torso", _hero.Node, time => Pose.At(waist + Moving(time).Hips, Moving(time).Lean));
        var neck = Add("neck", torso, time =>
            Pose.At(_rig.Joint("neck") - waist + new Vector2(0, Breath(time, 0.12f) * 2.5f), Moving(time).Tilt));
        foreach (var name in (string[])["body", "back"])
            Add(name, torso, _ => Pose.At(_rig.Joint("chest") - waist));
        foreach (var name in (string[])["head", "face"])
            Add(name, neck, _ => Pose.At(_rig.Joint(name) - _rig.Joint("neck")));

        // The flame's turn cancels the tilt and mirrors the lean. With a lean of 10 and a tilt of
        // 5, torso and neck add up to 15 and the flame turns by -25, so it ends at -10.
        var flame = Add("flame", neck, time => Pose.At(_rig.Joint("flame") - _rig.Joint("neck"),
            _hero.FlameLean[time] - 2 * Moving(time).Lean - Moving(time).Tilt, MathF.Max(0, _hero.Flame[time])));
        _nodes["flicker"] = _baker.AddNode("wick.flicker", flame, time =>
            new(default, 6 * Flicker(time, 7) + 3 * Flicker(time, 17),
                new(1 - 0.05f * Flicker(time, 13), 1 + 0.08f * Flicker(time, 13))),
            SkeletonAnimation.Ambient);
        _nodes["glow"] = _baker.AddNode("wick.glow", flame, time =>
            Pose.At(new(0, -80), scale: 1 + 0.06f * Flicker(time, 5)), SkeletonAnimation.Ambient);
        // The ice is opaque from halfway on, while its height keeps growing: at 0.5 it stands at
        // 0.7 of its full height.
        Add("ice", _hero.Node, time =>
            new(default, 0, new(1, 0.4f + 0.6f * _hero.Ice[time]), Math.Clamp(2 * _hero.Ice[time], 0, 1)));

        foreach (var (side, sign) in (ReadOnlySpan<(string, int)>)[("Left", -1), ("Right", 1)])
        {
            var mirror = new Vector2(sign, 1);
            Vector2 Shoulder(float time) => _rig.Joint("shoulder") * mirror - waist;
            Vector2 Hand(float time) => (sign < 0 ? Moving(time).Left : Moving(time).Right) - waist;
            // Legs are children of the hero's node, yet must start at the moving hips, so the
            // joint is carried through the torso's pose into that node's space.
            Vector2 Hip(float time) => Vector2.Transform(_rig.Joint("hip") * mirror - waist, torso.PoseAt(time).Matrix);
            Vector2 Foot(float time) => sign < 0 ? Moving(time).LeftFoot : Moving(time).RightFoot;

            // An elbow hangs below a raised hand and sticks out above a lowered one; it straightens as it changes over.
            float Elbow(float time) => sign * Math.Clamp((Shoulder(time).Y - Hand(time).Y + 25) / 25, -1, 1);
            // The right knee always bends the same way. The left one depends on the lean: 1 when
            // upright, 0 at a lean of 2, and -1 from 4 on.
            float Knee(float time) => sign > 0 ? -1 : Math.Clamp(1 - Moving(time).Lean / 2, -1, 1);
            var wrist = AddLimb($"{side}Arm", $"{side}Forearm", torso, Shoulder, Hand, ArmLength, Elbow);
            var ankle = AddLimb($"{side}Leg", $"{side}Shin", _hero.Node, Hip, Foot, LegLength, Knee);
            // The hand sits where the arm really ends, which falls short of the goal when that is
            // out of reach, so held things stay with the arm.
            Add(sign < 0 ? "left_hand" : "hand", torso, time => Pose.At(wrist(time)));
            Add($"{side}Foot", _hero.Node, time =>
                Pose.At(ankle(time), Math.Clamp((_rig.Rest.LeftFoot.Y - Foot(time).Y) * 0.4f, 0, 28)));
        }
    }

    /// <summary>Adds two bones that reach from a root towards a goal, stretching if they must, and tells where they end.</summary>
    private Func<float, Vector2> AddLimb(
        string upper, string lower, Node parent, Func<float, Vector2> root, Func<float, Vector2> goal,
        float length, Func<float, float> bend)
    {
        // An arm reaches at most 2 * 72 * 1.9, or 273.6. A goal twice that far away gets a limb
        // that ends halfway to it. The lower limit of 1 avoids dividing by zero when goal and root
        // meet.
        Vector2 End(float time)
        {
            var way = goal(time) - root(time);
            return root(time) + way * MathF.Min(1, 2 * length * MostStretch / MathF.Max(way.Length(), 1));
        }

        // Both bones are equally long, so the joint lies beside the midpoint, at a distance given
        // by Pythagoras. For an arm spanning 96, half is 48 and the slack is the root of 72² -
        // 48², about 53.7. Past 144 the slack is 0, and LeastBend still sets the joint aside by a
        // fifth of the half. The sign of bend picks the side, and its size how far.
        Vector2 Joint(float time)
        {
            var half = (End(time) - root(time)) / 2;
            var slack = MathF.Sqrt(MathF.Max(0, length * length - half.LengthSquared()));
            var aside = MathF.Max(LeastBend, slack / MathF.Max(half.Length(), 1));
            return root(time) + half + bend(time) * aside * new Vector2(-half.Y, half.X);
        }

        // A bone at angle 0 points straight down, and one to the right is at -90. Its y scale
        // covers the distance: 90 between the ends of an arm bone gives 1.25.
        Pose Between(Vector2 from, Vector2 to) =>
            new(from, float.RadiansToDegrees(MathF.Atan2(from.X - to.X, to.Y - from.Y)),
                new(1, Vector2.Distance(from, to) / length));

        Add(upper, parent, time => Between(root(time), Joint(time)));
        Add(lower, parent, time => Between(Joint(time), End(time)));
        return End;
    }

    private void AddLayers()
    {
        // Slots lie 16 steps apart, which leaves room between them for the three layers of a face
        // and for an arm moved in front of the body.
        foreach (var (order, slot) in _rig.Slots.Index())
        {
            // His eyes and his flame still show in the dark.
            float Depth(float time) => _hero.DepthAt(time)
                + (CrossesBody(slot, time) ? _rig.DepthBefore("LeftForearm") + Depths.Step : order * 16 * Depths.Step)
                + (slot.Glows && _hero.Theatre.Camera.Dark[time] > 0.3f ? Depths.Glowing : 0);

            if (slot.Name == RigSource.FaceSlot)
                Faces.Add(_hero, this[slot.Bone], Depth);
            else if (slot.Name == RigSource.CoatSlot)
                _rig.AddPicture(_baker, this[slot.Bone], slot.Picture, Depth, look: time => _hero.Coat[time]);
            else
                _rig.AddPicture(_baker, this[slot.Bone], slot.Picture, Depth, slot.Name, tint: slot.Glows ? null : _hero.TintAt);
        }
    }

    // An upper arm comes out from behind the coat, unless its hand is in front of him.
    private bool CrossesBody(RigSlot slot, float time) =>
        slot.Name switch { "LeftArm" => Left.X[time] > -50, "RightArm" => Right.X[time] < 50, _ => false };

    /// <summary>
    /// The short name is the key that layers, mounts and FindSpot use; adding a name twice would
    /// replace the earlier node there.
    /// </summary>
    private Node Add(string name, Node parent, Func<float, Pose> pose) =>
        _nodes[name] = _baker.AddNode($"wick.{name}", parent, pose);

    /// <summary>
    /// Runs from -1 to 1 once per breath, delayed by lag as a share of a breath, and dies down to 0
    /// as he freezes.
    /// </summary>
    private float Breath(float time, float lag) =>
        MathF.Sin(MathF.Tau * (time / _breath - lag)) * (1 - Math.Clamp(_hero.Ice[time], 0, 1));

    /// <summary>
    /// With a whole number for times, the wave closes exactly after AmbientSeconds, so the ambient
    /// animation repeats without a jerk.
    /// </summary>
    private static float Flicker(float time, int times) => MathF.Sin(MathF.Tau * times * time / RigSource.AmbientSeconds);

    private Stance Moving(float time)
    {
        // One bone asks several times over for the same frame. While a script is still being laid out, answers may change.
        if (_latest.Time == time && _baker.IsBaking)
            return _latest.Stance;
        // X is the left hand's freedom and Y the right's. A hand that holds something visible
        // swings at a fifth of the strength.
        var swing = new Vector2(Free("left_hand"), Free("hand"));
        var stance = StanceAt(time);
        foreach (var (motion, strength, angle) in _hero.Motions.At(time))
            stance = stance.With(motion, strength, angle, swing);
        var tuck = Tuck[time];
        stance.LeftFoot += tuck * new Vector2(-14, -46);
        stance.RightFoot += tuck * new Vector2(26, -58);
        // Tuck comes after the motions, so it pulls the hands from wherever those put them. At a
        // full tuck a free hand goes 0.8 of the way to a point 200 out and at height -370, a laden
        // one only 0.16.
        stance.Left += tuck * swing.X * Fling(stance.Left, -1);
        stance.Right += tuck * swing.Y * Fling(stance.Right, 1);
        // Breathing lowers the hips by 0 to 5; frozen solid, they rest at 2.5.
        stance.Hips += new Vector2(0, 2.5f + 2.5f * Breath(time, 0));
        return (_latest = (time, stance)).Stance;

        float Free(string hand) => _hero.HeldBy(_hero.Mounts[hand], time) is null ? 1 : 0.2f;
        static Vector2 Fling(Vector2 hand, int side) => 0.8f * (new Vector2(side * 200, -370) - hand);
    }
}

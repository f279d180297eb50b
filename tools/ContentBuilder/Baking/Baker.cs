/*
 * Gathers nodes, layers and events, then turns each cut of the timeline into an animation. Bake
 * takes the state at time 0 as the setup, samples the functions on each frame of a cut, and lets
 * KeyFitter reduce the samples to keys. Bones and slots are referred to by their position in the
 * lists, so the order of adding becomes the order in the skeleton. Baking the cuts also records
 * which looks are shown, and that decides which pictures are drawn and returned.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>A stretch of the timeline that becomes one animation.</summary>
/// <param name="IsOverlay">It moves only the nodes that name it, and they move in no other.</param>
internal sealed record Cut(string Name, float Start, float End, bool IsOverlay = false);

/// <summary>Samples nodes and layers frame by frame, and stores them as the bones, slots and keys of a skeleton.</summary>
internal sealed class Baker
{
    public const float Frame = 0.02f;

    private readonly List<Node> _nodes = [];
    private readonly List<Layer> _layers = [];
    private readonly List<AnimationEvent> _events = [];

    public int NodeCount => _nodes.Count;

    /// <summary>The scripts are laid out, so nothing will change any more.</summary>
    public bool IsBaking { get; private set; }

    /// <summary>The first frame at or after a time.</summary>
    public static float OnFrame(float time) => MathF.Ceiling(time / Frame - 0.05f) * Frame;

    public Node AddNode(string name, Node? parent, Func<float, Pose> pose, string? overlay = null)
    {
        _nodes.Add(new(name, parent, pose, overlay));
        return _nodes[^1];
    }

    public void AddLayer(Layer layer) => _layers.Add(layer);

    /// <summary>Adds a layer that always shows one picture.</summary>
    public void AddLayer(Node node, AtlasPicture picture, Func<float, float> depth) =>
        AddLayer(new Layer(node.Name, node, [picture.Name], _ => picture, depth));

    public void AddEvent(float time, string name, string text = "") => _events.Add(new(time, name, text));

    /// <param name="rig">The rig to borrow pictures from; without one, the rigged layers are stored with all their looks.</param>
    public (SkeletonDefinition Skeleton, IEnumerable<AtlasPicture> Pictures) Bake(IReadOnlyList<Cut> cuts, string? rig)
    {
        IsBaking = true;
        var bones = _nodes.Select(node => Setup(node, node.PoseAt(0))).ToList();
        var slots = _layers.Select(layer => new SlotData(layer.Name, _nodes.IndexOf(layer.Node), layer.Looks, layer.Depth(0)))
            .ToList();
        var shown = new HashSet<(int Slot, int Look)>();
        // ToList is needed here: a lazy query would leave the set of shown looks empty when the
        // attachments are chosen below.
        var animations = cuts.Select(cut => Bake(cut, bones, slots, shown)).ToList();

        var attachments = new List<AttachmentData>();
        var pictures = new HashSet<AtlasPicture>();
        foreach (var (slot, layer) in _layers.Index())
        {
            foreach (var (number, look) in layer.Looks.Index())
            {
                // Rigged layers store all their looks without a rig and none with one; other
                // layers store only looks seen in some cut. Picture comes last, so that a look
                // that is not needed is not drawn, and a null picture is left out.
                if ((layer.IsRigged ? rig is null : shown.Contains((slot, number))) && layer.Picture(look) is { } picture)
                {
                    attachments.Add(new(Skin.DefaultName, layer.Name, look, picture.Name));
                    pictures.Add(picture);
                }
            }
        }
        return (new(bones, slots, [.. attachments.Distinct()], animations, rig), pictures);
    }

    /// <summary>
    /// A root has parent -1. IndexOf gives the same for a node that is not in the list, so a parent
    /// has to be added as well.
    /// </summary>
    private BoneData Setup(Node node, Pose pose) => new(node.Name, node.Parent is null ? -1 : _nodes.IndexOf(node.Parent),
        Round(pose.Position.X), Round(pose.Position.Y), Round(pose.Rotation), Round(pose.Scale.X),
            Round(pose.Scale.Y), Round(pose.Alpha));

    private Animation Bake(Cut cut, List<BoneData> bones, List<SlotData> slots, HashSet<(int, int)> shown)
    {
        // Both ends are sampled: a cut from 1.0 to 1.5 has 25 steps and so 26 frames.
        var frames = (int)MathF.Round((cut.End - cut.Start) / Frame) + 1;
        var timelines = new List<Timeline>();

        T[] Sample<T>(Func<float, T> value) => [.. Enumerable.Range(0, frames).Select(frame => value(cut.Start + frame * Frame))];

        void Key(KeyedProperty property, int target, IEnumerable<float> values, float setup, float tolerance)
        {
            // Rounding first keeps tiny float noise from making a still value look as if it moved.
            var samples = values.Select(Round).ToArray();
            var constant = samples.AsSpan().IndexOfAnyExcept(samples[0]) < 0;
            // A value that rests at its setup needs no timeline; one that rests elsewhere gets a
            // single key at frame 0.
            if (constant && samples[0] == Round(setup))
                return;
            var keys = constant ? [(0, KeyCurve.Step)] : KeyFitter.Fit(samples, tolerance);
            timelines.Add(new(property, target, [.. keys.Select(key => Round(key.Frame * Frame))],
                [.. keys.Select(key => samples[key.Frame])], [.. keys.Select(key => key.Curve)]));
        }

        // Index runs before Where, so the number is still the bone's place in the full list.
        foreach (var (index, node) in _nodes.Index().Where(node => node.Item.Overlay == (cut.IsOverlay ? cut.Name : null)))
        {
            // Steady must see whole poses before they are split up, so that the properties agree
            // on what a hidden frame holds.
            var (poses, bone) = (Steady(Sample(node.PoseAt)), bones[index]);
            Key(KeyedProperty.X, index, poses.Select(pose => pose.Position.X), bone.X, 0.4f);
            Key(KeyedProperty.Y, index, poses.Select(pose => pose.Position.Y), bone.Y, 0.4f);
            Key(KeyedProperty.Rotation, index, poses.Select(pose => pose.Rotation), bone.Rotation, 0.2f);
            Key(KeyedProperty.ScaleX, index, poses.Select(pose => pose.Scale.X), bone.ScaleX, 0.002f);
            Key(KeyedProperty.ScaleY, index, poses.Select(pose => pose.Scale.Y), bone.ScaleY, 0.002f);
            Key(KeyedProperty.Alpha, index, poses.Select(pose => pose.Alpha), bone.Alpha, 0.02f);
        }

        foreach (var (index, layer) in cut.IsOverlay ? [] : _layers.Index())
        {
            var (looks, tints) = (Sample(layer.Look), Sample(layer.Tint));
            // A look of -1 enters the set too, but matches no look's number.
            shown.UnionWith(looks.Distinct().Select(look => (index, (int)look)));
            // Looks and depths get tolerance 0 because they only jump. The setup look is 0, so a
            // layer that shows its first look throughout gets no timeline.
            Key(KeyedProperty.Attachment, index, looks, 0, 0);
            Key(KeyedProperty.Depth, index, Sample(layer.Depth), slots[index].Depth, 0);
            Key(KeyedProperty.Red, index, tints.Select(tint => tint.X), 1, 0.01f);
            Key(KeyedProperty.Green, index, tints.Select(tint => tint.Y), 1, 0.01f);
            Key(KeyedProperty.Blue, index, tints.Select(tint => tint.Z), 1, 0.01f);
        }

        var duration = Round((frames - 1) * Frame);
        // Times become relative to the cut, and both ends count: an event at 1.5 lands at 0.5 in a
        // cut from 1.0 to 1.5 and at 0 in one that starts at 1.5.
        var within = _events.Select(cue => cue with { Time = Round(cue.Time - cut.Start) })
            .Where(cue => !cut.IsOverlay && cue.Time >= 0 && cue.Time <= duration);
        return new(cut.Name, duration, [.. timelines], [.. within.OrderBy(cue => cue.Time)]);
    }

    // What is invisible need not move, except to be in place when it appears; and no angle takes the long way round.
    private static Pose[] Steady(Pose[] poses)
    {
        for (var frame = 1; frame < poses.Length; frame++)
        {
            var (before, pose) = (poses[frame - 1], poses[frame]);
            // If frames 10 to 19 are hidden, 10 to 18 hold the pose of frame 9 and 19 already
            // takes that of frame 20, so the move happens unseen.
            if (pose.Alpha <= 0)
                pose = (frame + 1 < poses.Length && poses[frame + 1].Alpha > 0 ? poses[frame + 1] : before) with { Alpha = 0 };
            // Whole turns are added to stay within half a turn of the frame before: 10 after 350
            // becomes 370. Going forwards matters, as the frame before is already corrected.
            poses[frame] = pose with { Rotation = pose.Rotation + 360 * MathF.Round((before.Rotation - pose.Rotation) / 360) };
        }
        return poses;
    }

    /// <summary>
    /// Samples, setup values and times share these three decimals, which is what makes exact
    /// comparison in Key work.
    /// </summary>
    private static float Round(float value) => MathF.Round(value, 3);
}

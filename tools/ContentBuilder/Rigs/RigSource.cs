namespace Tumblewick.ContentBuilder;

/// <summary>One of Wick's pictures on one of his bones.</summary>
/// <param name="Glows">It takes no tint and shows in the dark.</param>
internal sealed record RigSlot(string Name, string Bone, string Picture, bool Glows);

/// <summary>Wick as content/rigs/wick describes him: joints, slots, poses, gestures, pictures and skins.</summary>
internal sealed class RigSource
{
    public const string Name = "wick";
    public const string Folder = $"rigs/{Name}";
    public const string FaceSlot = "Face";
    public const string CoatSlot = "Coat";
    public const float AmbientSeconds = 6;

    /// <summary>The overlay of blinks and flickers that plays beside every other animation.</summary>
    public static readonly Cut Ambient = new(SkeletonAnimation.Ambient, 0, AmbientSeconds, IsOverlay: true);

    private readonly JobContext _job;
    private readonly DrawingShelf _shelf;
    private readonly Dictionary<string, Vector2> _joints;

    public RigSource(JobContext job, DrawingShelf shelf)
    {
        (_job, _shelf) = (job, shelf);
        Source = job.ReadYaml($"{Folder}/rig.yaml").AllowOnly("joints", "slots", "outfit", "poses", "gestures", "animations");
        _joints = Source["joints"].Entries.ToDictionary(entry => entry.Key.Text, entry => entry.Value.Pair());
        Slots = [.. Source["slots"].Entries.Select(entry =>
            new RigSlot(entry.Key.Text, entry.Value.AllowOnly("bone", "picture", "glows")["bone"].Text,
            entry.Value.Find("picture")?.Text ?? entry.Key.Text, entry.Value.Find("glows")?.Flag ?? false))];
        Poses = Source["poses"].Entries.ToDictionary(entry => entry.Key.Text, entry => entry.Value);
        Gestures = Source["gestures"].Entries.ToDictionary(entry => entry.Key.Text, entry => Script.Parse(entry.Value));
        Rest = Pose("stand", default);
    }

    public SourceNode Source { get; }
    public IReadOnlyList<RigSlot> Slots { get; }
    public IReadOnlyDictionary<string, SourceNode> Poses { get; }
    public IReadOnlyDictionary<string, Script> Gestures { get; }
    public Stance Rest { get; }
    public Drawing Faces => _shelf[$"{Folder}/{FaceSlot}.svg"];
    public Drawing Coats => _shelf[$"{Folder}/{CoatSlot}.svg"];

    public Vector2 Joint(string name) =>
        _joints.TryGetValue(name, out var joint) ? joint : throw Source["joints"].Error($"'{name}' is missing");

    /// <summary>The depth, relative to Wick, at which something is drawn just behind one of his slots.</summary>
    public float DepthBefore(string slot) => (Slots.TakeWhile(other => other.Name != slot).Count() * 16 - 13) * Depths.Step;

    /// <summary>A named pose, with whatever it leaves open taken from another stance.</summary>
    public Stance Pose(string name, Stance others)
    {
        var pose = Poses[name].AllowOnly("left", "right", "left_foot", "right_foot", "hips", "lean", "tilt");
        return new(pose.Find("left")?.Pair() ?? others.Left, pose.Find("right")?.Pair() ?? others.Right,
            pose.Find("left_foot")?.Pair() ?? others.LeftFoot, pose.Find("right_foot")?.Pair() ?? others.RightFoot,
            pose.Find("hips")?.Pair()
                ?? others.Hips, pose.Find("lean")?.Number ?? others.Lean, pose.Find("tilt")?.Number ?? others.Tilt);
    }

    /// <summary>Puts one of the rig's pictures on a node.</summary>
    public void AddPicture(
        Baker baker, Node node, string picture, Func<float, float> depth,
        string? slot = null, Func<float, float>? look = null, Func<float, Vector3>? tint = null)
    {
        AtlasPicture? Draw(string name) => FileOf(picture) is { } file ? Picture(file, name) : null;

        var layer = new Layer(slot ?? picture, node, look is null
            ? [Drawing.PlainLook]
            : Coats.Looks, Draw, depth)
        { IsRigged = true };
        baker.AddLayer(layer with { Look = look ?? layer.Look, Tint = tint ?? layer.Tint });
    }

    /// <summary>The pictures of every skin: skins/body/skinBody_8/Torso.svg dresses the slots that show "Torso".</summary>
    public IEnumerable<(AttachmentData Attachment, AtlasPicture Picture)> Skins()
    {
        foreach (var file in _job.Files($"{Folder}/skins", "*.svg"))
        {
            var (skin, name) = (SkinOf(file), Path.GetFileNameWithoutExtension(file));
            var slots = Slots.Where(slot => slot.Picture == name).ToList();
            if (slots.Count == 0)
                throw new ContentException(file, 1, $"no slot of the rig shows a picture '{name}'");
            var picture = Picture(file, Drawing.PlainLook) ?? throw new ContentException(file, 1, "nothing is drawn");
            foreach (var slot in slots)
                yield return (new(skin, slot.Name, Drawing.PlainLook, picture.Name), picture);
        }
    }

    /// <summary>The SVG of a picture: a skin's if it has one, else the rig's own, else that of the outfit he starts in.</summary>
    public string? FileOf(string picture, string? skin = null) =>
        Source["outfit"].Items.Select(worn => $"{Folder}/skins/{worn.Text}")
        .Prepend(Folder).Prepend(skin is null ? Folder : $"{Folder}/skins/{skin}")
        .Select(folder => $"{folder}/{picture}.svg").FirstOrDefault(_job.Exists);

    /// <summary>The skin that a file belongs to, such as "body/skinBody_8".</summary>
    public static string SkinOf(string file) => file[$"{Folder}/skins/".Length..file.LastIndexOf('/')];

    private AtlasPicture? Picture(string file, string look) => _shelf[file].Picture(_shelf[file].Pieces[0], look);
}

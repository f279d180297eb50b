namespace Tumblewick.Engine;

/// <summary>A picture riding on a bone of a posed skeleton.</summary>
public sealed class Slot(SlotData data, Bone bone, int index)
{
    internal float Red, Green, Blue, Depth;
    internal int Attachment;
    private int? _resolved;

    public string Name => data.Name;
    public Bone Bone => bone;

    /// <summary>What the skin gives for the attachment now shown, if anything.</summary>
    public Sprite? Sprite { get; private set; }

    public Color Color => new(Red, Green, Blue, bone.Opacity);

    private int Index => index;

    internal bool IsDrawnAfter(Slot other) => Depth > other.Depth || (Depth == other.Depth && Index > other.Index);

    internal void SetToSetupPose() => (Red, Green, Blue, Depth, Attachment) = (1, 1, 1, data.Depth, 0);

    internal void Dress(Skin skin, bool skinChanged)
    {
        if (_resolved == Attachment && !skinChanged)
            return;
        _resolved = Attachment;
        Sprite = (uint)Attachment < data.Attachments.Count ? skin.Find(Name, data.Attachments[Attachment]) : null;
    }
}

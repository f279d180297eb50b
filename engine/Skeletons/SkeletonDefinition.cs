namespace Tumblewick.Engine;

/// <summary>A skeleton as it is stored: plain data that names its pictures.</summary>
/// <param name="Rig">A packaged rig whose skins dress the slots of the same names, so that its art is stored only once.</param>
public sealed record SkeletonDefinition(
    IReadOnlyList<BoneData> Bones,
    IReadOnlyList<SlotData> Slots,
    IReadOnlyList<AttachmentData> Attachments,
    IReadOnlyList<Animation> Animations,
    string? Rig = null);

/// <summary>A bone in the setup pose; its parent is an earlier bone, or -1.</summary>
public sealed record BoneData(
    string Name, int Parent, float X = 0, float Y = 0, float Rotation = 0, float ScaleX = 1, float ScaleY = 1, float Alpha = 1);

/// <summary>
/// A place on a bone that shows one of its attachments; in the setup pose, the first. Greater depths are drawn later.
/// </summary>
public sealed record SlotData(string Name, int Bone, IReadOnlyList<string> Attachments, float Depth = 0);

/// <summary>The picture that a skin gives to one attachment of a slot.</summary>
public sealed record AttachmentData(string Skin, string Slot, string Name, string Sprite);

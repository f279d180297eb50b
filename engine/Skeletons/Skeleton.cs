namespace Tumblewick.Engine;

/// <summary>The bones and slots of one character or scene, in a pose and a skin.</summary>
public sealed class Skeleton
{
    readonly Bone[] bones;
    readonly Slot[] slots;
    readonly Slot[] drawOrder;

    public Skeleton(SkeletonData data)
    {
        (Data, Skin) = (data, data.DefaultSkin);
        bones = new Bone[data.Bones.Count];
        foreach (var (index, bone) in data.Bones.Index()) bones[index] = new Bone(bone, bone.Parent < 0 ? null : bones[bone.Parent]);
        slots = [.. data.Slots.Select((slot, index) => new Slot(slot, bones[slot.Bone], index))];
        drawOrder = [.. slots];
        SetToSetupPose();
        UpdatePose();
    }

    public SkeletonData Data { get; }
    public Skin Skin { get; private set; }

    /// <summary>The slots from back to front.</summary>
    public ReadOnlySpan<Slot> DrawOrder => drawOrder;

    public Bone? FindBone(string name) => Array.Find(bones, bone => bone.Name == name);

    public Slot? FindSlot(string name) => Array.Find(slots, slot => slot.Name == name);

    public void SetSkin(Skin skin)
    {
        Skin = skin;
        foreach (var slot in slots) slot.Dress(skin, skinChanged: true);
    }

    public void SetToSetupPose()
    {
        foreach (var bone in bones) bone.SetToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var slot in slots) slot.SetToSetupPose();
    }

    /// <summary>Works out matrices, pictures and drawing order from the values that animations have set.</summary>
    public void UpdatePose()
    {
        foreach (var bone in bones) bone.UpdateMatrix();
        foreach (var slot in slots) slot.Dress(Skin, skinChanged: false);

        // The order hardly ever changes between frames, which makes an insertion sort a single pass.
        for (var next = 1; next < drawOrder.Length; next++)
        {
            for (var at = next; at > 0 && drawOrder[at - 1].IsDrawnAfter(drawOrder[at]); at--)
                (drawOrder[at - 1], drawOrder[at]) = (drawOrder[at], drawOrder[at - 1]);
        }
    }

    internal void Set(KeyedProperty property, int target, float value)
    {
        switch (property)
        {
            case KeyedProperty.X: bones[target].X = value; break;
            case KeyedProperty.Y: bones[target].Y = value; break;
            case KeyedProperty.Rotation: bones[target].Rotation = value; break;
            case KeyedProperty.ScaleX: bones[target].ScaleX = value; break;
            case KeyedProperty.ScaleY: bones[target].ScaleY = value; break;
            case KeyedProperty.Alpha: bones[target].Alpha = value; break;
            case KeyedProperty.Red: slots[target].Red = value; break;
            case KeyedProperty.Green: slots[target].Green = value; break;
            case KeyedProperty.Blue: slots[target].Blue = value; break;
            case KeyedProperty.Attachment: slots[target].Attachment = (int)value; break;
            case KeyedProperty.Depth: slots[target].Depth = value; break;
        }
    }
}

/*
 * Builds live bones and slots from SkeletonData and turns keyed values into a pose that can be
 * drawn. Posing goes in three steps: SetToSetupPose restores the defaults, Set overwrites the
 * values that animations key, and UpdatePose derives matrices, dressed slots and drawing order
 * from them. A bone value written by Set reaches its matrix only in UpdatePose, so that call comes
 * last.
 */
namespace Tumblewick.Engine;

/// <summary>The bones and slots of one character or scene, in a pose and a skin.</summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;
    /// <summary>
    /// Holds the same Slot objects as _slots; only this array is sorted, because Set finds slots by
    /// their index in the other.
    /// </summary>
    private readonly Slot[] _drawOrder;

    public Skeleton(SkeletonData data)
    {
        (Data, Skin) = (data, data.DefaultSkin);
        _bones = new Bone[data.Bones.Count];
        // Each bone looks up its parent in the array being filled, so parents must come before
        // children; a negative Parent marks a root.
        foreach (var (index, bone) in data.Bones.Index())
            _bones[index] = new Bone(bone, bone.Parent < 0 ? null : _bones[bone.Parent]);
        _slots = [.. data.Slots.Select((slot, index) => new Slot(slot, _bones[slot.Bone], index))];
        _drawOrder = [.. _slots];
        SetToSetupPose();
        UpdatePose();
    }

    public SkeletonData Data { get; }
    public Skin Skin { get; private set; }

    /// <summary>The slots from back to front.</summary>
    public ReadOnlySpan<Slot> DrawOrder => _drawOrder;

    public Bone? FindBone(string name) => Array.Find(_bones, bone => bone.Name == name);

    public Slot? FindSlot(string name) => Array.Find(_slots, slot => slot.Name == name);

    public void SetSkin(Skin skin)
    {
        Skin = skin;
        foreach (var slot in _slots)
            slot.Dress(skin, skinChanged: true);
    }

    public void SetToSetupPose()
    {
        foreach (var bone in _bones)
            bone.SetToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var slot in _slots)
            slot.SetToSetupPose();
    }

    /// <summary>Works out matrices, pictures and drawing order from the values that animations have set.</summary>
    public void UpdatePose()
    {
        // Runs in array order because a child multiplies by its parent's matrix, which must
        // already be this pose's.
        foreach (var bone in _bones)
            bone.UpdateMatrix();
        foreach (var slot in _slots)
            slot.Dress(Skin, skinChanged: false);

        // The order hardly ever changes between frames, which makes an insertion sort a single pass.
        for (var next = 1; next < _drawOrder.Length; next++)
        {
            // A slot moves back only while the one before it is drawn after it: if the last of
            // four belongs first, three swaps take it there.
            for (var at = next; at > 0 && _drawOrder[at - 1].IsDrawnAfter(_drawOrder[at]); at--)
                (_drawOrder[at - 1], _drawOrder[at]) = (_drawOrder[at], _drawOrder[at - 1]);
        }
    }

    /// <summary>
    /// The property decides whether target is an index of a bone or of a slot; SkeletonCheck bounds
    /// it by the same split.
    /// </summary>
    internal void Set(KeyedProperty property, int target, float value)
    {
        switch (property)
        {
            case KeyedProperty.X: _bones[target].X = value; break;
            case KeyedProperty.Y: _bones[target].Y = value; break;
            case KeyedProperty.Rotation: _bones[target].Rotation = value; break;
            case KeyedProperty.ScaleX: _bones[target].ScaleX = value; break;
            case KeyedProperty.ScaleY: _bones[target].ScaleY = value; break;
            case KeyedProperty.Alpha: _bones[target].Alpha = value; break;
            case KeyedProperty.Red: _slots[target].Red = value; break;
            case KeyedProperty.Green: _slots[target].Green = value; break;
            case KeyedProperty.Blue: _slots[target].Blue = value; break;
            // The cast drops any fraction, so 2.9 selects 2.
            case KeyedProperty.Attachment: _slots[target].Attachment = (int)value; break;
            case KeyedProperty.Depth: _slots[target].Depth = value; break;
        }
    }
}

/*
 * Run goes through bones, slots and animations and throws InvalidDataException at the first rule
 * that fails. List sizes are checked before the loops over their contents, and IsPlayable holds
 * each timeline against the bone and slot counts. Skeleton's array lookups and AnimationState's
 * playback loop depend on these rules.
 */
namespace Tumblewick.Engine;

/// <summary>Refuses a stored skeleton that could index outside itself, stall a frame or pose a bone nowhere.</summary>
internal static class SkeletonCheck
{
    private const int MaxParts = 4096;
    private const int MaxEntries = 65_536;
    private const float MaxValue = 1e7f;
    /// <summary>
    /// AnimationState goes round a looping animation once per duration, so this limits the rounds
    /// in a step: 1 second takes about 100 at 0.01.
    /// </summary>
    private const float MinDuration = 0.01f;

    public static void Run(SkeletonDefinition skeleton)
    {
        var (bones, slots, attachments, animations, _) = skeleton;
        Require(IsBounded(bones, MaxParts) && IsBounded(slots, MaxParts), "too many or missing bones or slots");
        Require(IsBounded(attachments, MaxEntries) && IsBounded(animations, MaxParts), "too many or missing entries");
        foreach (var (index, bone) in bones.Index())
        {
            // Bone 0 can only have -1, which makes it a root; bone 3 may have -1 to 2. This also
            // rules out cycles.
            Require(bone.Parent >= -1 && bone.Parent < index, $"bone '{bone.Name}' has no earlier parent");
            Require(AreSane([bone.X, bone.Y, bone.Rotation, bone.ScaleX, bone.ScaleY, bone.Alpha]), "a bone is out of range");
        }

        foreach (var slot in slots)
        {
            Require(slot.Bone >= 0 && slot.Bone < bones.Count, $"slot '{slot.Name}' has no bone");
            Require(IsBounded(slot.Attachments, MaxParts) && AreSane([slot.Depth]), $"slot '{slot.Name}' is malformed");
        }

        foreach (var (name, duration, timelines, events) in animations)
        {
            Require(duration is >= MinDuration and < MaxValue, $"'{name}' has no proper duration");
            Require(IsBounded(timelines, MaxEntries) && IsBounded(events, MaxParts), $"'{name}' is malformed");
            Require(events.All(e => e.Time >= 0 && e.Time <= duration), $"'{name}' has an event outside it");
            // Playback stops at the first event later than its goal, so a late one placed too
            // early would hold back those behind it. Equal times pass.
            Require(
                events.Zip(events.Skip(1)).All(pair => pair.First.Time <= pair.Second.Time), $"'{name}' has events out of order");
            Require(timelines.All(timeline => IsPlayable(timeline, skeleton)), $"'{name}' has a malformed timeline");
        }
    }

    private static bool IsPlayable(Timeline timeline, SkeletonDefinition skeleton)
    {
        var (property, target, times, values, curves) = timeline;
        // Relies on the enum listing the bone properties up to Alpha and the slot ones after it.
        var targets = property <= KeyedProperty.Alpha ? skeleton.Bones.Count : skeleton.Slots.Count;
        // Each key needs one value and one curve, and times must strictly rise: 0, 0.5, 0.5 fails.
        return Enum.IsDefined(property) && target >= 0 && target < targets
            && times.Length > 0 && values.Length == times.Length && curves.Length == times.Length
            && AreSane(times) && AreSane(values) && times.Zip(times.Skip(1)).All(pair => pair.First < pair.Second);
    }

    private static bool IsBounded<T>(IReadOnlyList<T> items, int most) =>
        items.Count <= most && items.All(item => item is not null);

    /// <summary>
    /// NaN is refused too, since comparing it with the limit gives false.
    /// </summary>
    private static bool AreSane(float[] values) => Array.TrueForAll(values, value => MathF.Abs(value) < MaxValue);

    private static void Require(bool holds, string fault)
    {
        if (!holds)
            throw new InvalidDataException($"Bad skeleton: {fault}.");
    }
}

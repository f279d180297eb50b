namespace Tumblewick.Game;

/// <summary>Dresses a skeleton in the equipped head, body and shoes.</summary>
public sealed class SkeletonSkinsHandler : EquipmentVisual
{
    public SkeletonAnimation? skeletonAnimation;

    public override void UpdateVisual()
    {
        skeletonAnimation ??= GameObject.GetComponent<SkeletonAnimation>();
        if (skeletonAnimation?.Skeleton is not { Data: { } data } skeleton) return;

        var characterSkin = new Skin("default-base");
        Skin?[] parts =
        [
            data.FindSkin("default"), Part(data, "body", ItemGroups.Body), Part(data, "head", ItemGroups.Head),
            Part(data, "foot", ItemGroups.Legs),
        ];
        foreach (var part in parts.OfType<Skin>()) characterSkin.AddSkin(part);
        skeleton.SetSkin(characterSkin);
    }

    // A bundle may be older than an item; its hero then wears the start item rather than lose a limb.
    private Skin? Part(SkeletonData data, string folder, string group) =>
        data.FindSkin($"{folder}/{VariantName(group)}") ?? data.FindSkin($"{folder}/{group}_{StartItem(group)}");

    private static int StartItem(string group) =>
        Market.Instance.GetItemsByGroup(group).Find(item => item.distributionMethod == DistributionMethod.StartItem)?.id ?? 0;
}

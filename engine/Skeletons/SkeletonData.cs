namespace Tumblewick.Engine;

/// <summary>A checked skeleton with its pictures found, shared by every <see cref="Skeleton"/> made from it.</summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, Skin> _skins = [];

    /// <param name="rig">The rig that the definition borrows skins from.</param>
    /// <exception cref="InvalidDataException">The definition does not hold together.</exception>
    public SkeletonData(SkeletonDefinition definition, Func<string, Sprite?> findSprite, SkeletonData? rig = null)
    {
        SkeletonCheck.Run(definition);
        (Bones, Slots, Animations) = (definition.Bones, definition.Slots, definition.Animations);
        DefaultSkin = SkinNamed(Skin.DefaultName);
        foreach (var skin in rig?.Skins ?? [])
            SkinNamed(skin.Name).AddSkin(skin);
        foreach (var (skin, slot, name, sprite) in definition.Attachments)
            SkinNamed(skin).Set(slot, name, findSprite(sprite) ?? throw new InvalidDataException($"No picture '{sprite}'."));
    }

    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<SlotData> Slots { get; }
    public IReadOnlyList<Animation> Animations { get; }
    public IEnumerable<Skin> Skins => _skins.Values;
    public Skin DefaultSkin { get; }

    public Skin? FindSkin(string name) => _skins.GetValueOrDefault(name);

    public Animation? FindAnimation(string name) => Animations.FirstOrDefault(animation => animation.Name == name);

    private Skin SkinNamed(string name) => FindSkin(name) ?? (_skins[name] = new Skin(name));
}

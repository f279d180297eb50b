/*
 * Checks that the items in items.json have their icons and, for wearable ones, their skins in the
 * "wick" rig, then draws the icons in a grid and dressed heroes in motion. Wardrobe sorts the
 * items from Items into groups by the keys of SkinFolders, and SkinOf turns an item into its skin;
 * both tests build on that chain.
 */
using System.Text.Json;

namespace Tumblewick.Tests;

public class OutfitPreviews
{
    /// <summary>
    /// Maps an item's GroupId to its folder in the rig. The order of the keys also decides the
    /// order of the groups in Wardrobe, and with it the picture's rows and each group's shift in
    /// the outfits.
    /// </summary>
    private static readonly Dictionary<string, string> SkinFolders = new()
    {
        ["skinHead"] = "head",
        ["skinBody"] = "body",
        ["skinLegs"] = "foot",
    };

    [Fact]
    public void EveryItemHasItsIconAndEveryWearableOneItsSkin() => Preview.Run(p =>
    {
        Assert.All(Items(), item => Assert.NotNull(Room.Icon(item.Id)));
        Assert.All(Wardrobe().SelectMany(group => group), item => Assert.NotNull(SkinOf(item)));

        Scenes.Spawn(Kit.Backdrop(Palette.Blue));
        foreach (var (row, group) in Wardrobe().Index())
        {
            // Four icons to a line: place 5 of row 0 falls in column 1 of the second line, at x =
            // 260 - 390 = -130 and y = 270 - 760 = -490.
            foreach (var (place, item) in group.Index())
                Scenes.Spawn(Kit.Picture($"items/{item.Id}", 230).At(place % 4 * 260 - 390, row * 620 + place / 4 * 270 - 760));
        }
        p.Step();
        p.Picture("outfit-icons");
    });

    [Fact]
    public void EveryOutfitInMotion() => Preview.Run(p =>
    {
        Scenes.Spawn(Kit.Backdrop(Palette.Blue));
        var wardrobe = Wardrobe();
        // The largest group sets the number of columns; smaller groups start again through the
        // modulo below.
        var outfits = wardrobe.Max(group => group.Length);
        foreach (var (row, animation) in ((string[])["idle", "wave", "cheer", "walk", "think", "sad"]).Index())
        {
            for (var column = 0; column < outfits; column++)
            {
                var hero = Hero.Build(animation).Scaled(0.34f).At((column + 0.5f) * 1060 / outfits - 530, row * 310 - 640);
                Scenes.Spawn(hero);
                var skeleton = hero.GetComponent<SkeletonAnimation>()!.Skeleton;
                var outfit = new Skin("outfit");
                // The default skin goes in first, as the base on which the chosen items are laid.
                // With groups of five, column 1 of row 2 then wears hat 1, body 3 and legs 5 % 5 =
                // 0.
                outfit.AddSkin(skeleton.Data.DefaultSkin);
                // Hats stay in their column while clothes and shoes move along, so that they meet in new company.
                foreach (var (shift, group) in wardrobe.Index())
                    outfit.AddSkin(SkinOf(group[(column + shift * row) % group.Length])!);
                skeleton.SetSkin(outfit);
            }
        }
        p.Advance(0.5);
        p.Picture("outfits");
    });

    private sealed record Item(int Id, string GroupId);

    /// <summary>
    /// The Web options match the file's camel-case names to the record's properties. The file is
    /// read anew on each call.
    /// </summary>
    private static Item[] Items() => JsonSerializer.Deserialize<Item[]>(
        File.ReadAllText(Path.Combine(Application.PackagedPath, "items.json")), JsonSerializerOptions.Web)!;

    private static Item[][] Wardrobe() =>
        [.. SkinFolders.Keys.Select(group => Array.FindAll(Items(), item => item.GroupId == group))];

    /// <summary>
    /// Item 7 of group skinBody is looked up as "body/skinBody_7". An unknown name gives null,
    /// which the first test reports.
    /// </summary>
    private static Skin? SkinOf(Item item) => Rigs.Get("wick").FindSkin($"{SkinFolders[item.GroupId]}/{item.GroupId}_{item.Id}");
}

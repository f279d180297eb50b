using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>Wick's room in the lobby, with every variant of its six furnishings.</summary>
public static class Room
{
    /// <summary>Where Wick's feet stand.</summary>
    public static readonly Vector2 HeroSpot = new(0, 425);

    private const int HighestItemId = 99;

    private static readonly string[] Kinds = ["roomWall", "roomFloor", "roomWindow", "roomTable", "roomLamp", "roomChair"];

    public static GameObject Build() =>
        Group("Room",
                Variants("roomFloor").At(0, 600).Out(out var floors),
                Variants("roomWall").At(0, -355).Out(out var walls),
                Variants("roomWindow").At(250, -320).Out(out var pictures),
                Variants("roomChair").At(-355, 130).Out(out var beds),
                Variants("roomTable").At(360, 235).Out(out var tables),
                Variants("roomLamp").At(360, 25).Out(out var lamps))
            .With(new RoomVisual { walls = walls, floors = floors, pictures = pictures, tables = tables, lamps = lamps, beds = beds });

    /// <summary>The picture for an item's card: a swatch of a wall or a floor, or else the piece itself.</summary>
    public static Sprite? Icon(int id) =>
        Sprites.Find($"items/{id}") ?? Kinds.Select(kind => Art(kind, id)).FirstOrDefault(sprite => sprite is not null);

    private static Sprite? Art(string kind, int id) => Sprites.Find($"room/{kind}_{id}");

    private static GameObject Variants(string kind) =>
        Group(kind,
            from id in Enumerable.Range(1, HighestItemId)
            let sprite = Art(kind, id)
            where sprite is not null
            select new GameObject($"{kind}_{id}").With(new SpriteRenderer { Sprite = sprite }).Inactive());
}

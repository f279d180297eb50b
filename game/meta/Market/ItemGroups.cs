namespace Tumblewick.Game;

/// <summary>The names of the nine places an item can take: three on the hero and six in his room.</summary>
public static class ItemGroups
{
    public const string Head = "skinHead", Body = "skinBody", Legs = "skinLegs";
    public const string Window = "roomWindow", Wall = "roomWall", Floor = "roomFloor";
    public const string Chair = "roomChair", Lamp = "roomLamp", Table = "roomTable";

    public static IReadOnlyList<string> Skins { get; } = [Head, Body, Legs];

    public static IReadOnlyList<string> Furniture { get; } = [Window, Wall, Floor, Chair, Lamp, Table];
}

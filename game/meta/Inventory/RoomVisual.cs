namespace Tumblewick.Game;

/// <summary>Furnishes the lobby by switching on, in each container, the child named after the equipped item.</summary>
public sealed class RoomVisual : EquipmentVisual
{
    public GameObject? walls, floors, pictures, tables, lamps, beds;

    public override void UpdateVisual()
    {
        if (walls is null) return;
        Furnish(walls, ItemGroups.Wall);
        Furnish(floors, ItemGroups.Floor);
        Furnish(pictures, ItemGroups.Window);
        Furnish(tables, ItemGroups.Table);
        Furnish(lamps, ItemGroups.Lamp);
        Furnish(beds, ItemGroups.Chair);
    }

    private void Furnish(GameObject? container, string group)
    {
        if (container is null) return;
        var name = VariantName(group);
        foreach (var variant in container.Children) variant.SetActive(variant.Name == name);
    }
}

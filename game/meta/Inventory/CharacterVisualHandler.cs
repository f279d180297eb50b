namespace Tumblewick.Game;

/// <summary>Dresses a character that is made of sprite parts in the equipped head, body and shoes.</summary>
public sealed class CharacterVisualHandler : EquipmentVisual
{
    public required SpriteHelper parts;

    public override void UpdateVisual()
    {
        parts.SetBodyElements(Equipped(ItemGroups.Body));
        parts.SetHeadElement(Equipped(ItemGroups.Head));
        parts.SetFootsElement(Equipped(ItemGroups.Legs));
    }
}

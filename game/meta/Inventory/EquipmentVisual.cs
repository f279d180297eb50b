namespace Tumblewick.Game;

/// <summary>Something on screen that shows the equipped items and redraws whenever the inventory changes.</summary>
public abstract class EquipmentVisual : Component
{
    private readonly Dictionary<string, int> _slots = [];

    /// <summary>Reads the slots from a list of equipped ids; a slot that the list leaves out keeps its item.</summary>
    public void Init(IEnumerable<int> equipped)
    {
        foreach (var id in equipped) _slots[Market.Instance.GetGroupIdById(id)] = id;
    }

    public abstract void UpdateVisual();

    /// <summary>The id in the slot of a group; 0 until one has been seen.</summary>
    protected int Equipped(string group) => _slots.GetValueOrDefault(group);

    /// <summary>The name under which rigs and rooms know the item in the slot of a group, such as "roomWall_22".</summary>
    protected string VariantName(string group) => $"{group}_{Equipped(group)}";

    protected override void OnEnable()
    {
        OnInventoryUpdated();
        MainMessageBus.OnInventoryUpdated.Receive += OnInventoryUpdated;
    }

    protected override void OnDisable() => MainMessageBus.OnInventoryUpdated.Receive -= OnInventoryUpdated;

    private void OnInventoryUpdated()
    {
        Init(VisualItems.Instance.EquipedItems);
        UpdateVisual();
    }
}

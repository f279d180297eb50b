/*
 * Keeps the owned and the equipped ids in two lists and mirrors them to preferences and, after a
 * purchase or an equip, to the backend. Once the catalogue has loaded, the lists are filled from a
 * valid profile, else from preferences, else from the start items. Afterwards they change through
 * the messages received here, so a caller such as GrantAndWear sends messages and leaves the lists
 * alone. Visuals read the equipped list again when the inventory message arrives.
 */
namespace Tumblewick.Game;

/// <summary>The inventory: which items the player owns and which of them are in use.</summary>
public sealed class VisualItems : SceneSingleton<VisualItems>
{
    /// <summary>
    /// Purchases with lower ids report quest progress: 69 does, 70 does not.
    /// </summary>
    private const int FirstCollectionItemId = 70;

    private List<int> _userItems = [];

    public List<int> EquipedItems { get; set; } = [];

    /// <summary>Gives the player an item and puts it on at once.</summary>
    public static void GrantAndWear(int itemId)
    {
        // The inventory message goes last, because its receivers redraw from the equipped list
        // that the two handlers here have changed by then.
        MainMessageBus.OnItemPurchased.Send(itemId);
        MainMessageBus.OnItemEquipped.Send(itemId);
        MainMessageBus.OnInventoryUpdated.Send();
    }

    public bool IsItemBought(int itemId) => _userItems.Contains(itemId);

    public bool IsItemEquiped(int itemId) => EquipedItems.Contains(itemId);

    /// <summary>How many items the player has gained beyond the start items.</summary>
    public int GetReceivedItemsCount() => _userItems.Count - Market.Instance.GetDefaultItemsArray().Count;

    /// <summary>Stores both lists and, when asked, pushes them to the backend.</summary>
    public void AcceptChangesItems(bool sendToServer)
    {
        var owned = IdList.ToJson(_userItems);
        var equipped = IdList.ToJson(EquipedItems);
        PrefsHelper.Instance.SetString(PrefsKeys.ITEMS_KEY, owned);
        PrefsHelper.Instance.SetString(PrefsKeys.EQUIPPED_ITEMS_KEY, equipped);
        if (!sendToServer) return;
        Network.Instance.PushData("equipedItems", equipped);
        Network.Instance.PushData("items", owned);
    }

    protected override void OnEnable()
    {
        MainMessageBus.OnUserDataUpdated.Receive += OnUserDataUpdated;
        MainMessageBus.OnItemPurchased.Receive += OnItemPurchased;
        MainMessageBus.OnItemEquipped.Receive += OnItemEquipped;
    }

    protected override void OnDisable()
    {
        MainMessageBus.OnUserDataUpdated.Receive -= OnUserDataUpdated;
        MainMessageBus.OnItemPurchased.Receive -= OnItemPurchased;
        MainMessageBus.OnItemEquipped.Receive -= OnItemEquipped;
    }

    protected override void Start()
    {
        GameObject.KeepAcrossScenes();
        StartRoutine(InitWithCatalogue());
    }

    /// <summary>
    /// An empty list is treated like null, so both fall back to the start items.
    /// </summary>
    private static List<int> OrStartItems(IReadOnlyCollection<int>? ids) =>
        ids is { Count: > 0 } ? [.. ids] : Market.Instance.GetDefaultItemsArray();

    /// <summary>
    /// Waits because the start items come from the catalogue.
    /// </summary>
    private IEnumerator<Wait> InitWithCatalogue()
    {
        while (!Market.Instance.HasLoaded) yield return Wait.Frame;
        Init();
    }

    private void Init()
    {
        if (Network.Instance.CurrentUserData is { isValid: true } profile)
        {
            OnUserDataUpdated(profile);
            return;
        }

        _userItems = OrStartItems(IdList.Stored(PrefsKeys.ITEMS_KEY));
        EquipedItems = OrStartItems(IdList.Stored(PrefsKeys.EQUIPPED_ITEMS_KEY));
    }

    private void OnUserDataUpdated(UserData profile)
    {
        _userItems = OrStartItems(profile.items);
        EquipedItems = OrStartItems(profile.equippedItems);
        // Stored locally only, as the lists have just come from the profile and need no push back.
        AcceptChangesItems(false);
        MainMessageBus.OnInventoryUpdated.Send();
    }

    private void OnItemPurchased(int itemId)
    {
        _userItems.Add(itemId);
        AcceptChangesItems(true);
        if (itemId < FirstCollectionItemId) SecretCollectionController.Instance.OnQuestProgress(Quest.ItemsReceived, 0);
    }

    /// <summary>
    /// Keeps one item per group: with 12 and 31 equipped, putting on 14 from the group of 12 leaves
    /// 31 and 14. When nothing of the group is worn, the id is only added.
    /// </summary>
    private void OnItemEquipped(int itemId)
    {
        var market = Market.Instance;
        var group = market.GetGroupIdById(itemId);
        var replaced = EquipedItems.FindLastIndex(id => market.GetGroupIdById(id) == group);
        // A list that holds the id twice loses its first copy, wherever the later one stands.
        if (replaced >= 0) EquipedItems.Remove(EquipedItems[replaced]);
        EquipedItems.Add(itemId);
        AcceptChangesItems(true);
    }
}

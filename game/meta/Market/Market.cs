namespace Tumblewick.Game;

/// <summary>The item catalogue: what exists, what it costs now and what it looks like.</summary>
public sealed partial class Market : SceneSingleton<Market>
{
    /// <summary>How many items every player starts with.</summary>
    public const int DEFAULT_ITEMS_COUNT = 9;

    /// <summary>The tab that was opened last.</summary>
    public static MarketType marketType = MarketType.SKIN;

    /// <summary>Finds the picture of an item; it may have none.</summary>
    public Func<MarketItem, Sprite?> itemSprites = _ => null;

    /// <summary>Stands in for the picture of an item that is still a surprise.</summary>
    public Sprite? secretItemSprite;

    private readonly List<MarketItem> _items = [];
    private readonly Dictionary<int, Sprite?> _itemVisualSprites = [];

    public bool HasLoaded { get; private set; }

    public static bool IsItemGroupSking(string groupID) => ItemGroups.Skins.Contains(groupID);

    public List<MarketItem> GetAllItems() => _items;

    public MarketItem? GetItemById(int id) => _items.Find(item => item.id == id);

    public string GetGroupIdById(int id)
    {
        if (GetItemById(id) is { } item) return item.groupID;
        Log.Error("No item found with id = " + id);
        return "";
    }

    /// <summary>The items whose group name contains <paramref name="group"/>.</summary>
    public List<MarketItem> GetItemsByGroup(string group) => _items.FindAll(item => item.groupID.Contains(group));

    public Sprite? GetItemSpriteById(int id) => _itemVisualSprites.GetValueOrDefault(id);

    /// <summary>The ids of the start items.</summary>
    public List<int> GetDefaultItemsArray() =>
        [.. _items.Where(item => item.distributionMethod == DistributionMethod.StartItem).Select(item => item.id)];

    public List<MarketItem> GetRewardableItems() => _items.FindAll(item => item.rewardID > 0);

    public List<MarketItem> GetHeistableItems() => _items.FindAll(item => item.heistRewardID > 0);

    public List<MarketItem> GetOfferSkins() => UnownedCoinItems(ItemGroups.Skins, perGroup: 2);

    public List<MarketItem> GetOfferFurniture() => UnownedCoinItems(ItemGroups.Furniture, perGroup: 1);

    /// <summary>The group of the first skin that the player lacks and can pay for; empty when there is none.</summary>
    public string IsAvaliabeItemInSkins() => FirstAffordableGroup(skin: true);

    /// <summary>The group of the first room item that the player lacks and can pay for; empty when there is none.</summary>
    public string IsAvaliabeItemInHousing() => FirstAffordableGroup(skin: false);

    /// <summary>Sets every price anew, halved where a completed quest of the secret collection says so.</summary>
    public void ApplyCollectionBuff()
    {
        var collection = SecretCollectionController.Instance;
        foreach (var item in _items)
        {
            var halved = IsItemGroupSking(item.groupID) ? collection.specialQuest3Completed : collection.specialQuest4Completed;
            item.moddedPrice = halved ? item.price / 2 : item.price;
        }
    }

    protected override void Start()
    {
        GameObject.KeepAcrossScenes();
        MarketItemsLoader.Load(OnItemsLoaded);
    }

    private static bool IsOwned(MarketItem item) => VisualItems.Instance.IsItemBought(item.id);

    private void OnItemsLoaded(List<MarketItem> loaded)
    {
        _items.AddRange(loaded);
        HasLoaded = true;
        foreach (var item in _items) _itemVisualSprites[item.id] = itemSprites(item);
    }

    private List<MarketItem> UnownedCoinItems(IEnumerable<string> groups, int perGroup) =>
    [
        .. groups.SelectMany(group => GetItemsByGroup(group)
            .Where(item => item.distributionMethod == DistributionMethod.Coins && !IsOwned(item))
            .Take(perGroup)),
    ];

    private string FirstAffordableGroup(bool skin) =>
        _items.Find(item => IsItemGroupSking(item.groupID) == skin && !IsOwned(item)
            && item.moddedPrice > 0 && Currency.Instance.IsEnough(item.moddedPrice))?.groupID ?? "";
}

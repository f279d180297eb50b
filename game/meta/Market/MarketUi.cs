/*
 * Fills a fixed set of cells with the items of one group and keeps the lobby's markers in step
 * with what the player can afford. Opening a tab picks a group, OnSectionChanged fetches its
 * items, and UpdateMarket reprices the catalogue and hands the items to the cells. Purchases,
 * currency, inventory and price messages arrive from Start until OnDestroy and rerun the parts
 * they affect. The affordability checks read moddedPrice, so prices have to be applied before the
 * markers are worked out.
 */
namespace Tumblewick.Game;

/// <summary>The market window: its two tabs, the cells of the chosen group and the lobby's buy-me markers.</summary>
public sealed class MarketUi : Component
{
    public const string SkinEvent = "OnBtnSkin", RoomEvent = "OnBtnRoom";

    private const string AutoExitKey = "autoExit", TutorKey = "tutor";

    public required GameObject buttonsRoot;
    public required Button closeButton;
    public required GameObject roomTabs, skinTabs;
    public required GameObject skinIndicator, roomIndicator, tutorIndicator;
    public required IReadOnlyList<MarketToggle> roomToggles, skinToggles;

    private List<MarketItemButton> _marketItemButtons = [];
    private List<MarketItem> _currentMarketItems = [];
    /// <summary>
    /// Set when a daily item is purchased and cleared when the room tab is opened; until then it
    /// keeps the room marker lit even if nothing is affordable.
    /// </summary>
    private bool _isThereJustReceivedDailyItem;

    private static bool CanBuySkin => Market.Instance.IsAvaliabeItemInSkins() != "";

    private static bool CanBuyFurniture => Market.Instance.IsAvaliabeItemInHousing() != "";

    public void OnGameEvent(string eventName)
    {
        if (eventName is not (SkinEvent or RoomEvent)) return;
        tutorIndicator.SetActive(false);
        OnMarketClick(eventName == RoomEvent ? MarketType.ROOM : MarketType.SKIN);
    }

    /// <summary>Opens a tab on the first group that holds something the player can pay for.</summary>
    public void OnMarketClick(MarketType marketType)
    {
        PrefsHelper.Instance.SetInt(AutoExitKey, 1);
        var room = marketType == MarketType.ROOM;
        Market.marketType = marketType;
        roomTabs.SetActive(room);
        skinTabs.SetActive(!room);

        var group = room ? Market.Instance.IsAvaliabeItemInHousing() : Market.Instance.IsAvaliabeItemInSkins();
        // With nothing affordable the tab opens on its first group, the window or the head.
        if (group == "") group = room ? ItemGroups.Window : ItemGroups.Head;
        (room ? GetRoomToggleByGroupId(group) : GetSkinToggleByGroupId(group))?.IsOn = true;
        // Called directly as well as through the toggle's handler, so the cells are filled even if
        // the group has no toggle or its toggle raises no change.
        OnSectionChanged(group);

        // Opening the skin tab leaves the flag alone, since it speaks for the room.
        if (!room || !_isThereJustReceivedDailyItem) return;
        _isThereJustReceivedDailyItem = false;
        UpdateIndicators();
    }

    public void OnSectionChanged(string sectionId)
    {
        _currentMarketItems = Market.Instance.GetItemsByGroup(sectionId);
        UpdateMarket();
    }

    public void UpdateMarket()
    {
        Market.Instance.ApplyCollectionBuff();
        // The number of cells limits what is shown: with 12 cells, 9 items leave the last 3 cells
        // hidden, while 15 items leave the last 3 items without a cell. Before Start there are no
        // cells and the loop does nothing.
        for (var i = 0; i < _marketItemButtons.Count; i++)
        {
            if (i < _currentMarketItems.Count) _marketItemButtons[i].Init(_currentMarketItems[i]);
            else _marketItemButtons[i].GameObject.SetActive(false);
        }
    }

    /// <summary>Reprices the catalogue; a discount may arrive while a group is on show, and that group stays.</summary>
    public void UpdateAllPrices()
    {
        // Comes first because it sets the prices that the markers compare. An item of 300 halved
        // to 150 lights its marker for a player with 200 coins only after this step.
        UpdateMarket();
        UpdateIndicators();
    }

    public void UpdateIndicators()
    {
        roomIndicator.SetActive(_isThereJustReceivedDailyItem || CanBuyFurniture);
        skinIndicator.SetActive(CanBuySkin);
    }

    /// <summary>
    /// Taps the real button, so closing from code runs whatever a tap on it runs.
    /// </summary>
    public void ExecuteCloseButton() => closeButton.Tap();

    /// <summary>
    /// Null when no toggle is tied to the group; OnMarketClick then skips the toggle.
    /// </summary>
    public Toggle? GetSkinToggleByGroupId(string groupId) => skinToggles.FirstOrDefault(tab => tab.GroupId == groupId)?.Toggle;

    public Toggle? GetRoomToggleByGroupId(string groupId) => roomToggles.FirstOrDefault(tab => tab.GroupId == groupId)?.Toggle;

    protected override void Start()
    {
        // Taken once, so the list keeps its order although the cells later change their places
        // among their siblings. Each child of buttonsRoot must carry a MarketItemButton.
        _marketItemButtons = [.. buttonsRoot.Children.Select(cell => cell.GetComponent<MarketItemButton>()!)];
        foreach (var (toggle, groupId) in skinToggles.Concat(roomToggles))
        {
            toggle.ValueChanged += isOn =>
            {
                // The toggle being switched off reports too, and must not bring its group back.
                if (isOn) OnSectionChanged(groupId);
            };
        }

        // Applies the prices before the tutor check below, which asks what is affordable.
        UpdateAllPrices();
        UpdateTutorIndicators();

        MainMessageBus.OnItemPurchased.Receive += OnItemPurchased;
        MainMessageBus.OnCurrencyCountChanged.Receive += OnCurrencyChanged;
        MainMessageBus.OnDailyDataUpdated.Receive += UpdateMarket;
        MainMessageBus.OnPremiumStoryDataUpdated.Receive += UpdateMarket;
        MainMessageBus.OnInventoryUpdated.Receive += OnInventoryUpdated;
        // Market sends this message before it shows the daily popup, so the window is told to
        // close first; the premium message below works the same way.
        MainMessageBus.OnDailyItemPressed.Receive += ExecuteCloseButton;
        MainMessageBus.OnPremiumItemClick.Receive += ExecuteCloseButton;
        EventController.AddListener(EventMessage.UpdatePrices, UpdateAllPrices);
    }

    /// <summary>
    /// Mirrors the subscriptions in Start one for one; a handler added there has to be removed
    /// here, or the bus would go on calling a destroyed window.
    /// </summary>
    protected override void OnDestroy()
    {
        MainMessageBus.OnItemPurchased.Receive -= OnItemPurchased;
        MainMessageBus.OnCurrencyCountChanged.Receive -= OnCurrencyChanged;
        MainMessageBus.OnDailyDataUpdated.Receive -= UpdateMarket;
        MainMessageBus.OnPremiumStoryDataUpdated.Receive -= UpdateMarket;
        MainMessageBus.OnInventoryUpdated.Receive -= OnInventoryUpdated;
        MainMessageBus.OnDailyItemPressed.Receive -= ExecuteCloseButton;
        MainMessageBus.OnPremiumItemClick.Receive -= ExecuteCloseButton;
        EventController.RemoveListener(EventMessage.UpdatePrices, UpdateAllPrices);
    }

    /// <summary>Points the player at the market once, the first time something there can be bought.</summary>
    public void UpdateTutorIndicators()
    {
        // The key is written as soon as the marker is shown, not when the player follows it, so it
        // is not lit a second time.
        if (PrefsHelper.Instance.GetInt(TutorKey, 0) != 0 || !(CanBuySkin || CanBuyFurniture)) return;
        tutorIndicator.SetActive(true);
        PrefsHelper.Instance.SetInt(TutorKey, 1);
    }

    private void OnItemPurchased(int id)
    {
        // Or-ing keeps the flag when an item of another kind is bought afterwards; an unknown id
        // counts as not daily.
        _isThereJustReceivedDailyItem |= Market.Instance.GetItemById(id)?.distributionMethod == DistributionMethod.Daily;
        UpdateIndicators();
    }

    private void OnCurrencyChanged(int count) => UpdateIndicators();

    private void OnInventoryUpdated() => UpdateMarket();
}

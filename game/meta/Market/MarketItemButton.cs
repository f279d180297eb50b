/*
 * Draws one catalogue item in a reusable cell and passes taps on it to the message bus, where
 * Market picks them up. MarketUi calls Init for each item of the chosen group, and UpdateUI then
 * rebuilds the whole look from the current ownership, equipment and prices. Between rebuilds, a
 * change of currency only recolours the price.
 */
namespace Tumblewick.Game;

/// <summary>A market cell; its look says how the item is obtained and whether it is owned or worn.</summary>
public sealed class MarketItemButton : Component
{
    public const string ADS_PRICE_LOCALE = "HOUSING_ITEM_PRICE_FREE";

    public required Button button;
    public required Image image, priceIcon;
    public required Label price;
    public required GameObject priceIconNew, equipedIcon, priceObject, dailyPriceObject, premiumPriceObject;
    public required ProgressBar progressor;
    public required Color enoughMoneyColor, notEnoughMoneyColor;
    public required Sprite coinIcon, adIcon;

    /// <summary>
    /// Null until the first Init; UpdateUI and SetPriceColor do nothing until then.
    /// </summary>
    public MarketItem? itemData { get; private set; }

    public void Init(MarketItem item)
    {
        itemData = item;
        GameObject.Name = $"Item{item.id}";
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (itemData is not { } item) return;
        // Premium items have their own record of what was received, so the bought list is not
        // asked about them.
        var owned = item.distributionMethod == DistributionMethod.PremiumStory
            ? PremiumStoryController.Instance.IsItemReceived(item.id)
            : VisualItems.Instance.IsItemBought(item.id);
        var worn = owned && VisualItems.Instance.IsItemEquiped(item.id);

        progressor.SetValue(worn ? 1 : 0, instant: true);
        equipedIcon.SetActive(worn);
        // A cell may have shown another item before, and ShowHowToObtain touches only the parts
        // its own case needs, so each price part is hidden first. An owned item stays without
        // them.
        priceIcon.GameObject.SetActive(false);
        priceIconNew.SetActive(false);
        priceObject.SetActive(false);
        dailyPriceObject.SetActive(false);
        premiumPriceObject.SetActive(false);
        image.Sprite = Market.Instance.GetItemSpriteById(item.id);
        // Sends the cell behind its siblings. MarketUi refreshes the cells in list order, so they
        // line up in that order again.
        GameObject.SetSiblingIndex(int.MaxValue);

        // Has to follow the picture and the sibling index set above, because it replaces them for
        // some kinds of item.
        if (!owned) ShowHowToObtain(item);
        GameObject.SetActive(IsListed(item, owned));
    }

    /// <summary>
    /// Compares the balance with moddedPrice whatever the label says, so advert and collection
    /// labels are coloured by it too.
    /// </summary>
    public void SetPriceColor()
    {
        if (itemData is null) return;
        price.Color = Currency.Instance.IsEnough(itemData.moddedPrice) ? enoughMoneyColor : notEnoughMoneyColor;
    }

    protected override void Start() => button.Clicked = OnClick;

    protected override void OnEnable() => MainMessageBus.OnCurrencyCountChanged.Receive += OnCurrencyCountChanged;

    protected override void OnDisable() => MainMessageBus.OnCurrencyCountChanged.Receive -= OnCurrencyCountChanged;

    /// <summary>
    /// Ownership counts only for daily items; secret and premium items are listed by their own
    /// switches even when owned. Coin, advert and start items are always listed.
    /// </summary>
    private static bool IsListed(MarketItem item, bool owned) => item.distributionMethod switch
    {
        DistributionMethod.SecretCollection => TestLogic.AbSpecial,
        // The bonus ends with its last reward, but what it gave must stay wearable.
        DistributionMethod.Daily =>
            owned || (DailyController.Instance.IsDailyAllowed && DailyController.Instance.IsItemDaily(item.id)),
        DistributionMethod.PremiumStory =>
            PremiumStoryController.Instance.IsPremiumStoryAllowed && PremiumStoryController.Instance.IsItemPremium(item.id),
        _ => true,
    };

    private void ShowHowToObtain(MarketItem item)
    {
        switch (item.distributionMethod)
        {
            case DistributionMethod.Coins:
                priceIcon.Sprite = coinIcon;
                priceIcon.GameObject.SetActive(true);
                ShowPrice(item.moddedPrice.ToString());
                break;
            case DistributionMethod.Ads:
                priceIcon.Sprite = adIcon;
                RewardedIcons.Show(priceIcon.GameObject, priceIconNew);
                ShowPrice(Terms.Find(ADS_PRICE_LOCALE) ?? "");
                break;
            case DistributionMethod.SecretCollection:
                // Moves the cell to the front. When two such cells are refreshed in turn, the
                // second ends up before the first.
                GameObject.SetSiblingIndex(0);
                ShowPrice(LocalizationController.GetString("SPECIAL_BTN_OPEN"));
                image.Sprite = Market.Instance.secretItemSprite;
                break;
            case DistributionMethod.Daily:
                dailyPriceObject.SetActive(true);
                image.Sprite = Market.Instance.secretItemSprite;
                break;
            case DistributionMethod.PremiumStory:
                premiumPriceObject.SetActive(true);
                image.Sprite = Market.Instance.secretItemSprite;
                break;
        }
    }

    private void ShowPrice(string text)
    {
        price.Text = text;
        priceObject.SetActive(true);
        SetPriceColor();
    }

    private void OnCurrencyCountChanged(int count) => SetPriceColor();

    /// <summary>
    /// A cell that was never given an item sends null, which Market ignores.
    /// </summary>
    private void OnClick() => MainMessageBus.OnMarketItemClick.Send(itemData!);
}

/*
 * Answers taps on market cells: OnMarketItemClick equips an owned item and hands an unowned one to
 * Obtain, which picks the route by distribution method. A coin purchase or a completed advert
 * sends OnItemPurchased and then goes through OnMarketItemClick a second time, so that the new
 * item is put on. The other routes end in a popup, or in nothing for a start item.
 */
namespace Tumblewick.Game;

// What a tap on a market cell leads to.
public sealed partial class Market
{
    /// <summary>
    /// Kept because the advert reports back with a success flag and no item.
    /// </summary>
    private MarketItem? _currentItem;

    public void OnMarketItemClick(MarketItem? item)
    {
        if (item is null) return;
        _currentItem = item;

        if (!IsOwned(item)) Obtain(item);
        else if (!VisualItems.Instance.IsItemEquiped(item.id)) MainMessageBus.OnItemEquipped.Send(item.id);

        // Sent whatever the tap led to; after a purchase the nested call sends it once and the
        // outer call again.
        MainMessageBus.OnInventoryUpdated.Send();
    }

    protected override void OnEnable() => MainMessageBus.OnMarketItemClick.Receive += OnMarketItemClick;

    protected override void OnDisable() => MainMessageBus.OnMarketItemClick.Receive -= OnMarketItemClick;

    private void Obtain(MarketItem item)
    {
        switch (item.distributionMethod)
        {
            case DistributionMethod.Coins when Currency.Instance.IsEnough(item.moddedPrice):
                Buy(item);
                break;
            case DistributionMethod.Coins:
                Popups.Show(NoMoneyPopup.PopupName);
                break;
            case DistributionMethod.Ads:
                AdController.ShowRewardedVideo("OpenItem", OnRewardAdComplete);
                break;
            case DistributionMethod.SecretCollection:
                Popups.Show(SecretCollectionPopup.PopupName);
                break;
            case DistributionMethod.Daily:
                MainMessageBus.OnDailyItemPressed.Send();
                Popups.Show(DailyRewardPopup.PopupName);
                break;
            case DistributionMethod.PremiumStory:
                MainMessageBus.OnPremiumItemClick.Send();
                Popups.Show(PremiumStoryPopup.PopupName);
                break;
        }
    }

    private void Buy(MarketItem item)
    {
        // Follows the tab that was opened last, not the item's own group.
        var location = marketType == MarketType.ROOM ? "MenuRoom" : "MenuSkins";
        MainMessageBus.OnItemPurchased.Send(item.id);
        item.ReportBought();
        Currency.Instance.Remove(item.moddedPrice, location);
        // Equips the item only if a receiver of OnItemPurchased has made IsOwned true by now;
        // otherwise this pass enters Obtain again.
        OnMarketItemClick(item);
    }

    private void OnRewardAdComplete(bool success)
    {
        if (!success || _currentItem is not { } item) return;
        Log.Info("[Market] OnRewardedAdComplete");
        MainMessageBus.OnItemPurchased.Send(item.id);
        MainMessageBus.OnInventoryUpdated.Send();
        OnMarketItemClick(item);
    }
}

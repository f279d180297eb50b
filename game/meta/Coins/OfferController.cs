namespace Tumblewick.Game;

/// <summary>Hands out the offer pack: a heap of coins and the next coin items that the player lacks.</summary>
public sealed class OfferController : SceneSingleton<OfferController>
{
    private const int Coins = 8000;

    protected override void InitSingleton()
    {
        base.InitSingleton();
        GameObject.KeepAcrossScenes();
        MainMessageBus.OnOfferPurchased.Receive += OnPurchaseSucceed;
    }

    protected override void OnDestroySingleton()
    {
        base.OnDestroySingleton();
        MainMessageBus.OnOfferPurchased.Receive -= OnPurchaseSucceed;
    }

    private void OnPurchaseSucceed(string location)
    {
        Currency.Instance.Add(Coins, location);
        Market.Instance.GetOfferSkins().ForEach(Grant);
        Market.Instance.GetOfferFurniture().ForEach(Grant);
    }

    private static void Grant(MarketItem item)
    {
        MainMessageBus.OnItemPurchased.Send(item.id);
        item.ReportBought();
    }
}

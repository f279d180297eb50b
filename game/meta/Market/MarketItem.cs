namespace Tumblewick.Game;

/// <summary>One skin or room decoration of the catalogue; the members are named as the keys of items.json.</summary>
public sealed class MarketItem
{
    public int id { get; init; }

    public string groupID { get; init; } = "";

    /// <summary>The price after the secret collection's discounts.</summary>
    public int moddedPrice { get; set; }

    /// <summary>The item's turn among the level-streak prizes; 0 when it is none.</summary>
    public int rewardID { get; init; }

    /// <summary>The item's turn among the heist prizes; 0 when it is none.</summary>
    public int heistRewardID { get; init; }

    public int price { get; init; }

    public DistributionMethod distributionMethod { get; init; }

    internal void ReportBought() =>
        AnalyticCore.Instance.CastItemBought(id.ToString(), groupID, moddedPrice, GameState.Instance.LastOpenedLevel);
}

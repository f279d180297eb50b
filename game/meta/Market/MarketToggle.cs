namespace Tumblewick.Game;

/// <summary>Ties a toggle of the market to the item group it lists.</summary>
public sealed record MarketToggle(Toggle Toggle, string GroupId);

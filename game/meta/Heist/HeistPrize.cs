namespace Tumblewick.Game;

/// <summary>What a chest holds: the id of an item or a number of coins.</summary>
public sealed record HeistPrize(HeistPrizeType type, int value);

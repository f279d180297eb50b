namespace Tumblewick.Game;

/// <summary>A tab of the market.</summary>
public enum MarketType
{
    SKIN = 0,
    ROOM = 1,
}

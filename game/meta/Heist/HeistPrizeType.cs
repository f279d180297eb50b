namespace Tumblewick.Game;

/// <summary>The two kinds of thing that a chest can hold.</summary>
public enum HeistPrizeType
{
    Item = 0,
    Money = 1,
}

namespace Tumblewick.Game;

/// <summary>An entry of the daily list: an item id when above zero, else that many coins with the sign turned.</summary>
public readonly record struct DailyReward(int Value)
{
    public bool IsItem => Value > 0;
}

namespace Tumblewick.Game;

/// <summary>One of the six quests of the secret collection, and how far the player has come in it.</summary>
public sealed class Quest(int number, int itemId)
{
    public const int PerfectLevels = 1, ItemsReceived = 2, LevelsWon = 3, GameTime = 4, AdvertsWatched = 5, CoinsSpent = 6;
    public const int Count = 6;

    private readonly string _valueKey = $"specialQuest{number}Value";
    private readonly string _completedKey = $"specialQuest{number}Completed";
    private readonly string _announcedKey = $"specialQuest{number}CompleteShowed";

    public int Number => number;

    /// <summary>The collection item that completing the quest grants.</summary>
    public int ItemId => itemId;

    public int Target => TestLogic.GetQuestValueByInd(number);

    public int Value { get; private set; }

    public bool Completed { get; internal set; }

    /// <summary>Whether the player has been told of the completion.</summary>
    public bool Announced { get; private set; }

    internal void Load()
    {
        Value = PrefsHelper.Instance.GetInt(_valueKey, 0);
        Completed = PrefsHelper.Instance.GetInt(_completedKey, 0) == 1;
        Announced = PrefsHelper.Instance.GetInt(_announcedKey, 0) == 1;
    }

    /// <summary>Takes over progress made elsewhere, where a completion was announced and its item granted.</summary>
    internal void Adopt(int value)
    {
        Value = value;
        Completed = value >= Target;
        StoreAnnounced(Completed);
    }

    internal void StoreValue(int value) => PrefsHelper.Instance.SetInt(_valueKey, Value = value);

    internal void StoreCompleted() => PrefsHelper.Instance.SetBool(_completedKey, Completed);

    internal void StoreAnnounced(bool announced) => PrefsHelper.Instance.SetBool(_announcedKey, Announced = announced);
}

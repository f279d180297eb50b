namespace Tumblewick.Game;

/// <summary>Counts new levels won and picks the item that every third one earns.</summary>
public sealed class PrizeController : SceneSingleton<PrizeController>
{
    private const int CountForPrize = 3;

    private int _rewardedID;
    private List<MarketItem> _rewardableList = [];

    /// <summary>New levels won since the last prize was offered.</summary>
    public int CompletedLevelsForPrize { get; private set; }

    /// <summary>The turn in the prize order from which the search for the next prize starts.</summary>
    private static int StoredPosition
    {
        get => PrefsHelper.Instance.GetInt(PrefsKeys.REWARDED_ID_KEY, 1);
        set => PrefsHelper.Instance.SetInt(PrefsKeys.REWARDED_ID_KEY, value);
    }

    /// <summary>Passes over the prize on offer; it comes again when the order has gone round.</summary>
    public static void SkipPrize() => StoredPosition++;

    public void AddLevelToComplete() => SetStreak(CompletedLevelsForPrize + 1);

    public void ResetStreak() => SetStreak(0);

    public float GetPrizeProgress() => CompletedLevelsForPrize / (float)CountForPrize;

    // The streak passes three when the game is closed between the win and its popup.
    public bool PrizeIsReady() => CompletedLevelsForPrize >= CountForPrize && GetPrizeInd() != 0;

    /// <summary>The id of the item to offer next, or 0; the position moves past the items that the player owns.</summary>
    public int GetPrizeInd()
    {
        if (_rewardedID == _rewardableList.Count + 1) StoredPosition = 1;
        _rewardedID = StoredPosition;
        foreach (var item in _rewardableList)
        {
            if (item.rewardID < _rewardedID) continue;
            if (!VisualItems.Instance.IsItemBought(item.id)) return item.id;
            StoredPosition = ++_rewardedID;
        }

        return 0;
    }

    public void FillRewardableList() => _rewardableList = [.. Market.Instance.GetRewardableItems().OrderBy(item => item.rewardID)];

    protected override void OnEnable() => MainMessageBus.OnUserDataUpdated.Receive += OnUserDataUpdated;

    protected override void OnDisable() => MainMessageBus.OnUserDataUpdated.Receive -= OnUserDataUpdated;

    protected override void Start()
    {
        GameObject.KeepAcrossScenes();
        if (Network.Instance.CurrentUserData is { isValid: true } profile) OnUserDataUpdated(profile);
        else
        {
            CompletedLevelsForPrize = PrefsHelper.Instance.GetInt(PrefsKeys.COMPLETED_LEVELS_FOR_PRIZE_KEY, 0);
            _rewardedID = StoredPosition;
        }

        StartRoutine(WaitForCatalogue());
    }

    private IEnumerator<Wait> WaitForCatalogue()
    {
        while (!Market.Instance.HasLoaded) yield return Wait.Frame;
        FillRewardableList();
    }

    private void OnUserDataUpdated(UserData profile) =>
        (_rewardedID, CompletedLevelsForPrize) = (profile.rewardedID, profile.completedLevelsForPrize);

    private void SetStreak(int streak)
    {
        CompletedLevelsForPrize = streak;
        PrefsHelper.Instance.SetInt(PrefsKeys.COMPLETED_LEVELS_FOR_PRIZE_KEY, streak);
        Network.Instance.PushData(PrefsKeys.COMPLETED_LEVELS_FOR_PRIZE_KEY, streak);
    }
}

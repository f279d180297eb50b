/*
 * Holds the state of the six quests, keeps it in the preferences and merges it with the player's
 * profile. Start loads the local state, lets a valid profile replace it, then starts a routine
 * that feeds the game-time quest once a second; advert events feed another quest. All progress
 * passes through OnQuestProgress in the other part of the class. The effects, such as prices and
 * win rewards, are worked out from the completion flags whenever they are read. Most loading and
 * saving does nothing while TestLogic.AbSpecial is off.
 */
namespace Tumblewick.Game;

/// <summary>The secret collection: six quests, each with an item and a lasting effect, and no more adverts for all six.</summary>
public sealed partial class SecretCollectionController : SceneSingleton<SecretCollectionController>
{
    private const string Tag = $"[{nameof(SecretCollectionController)}]";

    /// <summary>
    /// Not null once the counting has begun, which keeps repeated start messages from running two
    /// clocks.
    /// </summary>
    private RoutineTask? _gameTimeRoutine;

    /// <summary>Whether the collection is switched on and the player has come far enough to see it.</summary>
    public static bool IsUnlocked => TestLogic.AbSpecial && GameState.Instance.LastOpenedLevel > 2;

    /// <summary>
    /// The order must follow the quest numbers, because the indexer takes quest n from place n - 1
    /// and the profile's values are paired by position. The second argument is the item id.
    /// </summary>
    public IReadOnlyList<Quest> Quests { get; } = [new(1, 74), new(2, 70), new(3, 75), new(4, 72), new(5, 71), new(6, 73)];

    /// <summary>Which rows of the collection popup the player has seen.</summary>
    public bool[] sqList { get; } = new bool[Quest.Count];

    public bool allQuestCompleted { get; private set; }

    public bool specialQuest1Completed => this[1].Completed;

    public bool specialQuest2Completed => this[2].Completed;

    public bool specialQuest3Completed => this[3].Completed;

    public bool specialQuest4Completed => this[4].Completed;

    public bool specialQuest5Completed => this[5].Completed;

    public bool specialQuest6Completed => this[6].Completed;

    /// <summary>The coins that a won level pays.</summary>
    public int WinReward => specialQuest6Completed ? 100 : 50;

    /// <summary>What the win popup's advert multiplies the reward by.</summary>
    public int WinAdReward => specialQuest5Completed ? 8 : 4;

    /// <summary>The quest with a number from 1 to 6.</summary>
    public Quest this[int number] => Quests[number - 1];

    /// <summary>How many quests are completed.</summary>
    public int GetItemCount() => Quests.Count(quest => quest.Completed);

    public int GetLevelContinuePrice() => specialQuest2Completed ? 100 : 200;

    /// <summary>False once the collection is complete and the player has looked at all of it.</summary>
    public bool CanShowInWinPopup() => GetItemCount() < Quest.Count || sqList.Contains(false);

    public void SaveSq()
    {
        // Rows count from 0 but their keys from 1, so row 0 is stored under sq1.
        for (var row = 0; row < sqList.Length; row++) PrefsHelper.Instance.SetBool(RowKey(row), sqList[row]);
    }

    public void ResetQuests()
    {
        foreach (var quest in Quests)
        {
            quest.StoreValue(0);
            quest.Completed = false;
        }

        allQuestCompleted = false;
        // Calls StoreFlags directly, since SaveProgress would skip the write while
        // TestLogic.AbSpecial is off.
        StoreFlags();
    }

    /// <summary>
    /// These listeners come and go with the component's enabled state. Those for adverts and
    /// purchases are added in Start and last until OnDestroySingleton, so they still work while it
    /// is disabled.
    /// </summary>
    protected override void OnEnable()
    {
        EventController.AddListener(EventMessage.OnDataFetched, OnDataFetched);
        MainMessageBus.OnUserDataUpdated.Receive += OnUserDataUpdated;
        MainMessageBus.OnLevelStarted.Receive += StartGameTimeRoutine;
    }

    protected override void OnDisable()
    {
        EventController.RemoveListener(EventMessage.OnDataFetched, OnDataFetched);
        MainMessageBus.OnUserDataUpdated.Receive -= OnUserDataUpdated;
        MainMessageBus.OnLevelStarted.Receive -= StartGameTimeRoutine;
    }

    protected override void Start()
    {
        GameObject.KeepAcrossScenes();
        LoadLocalProgress();
        // Comes after the local load, so the profile has the last word.
        if (Network.Instance.CurrentUserData is { isValid: true } profile) OnUserDataUpdated(profile);
        StartGameTimeRoutine();

        EventDispatcher.AddListener<RewardedAdResultEvent>(OnRewardedAdResult);
        EventDispatcher.AddListener<InterstitialAdSucceedEvent>(OnInterstitialSucceeded);
        MainMessageBus.OnNoAdsPurchased.Receive += OnPurchaseSucceed;
        MainMessageBus.OnOfferPurchased.Receive += OnPurchaseSucceed;
    }

    protected override void OnDestroySingleton()
    {
        base.OnDestroySingleton();
        _gameTimeRoutine?.Stop();
        EventDispatcher.RemoveListener<RewardedAdResultEvent>(OnRewardedAdResult);
        EventDispatcher.RemoveListener<InterstitialAdSucceedEvent>(OnInterstitialSucceeded);
        MainMessageBus.OnNoAdsPurchased.Receive -= OnPurchaseSucceed;
        MainMessageBus.OnOfferPurchased.Receive -= OnPurchaseSucceed;
    }

    // A tester's short cut to the end of the game-time quest.
    protected override void Update()
    {
        // From 3580, twenty counted seconds lead to 3600, the next multiple of 300 at which
        // OnQuestProgress checks the game-time quest.
        if (Input.KeyPressed(Key.Digit0) && TestLogic.Instance is { InTestMode: true }) this[Quest.GameTime].StoreValue(3580);
    }

    private static string RowKey(int row) => $"sq{row + 1}";

    /// <summary>
    /// Tries the clock again because Start leaves it unstarted while TestLogic.AbSpecial is off; if
    /// it already runs, the call merely logs or does nothing.
    /// </summary>
    private void OnDataFetched()
    {
        StartGameTimeRoutine();
        LoadLocalProgress();
    }

    private void LoadLocalProgress()
    {
        Log.Info($"{Tag} - LoadLocalProgress");
        if (!TestLogic.AbSpecial) return;
        foreach (var quest in Quests) quest.Load();
        for (var row = 0; row < sqList.Length; row++) sqList[row] = PrefsHelper.Instance.GetInt(RowKey(row), 0) == 1;
        allQuestCompleted = PrefsHelper.Instance.GetInt(PrefsKeys.ALL_QUESTS_COMPLETED_KEY, 0) == 1;
    }

    /// <summary>
    /// Replaces local progress with the profile's, even where the profile's value is lower, and
    /// works out completion again from the targets. The array must stay in quest order, as Zip
    /// pairs it with Quests by position.
    /// </summary>
    private void OnUserDataUpdated(UserData profile)
    {
        int[] values =
        [
            profile.specialQuest1Value, profile.specialQuest2Value, profile.specialQuest3Value,
            profile.specialQuest4Value, profile.specialQuest5Value, profile.specialQuest6Value,
        ];
        foreach (var (quest, value) in Quests.Zip(values))
        {
            quest.Adopt(value);
            Log.Info($"{Tag} OnUserDataUpdated Quest{quest.Number} {value} {quest.Target} {quest.Completed} {quest.Announced}");
        }

        // Derived from the six quests and not taken from the profile, so it can also go back to
        // false.
        allQuestCompleted = GetItemCount() == Quest.Count;
        SaveProgress(log: false);
        if (TestLogic.AbSpecial) GrantWhatIsOwed(profile);
        EventController.Invoke(EventMessage.OnQuestProgress);
    }

    // A profile counts collection items as items received, so it can find a quest completed that play never rewarded.
    private void GrantWhatIsOwed(UserData profile)
    {
        // Adopt has already marked these quests completed, so CheckComplete would pass over them;
        // the missing items have to be sent from here.
        foreach (var quest in Quests.Where(quest => quest.Completed && !VisualItems.Instance.IsItemBought(quest.ItemId)))
            MainMessageBus.OnItemPurchased.Send(quest.ItemId);
        // Called directly because allQuestCompleted is already true, which makes CheckComplete
        // return at once. CompleteCollection pushes hasPaid, so a profile that carries it needs no
        // second run.
        if (allQuestCompleted && !profile.hasPaid) CompleteCollection(Reason.Merge, Quest.Count);
    }

    private void SaveProgress(bool log)
    {
        if (!TestLogic.AbSpecial) return;
        if (log) Log.Info($"Saved specialQuest1Completed = {specialQuest1Completed}");
        StoreFlags();
    }

    /// <summary>
    /// Writes completion only; the values are stored by StoreValue as they change.
    /// </summary>
    private void StoreFlags()
    {
        foreach (var quest in Quests) quest.StoreCompleted();
        PrefsHelper.Instance.SetBool(PrefsKeys.ALL_QUESTS_COMPLETED_KEY, allQuestCompleted);
    }

    private void StartGameTimeRoutine()
    {
        // Whether to count is decided at the first successful start. Later calls find the routine
        // and leave it running.
        if (_gameTimeRoutine is null)
        {
            if (TestLogic.AbSpecial) _gameTimeRoutine = RoutineController.StartFreeRoutine(CountGameTime());
        }
        else if (!specialQuest4Completed)
        {
            Log.Info($"{Tag} In game time timer started already : time left : {Math.Round(this[Quest.GameTime].Value / 60.0, 2)}");
        }
    }

    private IEnumerator<Wait> CountGameTime()
    {
        Log.Info($"{Tag} in game time timer start : TestLogic.AbSpecial {TestLogic.AbSpecial}");
        // Runs until OnDestroySingleton stops it. Seconds that must not count, as in story mode or
        // after completion, are turned away by OnQuestProgress.
        while (true)
        {
            yield return Wait.RealSeconds(1);
            OnQuestProgress(Quest.GameTime, 1);
        }
    }

    private void OnRewardedAdResult(RewardedAdResultEvent result)
    {
        // An advert that was not a success earns nothing; an interstitial has its own event for
        // success and needs no such test.
        if (result.Success) OnQuestProgress(Quest.AdvertsWatched, 1);
    }

    private void OnInterstitialSucceeded(InterstitialAdSucceedEvent _) => OnQuestProgress(Quest.AdvertsWatched, 1);
}

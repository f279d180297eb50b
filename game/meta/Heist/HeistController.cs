namespace Tumblewick.Game;

/// <summary>The heist: three chests that fill again some hours after they were collected.</summary>
public sealed class HeistController : SceneSingleton<HeistController>
{
    private const string OpeningTimeKey = "heistTS", FirstOpenKey = "heistFirstOpen", MoneyIdKey = "heistMoneyId";

    private static readonly int[] HeistRewardsMoney =
    [
        300, 500, 200, 300, 200, 300, 400, 200, 1000, 200, 300, 200, 400, 200,
        500, 300, 200, 200, 400, 300, 200, 400, 200, 300, 200, 200, 300,
    ];

    private List<MarketItem> _heistableList = [];

    /// <summary>Whether heists are switched on and the player has come far enough for them.</summary>
    public static bool IsGateOpen => TestLogic.HeistEnabled && TestLogic.HeistStartLevel < GameState.Instance.LastOpenedLevel;

    /// <summary>True until the first heist, whose free chest always holds an item, has been opened.</summary>
    public bool HeistFirstOpen { get; set; }

    /// <summary>When the chests open next, in unix seconds; 0 before the first countdown.</summary>
    public int HeistPreviousTS { get; private set; }

    /// <summary>The place in the coin table of the last amount drawn.</summary>
    public int HeistRewardMoneyID { get; private set; }

    /// <summary>Reads the stored state and starts the countdown if it has never run.</summary>
    public void Init()
    {
        Load();
        if (HeistPreviousTS == 0) RestartTimer();
    }

    public void RestartTimer()
    {
        Log.Info("RestartTimer");
        HeistPreviousTS = (int)Time.Provider.GetUtcNow().ToUnixTimeSeconds() + TestLogic.HeistTimeout;
        PrefsHelper.Instance.SetInt(OpeningTimeKey, HeistPreviousTS);
        EventController.Invoke(EventMessage.HeistTimerRestarted);
    }

    /// <summary>The three prizes, unshuffled; the same amounts come again until a heist is collected.</summary>
    public List<HeistPrize> GeneratePrizes()
    {
        HeistRewardMoneyID = PrefsHelper.Instance.GetInt(MoneyIdKey, 0);
        FillRewardableList();
        var itemId = GetPrizeInd();
        if (itemId == 0) return [NextCoins(), NextCoins(), NextCoins()];

        var item = new HeistPrize(HeistPrizeType.Item, itemId);
        return HeistFirstOpen ? [item, item, item] : [item, NextCoins(), NextCoins()];
    }

    public int GetNextMoneyReward()
    {
        Log.Info($"heistRewardMoneyID = {HeistRewardMoneyID}");
        var next = HeistRewardMoneyID + 1;
        HeistRewardMoneyID = next >= 0 && next < HeistRewardsMoney.Length ? next : 0;
        return HeistRewardsMoney[HeistRewardMoneyID];
    }

    public void ReceivePrize(HeistPrize prize)
    {
        if (prize.type == HeistPrizeType.Money) Currency.Instance.Add(prize.value, "Heist");
        else VisualItems.GrantAndWear(prize.value);
    }

    public void FillRewardableList() => _heistableList = [.. Market.Instance.GetHeistableItems().OrderBy(item => item.heistRewardID)];

    /// <summary>The id of the next heist item that the player lacks; 0 when there is none.</summary>
    public int GetPrizeInd() => _heistableList.Find(item => !VisualItems.Instance.IsItemBought(item.id))?.id ?? 0;

    /// <summary>Remembers for good that the first heist is over.</summary>
    public void EndFirstHeist()
    {
        HeistFirstOpen = false;
        PrefsHelper.Instance.SetInt(FirstOpenKey, 1);
    }

    /// <summary>Ends a heist: the amounts drawn for it are spent and the countdown starts again.</summary>
    public void Collect()
    {
        EndFirstHeist();
        PrefsHelper.Instance.SetInt(MoneyIdKey, HeistRewardMoneyID);
        RestartTimer();
    }

    protected override void OnEnable()
    {
        EventController.AddListener(EventMessage.OnDataFetched, OnDataFetched);
        MainMessageBus.OnUserDataUpdated.Receive += OnUserDataUpdated;
    }

    protected override void OnDisable()
    {
        EventController.RemoveListener(EventMessage.OnDataFetched, OnDataFetched);
        MainMessageBus.OnUserDataUpdated.Receive -= OnUserDataUpdated;
    }

    protected override void Start()
    {
        GameObject.KeepAcrossScenes();
        Log.Info($"[{nameof(HeistController)}] TestLogic.HeistEnabled  = {TestLogic.HeistEnabled}, "
            + $"LastOpenedLevel = {GameState.Instance.LastOpenedLevel}, HeistStartLevel = {TestLogic.HeistStartLevel}");
        // The gate can open later in the run without crossing the heist's level, as when a short catalogue holds the
        // levels in play back; the countdown that an earlier heist stored must hold from the start all the same.
        if (IsGateOpen) Init();
        else Load();
        StartRoutine(WaitForCatalogue());
    }

    private void OnDataFetched()
    {
        if (IsGateOpen) Init();
    }

    // A profile can carry the player past the heist's level without a level being won here.
    private void OnUserDataUpdated(UserData profile)
    {
        if (IsGateOpen) Init();
    }

    private void Load()
    {
        HeistFirstOpen = PrefsHelper.Instance.GetInt(FirstOpenKey, 0) == 0;
        HeistPreviousTS = PrefsHelper.Instance.GetInt(OpeningTimeKey, 0);
        Log.Info($"_heistPreviousTS = {HeistPreviousTS}");
    }

    private IEnumerator<Wait> WaitForCatalogue()
    {
        while (!Market.Instance.HasLoaded) yield return Wait.RealSeconds(0.1f);
        FillRewardableList();
    }

    private HeistPrize NextCoins() => new(HeistPrizeType.Money, GetNextMoneyReward());
}

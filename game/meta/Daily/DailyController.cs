/*
 * Tracks how many daily rewards were taken and when the last one was, and hands out the next on
 * request. Progress comes from the user profile if that is valid, else from local preferences,
 * once the remote settings are there. A take request on the message bus pays the reward, moves the
 * day on, saves, announces the take and starts the wait that ends in OnDailyReady. The day and the
 * timestamp belong together and are replaced as a pair.
 */
using Korvid.Varek.Api;

namespace Tumblewick.Game;

/// <summary>The daily bonus: one reward of a remotely configured list for every 24 hours since the last.</summary>
public sealed class DailyController : SceneSingleton<DailyController>
{
    public const int DAY_SECONDS = 86400;
    public const string LOCATION = "Daily";

    private int _dailyReceivedTS;
    private List<int> _rewards = [];
    private Routine _timer;

    public bool IsInitialized { get; private set; }

    /// <summary>How many rewards have been taken, which is also the index of the next.</summary>
    public int DailyDay { get; private set; }

    public DailyReward LastTakenReward { get; private set; }

    /// <summary>
    /// False once the list is used up, or when it is empty, since DailyDay then no longer points at
    /// an entry.
    /// </summary>
    public bool IsDailyAllowed => TestLogic.DailyBonusEnabled && IsInitialized && DailyDay < _rewards.Count;

    /// <summary>
    /// Strictly below zero: 86400 seconds after a take the result is 0 and still locked, and one
    /// second later it is -1 and ready. A timestamp of 0 is therefore ready at once.
    /// </summary>
    public bool IsDailyReady => IsInitialized && GetTSLeft() < 0;

    private static int Now => (int)Time.Provider.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Seconds until the next reward; negative once it is ready.</summary>
    public int GetTSLeft() => _dailyReceivedTS - Now + DAY_SECONDS;

    public bool IsItemDaily(int itemId) => _rewards.Contains(itemId) || _rewards.Contains(-itemId);

    public void UpdateData(UserData profile) => (DailyDay, _dailyReceivedTS) = (profile.dailyBonusDay, profile.dailyBonusReceivedTS);

    protected override void InitSingleton()
    {
        base.InitSingleton();
        GameObject.KeepAcrossScenes();
        if (TestLogic.IsInitialized) Init();
        else EventController.AddListener(EventMessage.OnDataFetched, Init);
    }

    protected override void OnDestroySingleton()
    {
        base.OnDestroySingleton();
        MainMessageBus.OnUserDataUpdated.Receive -= OnUserDataUpdated;
        MainMessageBus.OnTakeDailyPressed.Receive -= OnTakeDailyPressed;
    }

    private void Init()
    {
        // A second run would subscribe the handlers below twice, and one press would then take two
        // steps through them.
        EventController.RemoveListener(EventMessage.OnDataFetched, Init);
        _rewards = IdList.Parse(TestLogic.DailyBonusRewards) ?? [];
        if (Network.Instance.CurrentUserData is { isValid: true } profile) UpdateData(profile);
        else LoadLocalProgress();

        MainMessageBus.OnUserDataUpdated.Receive += OnUserDataUpdated;
        MainMessageBus.OnTakeDailyPressed.Receive += OnTakeDailyPressed;
        // Must come before the wait starts, because IsDailyAllowed and IsDailyReady are both false
        // until it is set.
        IsInitialized = true;
        WaitForNextReward();
        MainMessageBus.OnDailyDataUpdated.Send();
    }

    private void LoadLocalProgress()
    {
        DailyDay = PrefsHelper.Instance.GetInt(PrefsKeys.DAILY_DAY_KEY, 0);
        _dailyReceivedTS = PrefsHelper.Instance.GetInt(PrefsKeys.DAILY_RECEIVE_TS_KEY, 0);
    }

    private void OnUserDataUpdated(UserData profile)
    {
        UpdateData(profile);
        // The profile may bring a take made on another device while no timer runs here.
        WaitForNextReward();
        MainMessageBus.OnDailyDataUpdated.Send();
    }

    private void WaitForNextReward()
    {
        if (IsDailyAllowed && !IsDailyReady) StartTimer();
    }

    private void StartTimer()
    {
        // One wait at a time, so that OnDailyReady is sent once; a running wait reads the
        // timestamp anew on every frame and so follows a changed one.
        if (!_timer.IsRunning) _timer = StartRoutine(RunTimerAsync());
    }

    private IEnumerator<Wait> RunTimerAsync()
    {
        while (!IsDailyReady) yield return Wait.Frame;
        MainMessageBus.OnDailyReady.Send();
    }

    private void OnTakeDailyPressed()
    {
        // IsDailyReady looks only at the clock, so the end of the list needs its own check before
        // the index is used.
        if (!IsDailyReady || DailyDay >= _rewards.Count) return;
        var reward = new DailyReward(_rewards[DailyDay]);
        ReceiveReward(reward);
        // Reported before the day moves on, so bonusDay is the zero-based index of the reward
        // taken.
        TrackDailyTaken(reward);
        DailyDay++;
        _dailyReceivedTS = Now;
        SaveProgress();
        MainMessageBus.OnDailyTaken.Send();
        StartTimer();
    }

    private void ReceiveReward(DailyReward reward)
    {
        LastTakenReward = reward;
        // Coin entries are stored negative: -200 adds 200 coins. An item that is already owned
        // gives nothing more.
        if (!reward.IsItem) Currency.Instance.Add(-reward.Value, LOCATION);
        else if (!VisualItems.Instance.IsItemBought(reward.Value)) MainMessageBus.OnItemPurchased.Send(reward.Value);
    }

    private void TrackDailyTaken(DailyReward reward) =>
        AnalyticCore.Instance.TrackEvent("Daily bonus",
            new Dictionary<string, object?> { ["bonusReward"] = reward.Value, ["bonusDay"] = DailyDay });

    private void SaveProgress()
    {
        if (Server.Instance.Varek is { Communicator.Connected: true }) Reconcile(Server.Instance.UserAttributes);
        PrefsHelper.Instance.SetInt(PrefsKeys.DAILY_DAY_KEY, DailyDay);
        PrefsHelper.Instance.SetInt(PrefsKeys.DAILY_RECEIVE_TS_KEY, _dailyReceivedTS);
    }

    // The side that has taken more rewards wins.
    private void Reconcile(UserAttributes server)
    {
        // With the server at 5 and this device at 4, the server's pair is adopted and then stored
        // locally; with 3 on the server, the local pair is pushed. Equal days push nothing and
        // keep the local timestamp.
        var serverDay = server.dailyBonusDay.Value;
        if (serverDay > DailyDay) (DailyDay, _dailyReceivedTS) = (serverDay, server.dailyBonusReceivedTS.Value);
        else if (serverDay < DailyDay)
        {
            Network.Instance.PushData(VarekAttributesKeys.DAILY_DAY_KEY, DailyDay);
            Network.Instance.PushData(VarekAttributesKeys.DAILY_RECEIVE_TS_KEY, _dailyReceivedTS);
        }
    }
}

namespace Tumblewick.Game;

/// <summary>The coin account: every change is stored at once, mirrored to the backend and reported.</summary>
public sealed class Currency : SceneSingleton<Currency>
{
    public const int CHEAT_MONEY_COUNT = 999999;

    public int Count { get; private set; }

    public bool IsEnough(int value) => Count >= value;

    public void Set(int value, bool updateServerValue = true)
    {
        Log.Info($"[Currency] Set {value} (Upd remote {updateServerValue})");
        Count = value;
        UpdateUi();
        ApplyValue(updateServerValue);
    }

    public void Add(int value, string location)
    {
        Log.Info($"[Currency] Add {value} (location {location})");
        AnalyticCore.Instance.CastCurrencyIncreased(location, value);
        Count += value;
        UpdateUi();
        ApplyValue();
    }

    /// <summary>Pays coins without moving the counter, which catches up at the next <see cref="UpdateUi"/>.</summary>
    public void AddGhostly(int value, string location)
    {
        Log.Info($"[Currency] AddGhostly {value} (location {location})");
        AnalyticCore.Instance.CastCurrencyIncreased(location, value);
        Count += value;
        ApplyValue();
    }

    /// <summary>Charges coins without refusing: the caller asks <see cref="IsEnough"/> first.</summary>
    public void Remove(int value, string location)
    {
        Log.Info($"[Currency] Remove {value} (location {location})");
        SecretCollectionController.Instance.OnQuestProgress(Quest.CoinsSpent, value);
        AnalyticCore.Instance.CastCurrencyDecreased(location, value);
        Count -= value;
        UpdateUi();
        ApplyValue();
    }

    /// <summary>Announces the balance to the counter and the price labels.</summary>
    public void UpdateUi() => MainMessageBus.OnCurrencyCountChanged.Send(Count);

    protected override void OnEnable() => MainMessageBus.OnUserDataUpdated.Receive += OnUserDataUpdated;

    protected override void OnDisable() => MainMessageBus.OnUserDataUpdated.Receive -= OnUserDataUpdated;

    protected override void Start()
    {
        GameObject.KeepAcrossScenes();
        Init();
    }

    private void Init()
    {
        if (TestLogic.Instance is { MoneyCheat: true })
        {
            Set(CHEAT_MONEY_COUNT);
            return;
        }

        var profile = Network.Instance.CurrentUserData;
        Set(profile.isValid ? profile.softCurrency : PrefsHelper.Instance.GetInt(PrefsKeys.SOFT_CURRENCY_KEY, 0), false);
    }

    private void OnUserDataUpdated(UserData profile) => Set(profile.softCurrency, false);

    /// <summary>Stores the balance, mirrors it to the backend unless told not to, and reports it as a player property.</summary>
    public void ApplyValue(bool updateServerValue = true)
    {
        PrefsHelper.Instance.SetInt(PrefsKeys.SOFT_CURRENCY_KEY, Count);
        if (updateServerValue) Network.Instance.PushData(PrefsKeys.SOFT_CURRENCY_KEY, Count);
        Sdks.Amplitude.SetUserProperty("coins", Count);
    }
}

using System.Globalization;
using Korvid.Varek;
using Korvid.Varek.Api;

namespace Tumblewick.Game;

/// <summary>Merges the device's progress with the server's after login, and keeps the server up to date.</summary>
public sealed class Network : SceneSingleton<Network>
{
    const int SecondsPerDay = 86400;

    /// <summary>The latest pushed value of each key that the server has not confirmed; a lost connection drops requests.</summary>
    readonly Dictionary<string, object> _unconfirmed = [];

    /// <summary>The attributes that the profile was last saved to; null until the first merge, and stale after a reconnect.</summary>
    UserAttributes? _savedTo;

    bool _isFirstDataUpdate = true;

    /// <summary>Without one, a change of account is never put to the player.</summary>
    public UserDataConflictResolver? ConflictResolver { get; init; }

    /// <summary>Not valid until the server's profile has arrived or something has been pushed.</summary>
    public UserData CurrentUserData { get; set; }

    static int UserId => VarekApi.Context.Auth.UserID;
    bool AwaitsChoice => ConflictResolver is not null && LocalProfile.AccountSwitch == AccountSwitch.AwaitsChoice;

    /// <summary>Writes one server attribute at once. The caller stores its own preference.</summary>
    public void PushData(string key, object value)
    {
        var attributes = Server.Instance.UserAttributes;
        // Ahead of a merge the write would overwrite progress that this device has not taken in yet.
        // The merge reads the caller's preference, and sends it if it wins.
        if (_savedTo is not null && !AwaitsChoice) Send(attributes, key, value);

        CurrentUserData = attributes == _savedTo ? GetCurrentUserDataFromAttributes(attributes) : DeviceProfile();
    }

    /// <summary>Writes a profile to the preferences and to the server.</summary>
    public void SaveUserData(UserData data)
    {
        LocalProfile.Write(data);
        _unconfirmed.Clear();
        var attributes = _savedTo = Server.Instance.UserAttributes;
        var userId = UserId;
        var coins = data.softCurrency;
        SentBalances.Start(userId, attributes.softCurrencyCount, coins);
        foreach (var (attribute, value) in data.ValuesFor(attributes))
        {
            attribute.SetValue(value, attribute != attributes.softCurrencyCount ? null : (errorCode, _, _) =>
            {
                if (errorCode == VarekErrorCodes.OK) SentBalances.Arrived(userId, coins);
            });
        }
    }

    /// <summary>Stores the install date and the player's day, counted from 1, for analytics.</summary>
    public static void SetDaysFromStart(int regTS)
    {
        PrefsHelper.Instance.SetInt("day", (int)((Time.UtcNow.ToUnixTimeSeconds() - regTS) / SecondsPerDay) + 1);
        PrefsHelper.Instance.SetString("installDate",
            DateTimeOffset.FromUnixTimeSeconds(regTS).ToString("yyyy'-'MM'-'dd", CultureInfo.InvariantCulture));
    }

    protected override void InitSingleton()
    {
        GameObject.KeepAcrossScenes();
        MainMessageBus.OnUserDataConflictResolved.Receive += OnUserDataConflictResolved;
        MainMessageBus.OnUserAttributesReceived.Receive += OnUserAttributesReceived;
    }

    protected override void OnDestroySingleton()
    {
        MainMessageBus.OnUserDataConflictResolved.Receive -= OnUserDataConflictResolved;
        MainMessageBus.OnUserAttributesReceived.Receive -= OnUserAttributesReceived;
    }

    protected override void Start() => StartRoutine(ConnectWhenAllowed());

    static IEnumerator<Wait> ConnectWhenAllowed()
    {
        Log.Info("[Network] Start");
        yield return Wait.Until(() => ATTInitializer.Ready);
        Server.Instance.Connect();
        RequestAdId();
    }

    void Send(UserAttributes attributes, string key, object value)
    {
        var isLevel = key == VarekAttributesKeys.LAST_OPENED_LEVEL_KEY;
        var balance = key == PrefsKeys.SOFT_CURRENCY_KEY && value is int coins ? coins : (int?)null;
        var userId = UserId;
        if (balance is { } sent) SentBalances.Sending(userId, sent);
        _unconfirmed[key] = value;
        VarekApi.UserAttr.Set(key, value, (errorCode, _, _) =>
        {
            if (errorCode == VarekErrorCodes.OK && _unconfirmed.GetValueOrDefault(key) == value) _unconfirmed.Remove(key);
            if (errorCode == VarekErrorCodes.OK && balance is { } arrived) SentBalances.Arrived(userId, arrived);
            if (isLevel) attributes.lastOpenedLevel.SetValue(value);
        });
        if (!isLevel) attributes.Find(key)?.MirrorValue(value);
    }

    void OnUserAttributesReceived(UserAttributes attributes)
    {
        Log.Info($"[Network] OnUserAttributesUpdated (uid {UserId})");
        if (_isFirstDataUpdate)
        {
            _isFirstDataUpdate = false;
            RequestAdId();
        }

        if (LocalProfile.AccountSwitch == AccountSwitch.AwaitsServer)
        {
            UpdateCurrentUserDataFromAttributes(attributes);
            SendChosenProfile();
        }
        else if (_savedTo is null && !AwaitsChoice)
        {
            UpdateCurrentUserDataFromAttributes(attributes);
        }
        else if (NeedToResolveProfiles())
        {
            ResolveProfiles(attributes);
        }
        else if (!AwaitsChoice)
        {
            foreach (var (key, value) in _unconfirmed.ToArray()) Send(attributes, key, value);
        }
    }

    void UpdateCurrentUserDataFromAttributes(UserAttributes attributes)
    {
        Log.Info("[Network] UpdateCurrentUserDataFromAttributes");
        var data = CurrentUserData = GetCurrentUserDataFromAttributes(attributes);
        SaveUserData(data);
        MainMessageBus.OnUserDataUpdated.Send(data);
        AnalyticCore.Instance.RefreshFields(data.lastOpenedLevel);
        SetDaysFromStart(data.regTS);
    }

    bool NeedToResolveProfiles() =>
        UserId != 0 && ConflictResolver is { IsResolving: false, IsResolved: false }
        && (AwaitsChoice || (UserId != CurrentUserData.userId && Sdks.Facebook is { IsInitialized: true, IsLoggedIn: true }));

    void ResolveProfiles(UserAttributes attributes)
    {
        var other = new UserData(UserId, attributes);
        var current = UserDataMerger.MergeCurrentAndFBProfiles(DeviceProfile(), other);
        // A choice left over from an earlier run no longer knows when the account it came from was registered.
        if (current.regTS == 0) current.regTS = other.regTS;
        var loaded = FromLevelOne(current with { userId = other.userId, lastOpenedLevel = other.lastOpenedLevel });
        Log.Info($"[Network] ResolveProfiles (id {current.userId}  lvl {current.lastOpenedLevel}  :  "
            + $"id {loaded.userId}  lvl {loaded.lastOpenedLevel})");

        ConflictResolver!.ResolveUserData(current, loaded);
        CurrentUserData = loaded;
        MainMessageBus.OnUserDataConflictResolving.Send();
    }

    void OnUserDataConflictResolved(UserData data)
    {
        CurrentUserData = data;
        Log.Info($"[Network] OnUserDataConflictResolved (id {data.userId}  lvl {data.lastOpenedLevel})");
        SaveUserData(data);
        LocalProfile.AccountSwitch = AccountSwitch.AwaitsServer;
        SendChosenProfile();
        SetDaysFromStart(data.regTS);
        AnalyticCore.Instance.RefreshFields(data.lastOpenedLevel);
        RequestAdId();
        MainMessageBus.OnUserDataUpdated.Send(data);
    }

    // Whole and in one request, so that a single answer tells that the server has all of it.
    void SendChosenProfile() => VarekApi.UserAttr.SetMulti(
        [
            .. CurrentUserData.ValuesFor(Server.Instance.UserAttributes)
                .Select(entry => new UserAttributeSetMulti { key = entry.Attribute.Key, val = entry.Value, action = "set" }),
        ],
        (errorCode, _, _) =>
        {
            if (errorCode == VarekErrorCodes.OK && LocalProfile.AccountSwitch == AccountSwitch.AwaitsServer)
                LocalProfile.AccountSwitch = AccountSwitch.None;
        });

    // The level is the whole frontier, also where the catalogue ends sooner: the game state holds play within the catalogue.
    static UserData GetCurrentUserDataFromAttributes(UserAttributes attributes)
    {
        var remote = new UserData(UserId, attributes);
        if (LocalProfile.AccountSwitch == AccountSwitch.AwaitsServer)
            return FromLevelOne(UserDataMerger.MergeChosenAndRemoteProfiles(LocalProfile.Read(), remote));

        // A lead that lies wholly beyond the catalogue's end cannot be played here, so it takes back nothing that the
        // device has collected since; the level itself stands, for a longer catalogue to give back.
        var deviceLevel = PrefsHelper.Instance.GetInt(PrefsKeys.LAST_OPENED_LEVEL_KEY);
        var remoteLevel = remote.lastOpenedLevel;
        if (remoteLevel > deviceLevel && BundleHolder.WithinCatalogue(remoteLevel) <= deviceLevel)
            remote.lastOpenedLevel = deviceLevel;
        // At equal levels the smaller balance wins. One that this device wrote itself is no spend, only behind the device's
        // own balance: the write that would have brought it up to date was cut off.
        if (remote.lastOpenedLevel == deviceLevel && SentBalances.CameFromHere(UserId, remote.softCurrency))
            remote.softCurrency = PrefsHelper.Instance.GetInt(PrefsKeys.SOFT_CURRENCY_KEY);
        var merged = UserDataMerger.MergeLocalAndRemoteProfiles(remote);
        return FromLevelOne(merged with { lastOpenedLevel = Math.Max(merged.lastOpenedLevel, remoteLevel) });
    }

    /// <summary>The current account with the device's progress, which also holds whatever never reached the server.</summary>
    UserData DeviceProfile() =>
        FromLevelOne(LocalProfile.Read() with { isValid = true, userId = CurrentUserData.userId, regTS = CurrentUserData.regTS });

    // Neither a new account nor a device that has stored nothing has a level yet.
    static UserData FromLevelOne(UserData data) => data with { lastOpenedLevel = Math.Max(1, data.lastOpenedLevel) };

    static void RequestAdId() => AdvertisingIdRequester.RequestAdvertisingId(SetAdId, 0);

    static void SetAdId(string? advertisingId, bool trackingEnabled, string? error)
    {
        Log.Info($"[Network] SetAdId {advertisingId}   {trackingEnabled}   {error}");
        Sdks.Amplitude.SetUserProperty("advertisingId", advertisingId);
    }
}

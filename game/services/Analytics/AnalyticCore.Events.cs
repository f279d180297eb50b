/*
 * Turns game events into named analytics events with a dictionary of properties. Most operations
 * go through Cast, which writes a log line if given one and passes the event to TrackEvent; shares
 * and achievements call TrackEvent themselves. Two flags thin out repeats: one holds back
 * consecutive disconnects, the other bundle loading errors, and the level events reopen the
 * latter.
 */
namespace Tumblewick.Game;

public sealed partial class AnalyticCore
{
    private const string EventLogPrefix = "АНАЛИТИКА - (событие) ";

    /// <summary>
    /// Set after a disconnect is sent and cleared by Cast, so it tells whether the last event
    /// through Cast was a disconnect.
    /// </summary>
    private bool _isPreviousEventDisconnect;
    /// <summary>
    /// Starts true so that the first bundle error is reported. CastError closes it; Prestart and
    /// Start open it again.
    /// </summary>
    private bool _isAllowErrorBundle = true;

    public void CastCurrencyIncreased(string location, int value) =>
        Cast("Currency increased", $"Приход валюты {value}", new() { ["location"] = location, ["value"] = value });

    public void CastCurrencyDecreased(string location, int value) =>
        Cast("Currency decreased", $"Расход валюты {value}", new() { ["location"] = location, ["value"] = value });

    public void CastItemBought(string id, string? groupId, int price, int level) =>
        Cast("Skin bought", $"Покупка скина{id}",
            new() { ["id"] = id, ["groupId"] = groupId, ["price"] = price, ["level"] = level });

    public void CastWindowShown(string type) => Cast("Window shown", "ОКНО ПОКАЗАНО", new() { ["type"] = type });

    public void CastWindowClosed(string type) => Cast("Window closed", "ОКНО СКРЫТО", new() { ["type"] = type });

    public void CastPolicyShown() => Cast("Terms and Conditions", "ПОЛИТИКА ПОКАЗ");

    public void CastPolicyInteract(string type) =>
        Cast("Policy interact", $"ПОЛИТИКА ВЗАИМОДЕЙСТВИЕ {type}", new() { ["type"] = type });

    /// <summary>
    /// Bypasses Cast, so it writes no log line here and leaves the disconnect flag as it was.
    /// </summary>
    public void CastShare(string location) => TrackEvent("Share", new Dictionary<string, object?> { ["location"] = location });

    public void CastRateUs(string result) => Cast("Rate us", "ОЦЕНКА ПРИЛОЖЕНИЯ", new() { ["result"] = result });

    public void CastTutorial(string type) => Cast("Tutorial", "ТУТОРИАЛ 1", new() { ["type"] = type });

    /// <summary>
    /// The method's own name is the event name, so renaming the method changes what is reported.
    /// </summary>
    public void SpecialItemGet(int itemId) => CastCollectionEvent(nameof(SpecialItemGet), itemId);

    public void SpecialCollectionFinished() => CastCollectionEvent(nameof(SpecialCollectionFinished));

    /// <param name="completedBefore">Not reported: like its siblings, the event carries the count as it now stands.</param>
    public void SpecialCollectionBuy(int completedBefore) => CastCollectionEvent(nameof(SpecialCollectionBuy));

    public void CastSocialNetworklogin(string name, string result) =>
        Cast("Social network login", "ЛОГИН В СОЦИАЛЬНУЮ СЕТЬ", new() { ["name"] = name, ["result"] = result });

    public void NotifyReceived(string type, string? payload) =>
        Cast("Notify received", "ОТКРЫТИЕ ИГРЫ ЧЕРЕЗ УВЕДОМЛЕНИЕ", new() { ["type"] = type, ["payload"] = payload });

    public void CastChangeUser(string toUser) => Cast("Change profile", "СМЕНА ПОЛЬЗОВАТЕЛЯ", new() { ["toUser"] = toUser });

    /// <summary>
    /// The helper adds the connection status to this same dictionary, or nothing when there is no
    /// connectivity checker.
    /// </summary>
    public void CastServerRegister(string result) => Cast("Server register", "РЕГИСТРАЦИЯ НА СЕРВЕРЕ",
        WithInternetStatus(new() { ["result"] = result, [DAY_KEY] = Day, [INSTALL_DATE_KEY] = InstallDate }));

    public void CastServerConnect(string result) => Cast("Server connect", "КОННЕКТ К СЕРВЕРУ", new() { ["result"] = result });

    public void CastServerLogin(string result, string type) =>
        Cast("Server login", "ЛОГИН НА СЕРВЕР", new() { ["result"] = result, ["type"] = type });

    /// <summary>A run of disconnects with no other game event between them is reported once.</summary>
    public void CastServerDisconnect()
    {
        if (_isPreviousEventDisconnect)
            return;

        Cast("Server disconnect", "ДИСКОННЕКТ");
        // Must come after Cast, which clears the flag on entry. Set any earlier it would be lost,
        // and the next disconnect would be reported again.
        _isPreviousEventDisconnect = true;
    }

    /// <summary>After any error, those of the type "BundleLoading" are dropped until the next level is begun.</summary>
    public void CastError(string errorType, string? value)
    {
        // Returns before Cast, so a dropped error does not end a run of disconnects either.
        // Suppose two bundle errors come in one level: the first is sent, the second stops here,
        // while an error of another type still passes.
        if (errorType == "BundleLoading" && !_isAllowErrorBundle)
            return;

        _isAllowErrorBundle = false;
        // Logged here with the error prefix, which is why Cast receives null for its log line.
        Log.Info($"АНАЛИТИКА - (ошибка) {errorType}");
        Cast("Error", null, new() { ["errorType"] = errorType, ["type"] = errorType, ["value"] = value });
    }

    public void CastBundleDownload(bool start, string bundleName) =>
        Cast(start ? "Bundle download start" : "Bundle download finish", null, new() { ["bundleName"] = bundleName });

    public void CastAchievement()
    {
        Log.Info(EventLogPrefix + "Achievement");
        TrackEvent("Achievement");
    }

    private void CastCollectionEvent(string name, int? itemId = null)
    {
        // The count goes out one lower than the controller gives it: 5 is reported as 4.
        var properties = new Dictionary<string, object?>
        {
            ["GameLevel"] = LevelBest,
            ["ItemsCount"] = SecretCollectionController.Instance.GetItemCount() - 1,
        };
        // The property is left out, not sent as null, for events that concern the whole
        // collection.
        if (itemId is not null)
            properties["ItemID"] = itemId;
        Cast(name, name, properties);
    }

    /// <summary>
    /// A null logLine means that nothing is logged here, which suits callers that have written
    /// their own line. Clearing the flag first lets a disconnect count as new after any event sent
    /// this way.
    /// </summary>
    private void Cast(string name, string? logLine, Dictionary<string, object?>? properties = null)
    {
        _isPreviousEventDisconnect = false;
        if (logLine is not null)
            Log.Info(EventLogPrefix + logLine);
        TrackEvent(name, properties);
    }
}

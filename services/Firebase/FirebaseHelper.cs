/*
 * Gives static access to one shared Firebase wrapper and sends analytics events to the SDK.
 * Starting, fetching, config reads and the user id are passed to the wrapper, which keeps the
 * state and makes its own availability checks. The event methods call the SDK directly, so they
 * test Available here first, and events logged before Firebase is available are dropped, not
 * queued.
 */
namespace Korvid.Framework;

/// <summary>The one door to Firebase; every call does nothing while Firebase is not available.</summary>
public static class FirebaseHelper
{
    private static IFirebaseWrapper? s_instance;

    /// <summary>
    /// The first access creates the wrapper, even if it only reads Available; nothing starts until
    /// Init is called.
    /// </summary>
    public static IFirebaseWrapper Instance => s_instance ??= new FirebaseWrapper();
    public static bool Available => Instance.Available;
    public static bool Initialized => Instance.Initialized;

    public static void Init(Action? callback) => Instance.Init(callback);
    public static void FetchConfig(Action? callback) => Instance.FetchConfig(callback);
    public static Dictionary<string, object?> GetConfig() => Instance.GetConfig();
    public static T GetConfigValue<T>(string key, T defaultValue) => Instance.GetConfigValue(key, defaultValue);
    /// <summary>
    /// Unlike an event, an id set too early is not lost: the wrapper remembers it and sends it once
    /// Firebase is available.
    /// </summary>
    public static void SetUserId(string? id) => Instance.SetUserId(id);

    public static void LogEvent(string name)
    {
        if (Available)
            Sdks.Firebase.LogEvent(name);
    }

    /// <summary>Reports an advert's revenue both as an impression and as a purchase.</summary>
    public static void LogEventAdImpression(
        string adPlatform, string? adSource, string? adUnitName, string adFormat, string currency, double value)
    {
        if (!Available)
            return;

        var impression = new Dictionary<string, object?>
        {
            [FirebaseAnalytics.ParameterAdPlatform] = adPlatform,
            [FirebaseAnalytics.ParameterAdSource] = adSource,
            [FirebaseAnalytics.ParameterAdUnitName] = adUnitName,
            [FirebaseAnalytics.ParameterAdFormat] = adFormat,
            [FirebaseAnalytics.ParameterCurrency] = currency,
            [FirebaseAnalytics.ParameterValue] = value,
        };
        Sdks.Firebase.LogEvent(FirebaseAnalytics.EventAdImpression, impression);

        // A second map, so the impression's own is not altered. It holds the same platform,
        // currency and value entries plus the items entry.
        var purchase = new Dictionary<string, object?> { [FirebaseAnalytics.ParameterItems] = "Ads" };
        DictionaryUtility.Merge(purchase, impression);
        Sdks.Firebase.LogEvent(FirebaseAnalytics.EventPurchase, purchase);
    }
}

/*
 * Carries named events from the hub to a concrete module. TrackEvent drops them while the switch
 * is off, otherwise lays the event's properties over the common ones and hands the result to the
 * subclass's SendEvent. Attribution goes out twice, as user properties and as an event, and a
 * deeplink becomes a user property. The switch is read from the preferences once, at construction,
 * and written back on each change.
 */
namespace Korvid.Framework;

/// <summary>What the modules that take named events share: a stored switch, the common properties and attribution.</summary>
public abstract class EventTrackerModule : IAnalyticsEventTrackerModule, IEventAnalyticsTracker, IAttributionAnalyticsTracker
{
    private readonly string _enabledKey;
    private bool _enabled;
    private IReadOnlyDictionary<string, object?>? _commonEventProperties;

    protected EventTrackerModule(string enabledKey, bool enabledByDefault)
    {
        _enabledKey = enabledKey;
        // Stored as a number, and only exactly 1 means on; the default counts only when the key
        // has no stored value.
        _enabled = Preferences.GetInt(enabledKey, enabledByDefault ? 1 : 0) == 1;
    }

    public virtual bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Preferences.SetInt(_enabledKey, value ? 1 : 0);
        }
    }

    public string? AttributionPropertyPrefix { get; set; }

    /// <summary>
    /// Keeps the caller's map itself, not a copy, and replaces the earlier one whole.
    /// </summary>
    public void SetCommonEventProperties(IReadOnlyDictionary<string, object?> properties) => _commonEventProperties = properties;

    public void TrackEvent(string type, IReadOnlyDictionary<string, object?>? properties = null)
    {
        if (!_enabled)
            return;

        Dictionary<string, object?>? map = null;
        if (properties is not null || _commonEventProperties is not null)
        {
            // The common properties go in first so that the event's own win: common a=1, b=2 with
            // own b=3 gives a=1, b=3. The new map leaves both sources unchanged.
            DictionaryUtility.Merge(map = [], _commonEventProperties);
            DictionaryUtility.Merge(map, properties);
        }
        SendEvent(type, map);
    }

    public void SetAttribution(IReadOnlyDictionary<string, object?> attribution)
    {
        var map = new Dictionary<string, object?>();
        foreach (var (key, value) in attribution)
        {
            map[AttributionPropertyPrefix + key] = value;
            // Invariant formatting keeps 0.5 as "0.5" in every culture, and a null value becomes
            // empty text.
            SetUserProperty(AttributionPropertyPrefix + key, FormattableString.Invariant($"{value}"));
        }

        var json = PlainJson.Write(attribution);
        // Written after the loop, so it replaces an attribution entry whose own key is "json". The
        // keys inside the text carry no prefix.
        map[AttributionPropertyPrefix + "json"] = json;
        Log.Info($"Adjust attribution: {json}");
        TrackEvent("Attribution", map);
    }

    public virtual void SetDeeplink(string link) => SetUserProperty(AttributionPropertyPrefix + "deeplink", link);

    public abstract void SetUserProperty(string name, string? value);

    protected abstract void SendEvent(string type, IReadOnlyDictionary<string, object?>? properties);
}

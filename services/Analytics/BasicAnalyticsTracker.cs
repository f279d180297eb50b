/*
 * Collects the game's reports and fans them out to the registered modules by the interfaces they
 * implement. Modules are registered first, then Initialize counts the start, and the configuration
 * callback switches the modules and reports the A/B tests. The common part of an event comes from
 * Context, the elapsed time and the frame rate. User properties are cached here, so a module
 * registered later does not get the values set before.
 */
using System.Globalization;

namespace Korvid.Framework;

/// <summary>The analytics hub: passes each report, on the main thread, to the registered modules that take it.</summary>
public partial class BasicAnalyticsTracker : IEventAnalyticsTracker, IUserIdAnalyticsTracker, IUserPropertiesAnalyticsTracker
{
    private const string StartsCountKey = "AppStartsCount";
    private const string InstallTimeKey = "installDateTS";

    private readonly List<IAnalyticsTrackerModule> _trackers = [];
    private readonly Dictionary<IAnalyticsTrackerModule, string> _trackerEnabledConfigKeys = [];
    private readonly Dictionary<string, object?> _userProperties = [];
    private readonly DateTimeOffset _startTime = Time.UtcNow;
    private float _frameDeltaTime;
    private Config? _config;

    public BasicAnalyticsTracker()
    {
        Log.MessageReceived += OnLogMessage;
        Application.BeforeRender += () => _frameDeltaTime = Time.UnscaledDeltaTime;
        SetVarekServicesAnalyticsTracker();
    }

    public AnalyticsContext Context { get; } = new("Root");

    /// <summary>Whether any module is registered.</summary>
    public bool IsInitialized => _trackers.Count > 0;

    /// <summary>The hub itself is always on; setting this switches every event module.</summary>
    public bool Enabled
    {
        get => true;
        set => ForEachTracker<IEventAnalyticsTracker>(tracker => tracker.Enabled = value);
    }

    /// <summary>How often the game was started before this run.</summary>
    protected int PreviousStarts { get; private set; }

    /// <param name="configKey">The boolean configuration key that switches an event module on or off.</param>
    public void RegisterTracker(IAnalyticsTrackerModule tracker, string? configKey = null)
    {
        // Registering the hub with itself would make ForEachTracker call it without end, and a
        // second entry for a module would send it each report twice.
        if (ReferenceEquals(tracker, this) || _trackers.Contains(tracker))
            return;

        // Added before the pairing below. A source is given the receivers already here, and a
        // receiver is given to the sources already here, so either order of registration connects
        // them.
        _trackers.Add(tracker);
        if (tracker is IAttributionAnalyticsSource source)
            ForEachTracker<IAttributionAnalyticsTracker>(source.RegisterAttributionTracker);
        else if (tracker is IAttributionAnalyticsTracker receiver)
            ForEachTracker<IAttributionAnalyticsSource>(other => other.RegisterAttributionTracker(receiver));

        if (!string.IsNullOrEmpty(configKey))
            _trackerEnabledConfigKeys[tracker] = configKey;
    }

    /// <summary>Called once, after the modules are registered; reports the start of the game.</summary>
    public void Initialize(Config config)
    {
        _config = config;
        config.AddOnInitializedCallback(OnConfigInitialized);
        TrackAppStarted();
    }

    public void TrackEvent(string type, IReadOnlyDictionary<string, object?>? properties = null)
    {
        // A copy, because the modules keep the common map for what they send on their own.
        var map = new Dictionary<string, object?>(RefreshCommonEventProperties()) { ["type"] = type };
        DictionaryUtility.Merge(map, properties);
        ForEachTracker<IEventAnalyticsTracker>(tracker => tracker.TrackEvent(type, map));
    }

    public void SetUserId(string? id) => ForEachTracker<IUserIdAnalyticsTracker>(tracker => tracker.SetUserId(id));

    public void SetUserProperty(string name, string? value) =>
        SetIfChanged(name, value, tracker => tracker.SetUserProperty(name, value));

    public void SetUserProperty(string name, int value) =>
        SetIfChanged(name, value, tracker => tracker.SetUserProperty(name, value));

    public void SetUserProperty(string name, bool value) =>
        SetIfChanged(name, value, tracker => tracker.SetUserProperty(name, value));

    /// <summary>Offers an install time in Unix seconds; the stored one only ever moves earlier.</summary>
    public void SetRegistrationTimestamp(int regTS)
    {
        var stored = Preferences.GetInt(InstallTimeKey, 0);
        // A stored 0 means no time yet. With 1000 stored, 900 replaces it, while 1200, 1000, 0 and
        // negative values are ignored.
        if (regTS <= 0 || (stored != 0 && regTS >= stored))
            return;

        Preferences.SetInt(InstallTimeKey, regTS);
        SetInstallDate(regTS);
    }

    protected virtual Dictionary<string, object?> GetCommonEventProperties()
    {
        var properties = Context.Flatten();
        properties["appTime"] = properties["time_from_session_start"] = Elapsed.SecondsSince(_startTime);
        // The frame rate is left out when it is unknown or rounds to 0: 0.0167 seconds give 60,
        // but a frame of 2.5 seconds gives 0.4, which rounds to 0.
        if (_frameDeltaTime > 0 && (int)MathF.Round(1 / _frameDeltaTime) is > 0 and var fps)
            properties["fps"] = fps;
        return properties;
    }

    protected void ForEachTracker<T>(Action<T> action)
    {
        // The action must not register a module, because changing the list while it is enumerated
        // throws.
        foreach (var tracker in _trackers.OfType<T>())
            action(tracker);
    }

    /// <summary>Gives each module the first of the two calls that it takes.</summary>
    protected void ForEachTracker<T1, T2>(Action<T1> action1, Action<T2> action2)
    {
        foreach (var tracker in _trackers)
        {
            if (tracker is T1 first)
                action1(first);
            else if (tracker is T2 second)
                action2(second);
        }
    }

    /// <summary>
    /// The properties reach the event modules without the common ones, which are handed over
    /// separately by SetCommonEventProperties. A module that takes the typed call gets no event.
    /// </summary>
    private void TypedOrEvent<T>(Action<T> typed, string type, IReadOnlyDictionary<string, object?>? properties) =>
        ForEachTracker<T, IEventAnalyticsTracker>(typed, tracker => tracker.TrackEvent(type, properties));

    private Dictionary<string, object?> RefreshCommonEventProperties()
    {
        // One map is shared by the modules and the caller, so whoever needs to add to it must copy
        // it first, as TrackEvent does.
        var properties = GetCommonEventProperties();
        ForEachTracker<IAnalyticsEventTrackerModule>(tracker => tracker.SetCommonEventProperties(properties));
        return properties;
    }

    private void SetIfChanged(string name, object? value, Action<ISetUserPropertyAnalyticsTracker> send)
    {
        // A first null still goes out, because the name is not in the cache yet. The type counts
        // as well: the number 1 after the text 1 is a change.
        if (_userProperties.TryGetValue(name, out var last) && Equals(last, value))
            return;

        _userProperties[name] = value;
        ForEachTracker(send);
    }

    private void OnConfigInitialized(Config config)
    {
        // When no module has a key, nothing is switched and each keeps its own state. As soon as
        // one has a key, the event modules without one are turned on.
        if (_trackerEnabledConfigKeys.Count > 0)
            ForEachTracker<IEventAnalyticsTracker>(tracker => SwitchByConfig(tracker, config));
        TrackTests(config);
    }

    private void SwitchByConfig(IEventAnalyticsTracker tracker, Config config)
    {
        var type = tracker.GetType().FullName;
        if (_trackerEnabledConfigKeys.TryGetValue((IAnalyticsTrackerModule)tracker, out var key))
        {
            tracker.Enabled = config.GetConfigValue(key, true);
            Log.Info($"[{nameof(BasicAnalyticsTracker)}] tracker {type} enabled = {tracker.Enabled}");
        }
        else
        {
            Log.Info($"[BasicAnalyticsTracker] No config key is specified for the tracker of type {type}. Set enabled = true");
            tracker.Enabled = true;
        }
    }

    private void TrackAppStarted()
    {
        // On the first run this reads 0 and stores 1, so both the session and the event's count
        // are 0; the second run reports 1.
        PreviousStarts = Preferences.GetInt(StartsCountKey, 0);
        Preferences.SetInt(StartsCountKey, PreviousStarts + 1);
        Context.Set("session", PreviousStarts);

        // Must come before the event, so that installDate is in Context by then. A stored time is
        // only turned into a date; otherwise this moment is offered as the install time.
        if (Preferences.GetInt(InstallTimeKey, 0) is not 0 and var installed)
            SetInstallDate(installed);
        else
            SetRegistrationTimestamp((int)Time.UtcNow.ToUnixTimeSeconds());

        TrackEvent("App started", new Dictionary<string, object?> { ["count"] = PreviousStarts });
    }

    /// <summary>
    /// Written as UTC in the invariant format, whatever the device's culture: 86400 gives
    /// 01/02/1970 00:00:00, month first.
    /// </summary>
    private void SetInstallDate(int unixSeconds) =>
        Context.Set(
            "installDate", DateTimeOffset.FromUnixTimeSeconds(unixSeconds).UtcDateTime.ToString(CultureInfo.InvariantCulture));
}

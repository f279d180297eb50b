namespace Korvid.Framework;

/// <summary>Marks a module of the analytics hub; the other interfaces that it implements say which reports it takes.</summary>
public interface IAnalyticsTrackerModule;

/// <summary>Adds the hub's common properties to what it sends.</summary>
public interface IAnalyticsEventTrackerModule : IAnalyticsTrackerModule
{
    void SetCommonEventProperties(IReadOnlyDictionary<string, object?> properties);
}

/// <summary>Takes named events, and drops them while disabled.</summary>
public interface IEventAnalyticsTracker
{
    bool Enabled { get; set; }

    void TrackEvent(string type, IReadOnlyDictionary<string, object?>? properties = null);
}

/// <summary>Takes errors in its service's own form rather than as events.</summary>
public interface IErrorAnalyticsTracker
{
    void TrackError(string? condition, string? stackTrace);
    void TrackError(Exception? exception, string? condition);
}

public interface IUserIdAnalyticsTracker
{
    void SetUserId(string? id);
}

public interface ISetUserPropertyAnalyticsTracker
{
    void SetUserProperty(string name, string? value);
    void SetUserProperty(string name, int value);
    void SetUserProperty(string name, bool value);
}

/// <summary>Also takes the count of rewarded adverts as a user property.</summary>
public interface IUserPropertiesAnalyticsTracker : ISetUserPropertyAnalyticsTracker;

/// <summary>Learns where the install came from, and passes that on.</summary>
public interface IAttributionAnalyticsSource
{
    void RegisterAttributionTracker(IAttributionAnalyticsTracker attributionTracker);
}

/// <summary>Is told where the install came from.</summary>
public interface IAttributionAnalyticsTracker
{
    string? AttributionPropertyPrefix { set; }

    void SetAttribution(IReadOnlyDictionary<string, object?> attribution);
    void SetDeeplink(string link);
}

/// <summary>Is told once per install which A/B tests the player is in.</summary>
public interface ITestsActivationAnalyticsTracker
{
    void TrackTestsActivationEvent(IReadOnlyDictionary<string, object?> properties);
}

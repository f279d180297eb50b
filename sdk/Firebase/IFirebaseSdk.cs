namespace Tumblewick.Sdk;

/// <summary>The service that holds the remote values and also takes analytics events.</summary>
public interface IFirebaseSdk
{
    /// <summary>Raised, on any thread, when the remote values change while the game runs.</summary>
    event Action<ConfigUpdate>? ConfigUpdated;

    /// <summary>The activated remote values.</summary>
    IReadOnlyDictionary<string, string> AllValues { get; }

    bool LastFetchSucceeded { get; }

    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Asks the server for the remote values; they take effect once activated.</summary>
    Task FetchAsync();

    Task ActivateAsync();
    void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null);
    void SetUserId(string? id);
    void SetUserProperty(string name, string? value);
}

public enum DependencyStatus { Available, UnavailableInvalid, UnavailableOther }

public sealed record ConfigUpdate(IReadOnlyCollection<string> UpdatedKeys, string? Error = null);

/// <summary>The standard event and parameter names of <see cref="IFirebaseSdk.LogEvent"/>.</summary>
public static class FirebaseAnalytics
{
    public const string EventAdImpression = "ad_impression";
    public const string EventPurchase = "purchase";
    public const string ParameterAdPlatform = "ad_platform";
    public const string ParameterAdSource = "ad_source";
    public const string ParameterAdUnitName = "ad_unit_name";
    public const string ParameterAdFormat = "ad_format";
    public const string ParameterCurrency = "currency";
    public const string ParameterValue = "value";
    public const string ParameterItems = "items";
}

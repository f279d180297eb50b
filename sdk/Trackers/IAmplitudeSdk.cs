namespace Tumblewick.Sdk;

/// <summary>The product-analytics service.</summary>
public interface IAmplitudeSdk
{
    void TrackSessionEvents(bool enabled);
    void SetLogging(bool enabled);
    void Init(string apiKey);
    void LogEvent(string name, IReadOnlyDictionary<string, object?>? properties = null);
    void SetUserId(string? id);

    /// <summary>Sets a text, integer or boolean user property.</summary>
    void SetUserProperty(string name, object? value);

    /// <summary>Adds to a number that the service keeps.</summary>
    void AddUserProperty(string name, double value);
}

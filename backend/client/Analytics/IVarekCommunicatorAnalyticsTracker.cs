namespace Korvid.Varek;

/// <summary>The application's own analytics, as the client sees it.</summary>
public interface IVarekCommunicatorAnalyticsTracker
{
    bool IsInitialized { get; }
    void SetUserId(string uid);
    void SetUserProperty(string name, string value);
    void TrackEvent(string name, IDictionary<string, object?>? properties);
    void TrackError(string name, Exception? exception, IDictionary<string, object?>? properties);

    /// <summary>Whether a reply of this type with this error code is worth reporting.</summary>
    bool CheckErrorCodeTracking(string messageType, string errorCode);
}

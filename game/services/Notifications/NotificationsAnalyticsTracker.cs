/*
 * Passes opened local notifications to the game's analytics and, under a condition, to Firebase,
 * and hands the push token to Adjust.
 */
namespace Tumblewick.Game;

/// <summary>Reports the local notifications that the player opens.</summary>
public sealed class NotificationsAnalyticsTracker : INotificationsAnalyticsTracker
{
    public static NotificationsAnalyticsTracker Instance { get; } = new();

    public void TrackNotificationReceived(string type, string? payload)
    {
        Log.Info($"[NotificationsController] OnLocalNotificationOpened {type} - {payload}");
        AnalyticCore.Instance.NotifyReceived("local", payload);
        // An open that comes before the remote values, or without them, skips Firebase and reaches
        // AnalyticCore alone.
        if (TestLogic.Fetched)
            Sdks.Firebase.LogEvent("push_open", new Dictionary<string, object?> { ["id"] = payload });
    }

    public void SetPushToken(string token) => Sdks.Adjust.SetDeviceToken(token);
}

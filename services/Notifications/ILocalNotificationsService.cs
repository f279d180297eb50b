namespace Korvid.Framework;

/// <summary>Collects a plan of local notifications and hands it to the platform as a whole.</summary>
public interface ILocalNotificationsService
{
    bool Initialized { get; }

    /// <summary>Gets the payload of a notification that the player opened.</summary>
    Action<string?>? NotificationReceived { get; set; }

    /// <summary>Turns the id of a title or text into what the player reads.</summary>
    Func<string, string?>? PrepareTextFunc { set; }

    void Init();
    void ClearNotifications();

    /// <param name="time">In local time.</param>
    void AddNotification(DateTime time, string titleId, string textId);

    void ApplyNotifications();
}

public interface INotificationsAnalyticsTracker
{
    void TrackNotificationReceived(string type, string? payload);
}

namespace Tumblewick.Sdk;

/// <summary>The platform's scheduler of local notifications.</summary>
public interface INotificationsSdk
{
    /// <summary>Raised when the player opens the game from a notification.</summary>
    event Action<LocalNotification?>? Delivered;

    /// <summary>The platform's API level, which tells whether notifying needs the player's permission.</summary>
    int ApiLevel { get; }

    /// <summary>Turns true some time after <see cref="Initialize"/>.</summary>
    bool Initialized { get; }

    /// <summary>Whether delivered notifications are cleared when the game comes to the front.</summary>
    bool ClearOnForegrounding { set; }

    void Initialize(NotificationChannel channel);

    /// <summary>A blank notification, or null where the platform has none.</summary>
    LocalNotification? CreateNotification();

    void Schedule(LocalNotification notification);
    void CancelAll();
}

public sealed record NotificationChannel(string Id, string Name, string Description);

public sealed record LocalNotification
{
    public string? Title { get; init; }
    public string? Body { get; init; }

    /// <summary>In local time.</summary>
    public DateTime DeliveryTime { get; init; }

    public string? Data { get; init; }
    public string? SmallIcon { get; init; }
    public string? LargeIcon { get; init; }
    public string? Group { get; init; }
}

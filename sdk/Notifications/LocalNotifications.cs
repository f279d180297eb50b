namespace Tumblewick.Sdk;

/// <summary>Stands in for the notification scheduler: the plan goes to the journal and nothing ever pops up.</summary>
public sealed class LocalNotifications(Journal journal) : StandIn("notifications", journal), INotificationsSdk
{
    private readonly List<LocalNotification> _scheduled = [];

    public event Action<LocalNotification?>? Delivered;

    public int ApiLevel => IsWorking ? 34 : throw new InvalidOperationException("The platform does not tell its version");

    public bool Initialized { get; private set; }

    public bool ClearOnForegrounding { set => Record("clearOnForegrounding", data: value); }

    public IReadOnlyList<LocalNotification> Scheduled => _scheduled;

    public void Initialize(NotificationChannel channel)
    {
        Record("init", channel.Id, channel);
        Answer(0.1f, () => Initialized = true, () => { });
    }

    public LocalNotification? CreateNotification() => IsWorking ? new LocalNotification() : null;

    public void Schedule(LocalNotification notification)
    {
        Record("schedule", notification.Data, notification);
        _scheduled.Add(notification);
    }

    public void CancelAll()
    {
        Record("cancelAll");
        _scheduled.Clear();
    }

    /// <summary>Acts as if the player had opened the notification.</summary>
    public void Open(LocalNotification notification) => Delivered?.Invoke(notification);
}

/*
 * Carries out the base class's plan through the platform's notification SDK. Init registers the
 * channel, ScheduleNotification fills one SDK notification per item, and the text id travels with
 * it as Data. When the SDK reports a delivery, that Data is handed to NotificationReceived.
 */
namespace Korvid.Framework;

/// <summary>Schedules local notifications with the platform.</summary>
public sealed class EngineMobileNotificationsService : AbstractLocalNotificationsService
{
    private static readonly NotificationChannel Channel = new("Default", "Default Game Channel", "Generic notifications");

    private readonly INotificationsSdk _notificationsManager = Sdks.Notifications;

    public EngineMobileNotificationsService()
    {
        _notificationsManager.ClearOnForegrounding = true;
        _notificationsManager.Delivered += OnLocalNotificationDelivered;
    }

    public override void Init()
    {
        Trace("Init");
        _notificationsManager.Initialize(Channel);
    }

    public override void ClearNotifications()
    {
        // The collected plan is emptied even before the platform has started; only cancelling what
        // was already scheduled needs it running.
        base.ClearNotifications();
        if (Initialized)
            _notificationsManager.CancelAll();
    }

    protected override bool IsInitialized() => _notificationsManager.Initialized;

    protected override void ScheduleNotification(DateTime time, string title, string text, string payload)
    {
        // The base class replaces a null text with its id but lets an empty one through, so a text
        // prepared as empty is skipped here, and the rest of the plan still goes ahead.
        if (string.IsNullOrEmpty(text))
        {
            Trace($"The text of {payload} is missing");
            return;
        }

        if (_notificationsManager.CreateNotification() is not { } blank)
        {
            Trace("No notification could be created for this platform");
            return;
        }

        // Group takes the id of the same channel that Init registers, so the two stay in step.
        _notificationsManager.Schedule(blank with
        {
            Title = title,
            Body = text,
            DeliveryTime = time,
            Data = payload,
            SmallIcon = SmallIcon,
            LargeIcon = LargeIcon,
            Group = Channel.Id,
        });
    }

    private void OnLocalNotificationDelivered(LocalNotification? pending)
    {
        Trace($"Opened: {pending?.Title}");
        // The payload is null when the SDK passes no notification, so handlers must accept null.
        NotificationReceived?.Invoke(pending?.Data);
    }

    private static void Trace(string message) => Log.Info($"[{nameof(EngineMobileNotificationsService)}] {message}");
}

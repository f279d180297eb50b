/*
 * Holds notifications as ids and times until ApplyNotifications turns the ids into texts and
 * passes each item to the subclass's ScheduleNotification. Nothing is added or applied until the
 * subclass reports IsInitialized. Applying leaves the list as it is, so the plan must be cleared
 * before it is rebuilt, or its items are scheduled again.
 */
using System.Text;

namespace Korvid.Framework;

/// <summary>Keeps the pending plan, and schedules it in order of time with its texts prepared.</summary>
public abstract class AbstractLocalNotificationsService : ILocalNotificationsService
{
    private readonly List<NotificationsListItem> _notifications = [];
    private bool _logNotifications = true;

    private readonly record struct NotificationsListItem(DateTime Time, string TitleId, string TextId);

    public bool Initialized => IsInitialized();
    public Action<string?>? NotificationReceived { get; set; }
    public Func<string, string?>? PrepareTextFunc { get; set; } = id => id;

    protected virtual string SmallIcon => "icon_1";
    protected virtual string LargeIcon => "icon_common";

    public abstract void Init();

    public virtual void ClearNotifications() => _notifications.Clear();

    public void AddNotification(DateTime time, string titleId, string textId)
    {
        // An item without a text id is dropped silently, while an empty title id is accepted.
        if (Initialized && !string.IsNullOrEmpty(textId))
            _notifications.Add(new NotificationsListItem(time, titleId, textId));
    }

    public void ApplyNotifications()
    {
        if (!Initialized)
            return;

        var list = _logNotifications ? new StringBuilder("NOTIFICATIONS:\n") : null;
        var now = Time.Provider.GetLocalNow().DateTime;
        // Times are compared in whole seconds, and the sort is stable: items at 10:00:00.2 and
        // 10:00:00.9 keep the order in which they were added.
        foreach (var (time, titleId, textId) in _notifications.OrderBy(item => item.Time.Ticks / TimeSpan.TicksPerSecond))
        {
            // Only null falls back to the id; an empty prepared text is passed on empty.
            var title = PrepareTextFunc?.Invoke(titleId) ?? titleId;
            var text = PrepareTextFunc?.Invoke(textId) ?? textId;
            list?.AppendLine($"{time:dd.MM.yyyy HH:mm:ss} - {(time - now).TotalHours:F1} - {title} - {text}");
            ScheduleNotification(time, title, text, payload: textId);
        }

        Log.Info(list?.ToString() ?? "NOTIFICATIONS SCHEDULED");
        _logNotifications = false;
    }

    protected abstract bool IsInitialized();
    protected abstract void ScheduleNotification(DateTime time, string title, string text, string payload);
}

namespace Korvid.Framework;

/// <summary>Rebuilds a game's whole plan of local notifications whenever it is refreshed or goes to the background.</summary>
public abstract class AbstractNotifications(
    ILocalNotificationsService localNotificationsService, INotificationsAnalyticsTracker? analyticsTracker)
    : IAppPauseListener
{
    private const int FirstApiLevelThatAsks = 33;

    private int? _androidSdkVersion;

    /// <summary>Raised with the payload of a notification that the player opened.</summary>
    public event Action<string?>? LocalNotificationReceived;

    /// <summary>Reads hours as minutes, so that a plan can be watched.</summary>
    public bool DevMode { get; set; }

    public bool Initialized => localNotificationsService.Initialized;

    protected static DateTime Now => Time.Provider.GetLocalNow().DateTime;

    public void Initialize()
    {
        if (Initialized || !CheckNotificationsEnabled())
            return;

        Log.Info("[NotificationsManager] InitNotifications");

        // The platform starts slowly, so this can run twice; an opened notification must still count once.
        localNotificationsService.NotificationReceived -= OnLocalNotificationReceived;
        localNotificationsService.NotificationReceived += OnLocalNotificationReceived;
        localNotificationsService.PrepareTextFunc = PrepareText;
        localNotificationsService.Init();
    }

    public void ClearNotifications() => localNotificationsService.ClearNotifications();

    public void AddNotification(DateTime time, string titleId, string textId)
    {
        if (Initialized)
            localNotificationsService.AddNotification(time, titleId, textId);
    }

    public void AddNotification(int hours, string titleId, string textId) =>
        AddNotification(DevMode ? Now.AddMinutes(hours) : Now.AddHours(hours), titleId, textId);

    public void ApplyNotifications()
    {
        if (Initialized)
            localNotificationsService.ApplyNotifications();
    }

    /// <summary>Replaces the plan; does nothing while the platform is still starting.</summary>
    public void RefreshNotifications()
    {
        Initialize();
        if (!Initialized)
            return;

        ClearNotifications();
        CreateNotifications();
        ApplyNotifications();
    }

    public virtual void OnAppPause(bool pause)
    {
        if (pause && Initialized && CheckNotificationsEnabled())
            RefreshNotifications();
    }

    protected virtual bool CheckNotificationsEnabled() => true;
    protected virtual string? PrepareText(string textId) => textId;
    protected abstract void CreateNotifications();

    /// <summary>Whether starting notifications makes the platform ask the player for permission.</summary>
    protected bool CheckSystemAsksPermissions() => (_androidSdkVersion ??= ReadApiLevel()) >= FirstApiLevelThatAsks;

    private static int ReadApiLevel()
    {
        try
        {
            return Sdks.Notifications.ApiLevel;
        }
        catch (Exception exception)
        {
            Log.Info($"[{nameof(AbstractNotifications)}] Failed to get Android SDK version: {exception}");
            return 0;
        }
    }

    private void OnLocalNotificationReceived(string? textId)
    {
        analyticsTracker?.TrackNotificationReceived("local", textId);
        LocalNotificationReceived?.Invoke(textId);
    }
}

/// <summary>A plan of notifications that is scheduled with the platform.</summary>
public abstract class Notifications(INotificationsAnalyticsTracker? tracker)
    : AbstractNotifications(new EngineMobileNotificationsService(), tracker);

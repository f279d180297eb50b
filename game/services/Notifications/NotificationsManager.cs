namespace Tumblewick.Game;

/// <summary>Keeps the plan of reminders, from the first time that the game asks for one.</summary>
public sealed class NotificationsManager : SceneSingleton<NotificationsManager>
{
    private NotificationsService? _notificationsService;

    public void RefreshNotifications() => _notificationsService?.RefreshNotifications();

    protected override void InitSingleton()
    {
        _notificationsService = new NotificationsService();
        GameObject.KeepAcrossScenes();
    }

    protected override void OnApplicationPause(bool paused) => _notificationsService?.OnAppPause(paused);
}

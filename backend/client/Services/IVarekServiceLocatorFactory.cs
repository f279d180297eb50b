namespace Korvid.Varek;

/// <summary>Makes the client's services for one kind of application.</summary>
public interface IVarekServiceLocatorFactory
{
    ISharedPrefs CreateSharedPrefs();
    ILogService CreateLogService();
    IVarekAnalyticsService CreateAnalyticsService();
    IMainThreadRunner CreateMainThreadRunner();
    IApplicationInfo CreateApplicationInfo();
    ISecretStore CreateSecretStore();
    IVarekHost CreateHost();
}

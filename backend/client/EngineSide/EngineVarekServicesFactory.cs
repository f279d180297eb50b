namespace Korvid.Varek;

/// <summary>The client's services on top of the game engine.</summary>
public sealed class EngineVarekServicesFactory : IVarekServiceLocatorFactory
{
    public ISharedPrefs CreateSharedPrefs() => new EngineSharedPrefs();
    public ILogService CreateLogService() => new EngineLogService();
    public IVarekAnalyticsService CreateAnalyticsService() => new VarekAnalyticsService();
    public IMainThreadRunner CreateMainThreadRunner() => new MainThreadRunner();
    public IApplicationInfo CreateApplicationInfo() => new EngineApplicationInfo();
    public ISecretStore CreateSecretStore() => new EngineSecretStore();
    public IVarekHost CreateHost() => new EngineHost();
}

/*
 * Four properties call the factory when first read and keep the result in a field, while the other
 * three are filled by initializers, on the thread that constructs the locator.
 */
namespace Korvid.Varek;

/// <summary>Makes each service once and keeps it; those that must be made on the main thread are made at once.</summary>
public sealed class VarekServiceLocator(IVarekServiceLocatorFactory factory) : IVarekServiceLocator, IDisposable
{
    private ISharedPrefs? _sharedPrefs;
    private ILogService? _logService;
    private IVarekAnalyticsService? _analyticsService;
    private ISecretStore? _secrets;

    public ISharedPrefs SharedPrefs => _sharedPrefs ??= factory.CreateSharedPrefs();
    public ILogService LogService => _logService ??= factory.CreateLogService();
    public IVarekAnalyticsService Analytics => _analyticsService ??= factory.CreateAnalyticsService();
    public ISecretStore Secrets => _secrets ??= factory.CreateSecretStore();
    public IMainThreadRunner MainThreadRunner { get; } = factory.CreateMainThreadRunner();
    public IApplicationInfo ApplicationInfo { get; } = factory.CreateApplicationInfo();
    public IVarekHost Host { get; } = factory.CreateHost();

    public void Dispose()
    {
        // Reads the fields, not the lazy properties, so that disposing does not create a service
        // nobody used; OfType skips nulls and services that are not disposable.
        object?[] created = [_sharedPrefs, _logService, _analyticsService, _secrets, MainThreadRunner, ApplicationInfo, Host];
        foreach (var service in created.OfType<IDisposable>())
            service.Dispose();
    }
}

using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

/// <summary>The process-wide services of the client, set up by the first backend context.</summary>
public static class VarekServices
{
    private static IVarekServiceLocator? s_locator;

    public static bool IsInitialized => s_locator is not null;
    public static ISharedPrefs SharedPrefs => Locator.SharedPrefs;
    public static ILogService LogService => Locator.LogService;
    public static IVarekAnalyticsService Analytics => Locator.Analytics;
    public static IMainThreadRunner MainThreadRunner => Locator.MainThreadRunner;
    public static IApplicationInfo ApplicationInfo => Locator.ApplicationInfo;
    public static ISecretStore Secrets => Locator.Secrets;
    public static IVarekHost Host => Locator.Host;
    public static TimeProvider Time => Host.Time;

    private static IVarekServiceLocator Locator =>
        s_locator ?? throw new InvalidOperationException("The backend services have not been initialized.");

    /// <summary>Creates the services; call it on the main thread. A second call keeps the first services.</summary>
    public static void Initialize(IVarekServiceLocatorFactory factory)
    {
        if (s_locator is null)
        {
            s_locator = new VarekServiceLocator(factory);
            return;
        }

        try
        {
            LogService.GetLogger(nameof(VarekServices)).LogError(
                "Locator is already initialized. Call `Dispose` first if you need to reinitialize it with another factory.");
        }
        catch (Exception)
        {
            // The services are intact, and a broken log leaves nowhere to say more.
        }
    }
}

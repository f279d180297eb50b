/*
 * Holds one static slot per outside service, which the host sets and the game reads. The getters
 * of the required services pass their backing field through Filled, so reading one too early
 * throws instead of handing out null. Connectivity alone may stay null, and its readers have to
 * check for that. The slots are plain static state, so they must be set before any code that reads
 * them runs.
 */
using System.Runtime.CompilerServices;

namespace Tumblewick.Sdk;

/// <summary>The one place through which the game reaches outside services; the host fills it before the first scene.</summary>
public static class Sdks
{
    public static IAmplitudeSdk Amplitude { get => Filled(field); set; }
    public static IAppMetricaSdk AppMetrica { get => Filled(field); set; }
    public static IAdjustSdk Adjust { get => Filled(field); set; }
    public static IFacebookSdk Facebook { get => Filled(field); set; }
    public static IFirebaseSdk Firebase { get => Filled(field); set; }
    public static IAdMediationSdk AdMediation { get => Filled(field); set; }
    public static IAdQualitySdk AdQuality { get => Filled(field); set; }
    public static IAppLovinBridge AppLovin { get => Filled(field); set; }
    public static IAdvertisingIdClient AdvertisingId { get => Filled(field); set; }
    public static IConsentSdk Consent { get => Filled(field); set; }
    public static INotificationsSdk Notifications { get => Filled(field); set; }
    public static IPushSdk Push { get => Filled(field); set; }
    public static IReviewSdk Review { get => Filled(field); set; }
    public static IAppUpdateSdk AppUpdate { get => Filled(field); set; }
    public static IShareSheet ShareSheet { get => Filled(field); set; }
    public static IPerformanceTuner Tuner { get => Filled(field); set; }

    /// <summary>Absent where the host cannot tell whether the internet is reachable.</summary>
    public static IConnectivityChecker? Connectivity { get; set; }

    /// <summary>
    /// The compiler passes the name of the property whose getter calls this, so an unset Push slot
    /// throws "The host has not provided the Push service."
    /// </summary>
    private static T Filled<T>(T? service, [CallerMemberName] string name = "") where T : class =>
        service ?? throw new InvalidOperationException($"The host has not provided the {name} service.");
}

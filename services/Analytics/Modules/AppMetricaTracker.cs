/*
 * Passes the hub's reports to the AppMetrica SDK. Construction activates the SDK and, if the
 * stored switch is on, opens a session. Named events come through the base class's TrackEvent,
 * which checks the switch and merges the common properties before it calls SendEvent here. Errors
 * and advert revenue skip that path, so their methods test Enabled themselves, while the user id,
 * user properties and deeplinks are forwarded without consulting it.
 */
namespace Korvid.Framework;

/// <summary>The hub's module for AppMetrica, which takes errors and revenue in forms of its own.</summary>
public sealed class AppMetricaTracker : EventTrackerModule,
    IAdRevenueAnalyticsTracker, IErrorAnalyticsTracker, IAppPauseListener, IUserIdAnalyticsTracker, IUserPropertiesAnalyticsTracker
{
    private readonly IAppMetricaSdk _metrica = Sdks.AppMetrica;
    private bool _actualPauseStatus;

    public AppMetricaTracker(string apiKey, bool enabledByDefault) : base("AppMetricaTrackingEnabled", enabledByDefault)
    {
        // Activation does not depend on Enabled, so when the switch is turned on later the reports
        // go to an SDK that has already been activated.
        _metrica.Activate(apiKey, new AppMetricaConfig(
            SessionTimeoutSeconds: 60, LocationTracking: false, Logs: false,
            HandleFirstActivationAsUpdate: false, StatisticsSending: true));
        if (Enabled)
            _metrica.ResumeSession();
    }

    public void TrackError(string? condition, string? stackTrace)
    {
        if (Enabled && !string.IsNullOrEmpty(condition))
            _metrica.ReportError(condition, stackTrace);
    }

    public void TrackError(Exception? exception, string? condition)
    {
        if (Enabled && exception is not null)
            _metrica.ReportError(exception, condition);
    }

    public void OnAppPause(bool pause)
    {
        // Repeated notifications are dropped: false, true, true, false gives one pause and one
        // resume. The field starts as false, so a first call with false does nothing.
        if (pause == _actualPauseStatus)
            return;

        _actualPauseStatus = pause;
        if (pause)
            _metrica.PauseSession();
        else
            _metrica.ResumeSession();
    }

    public void SetUserId(string? id) => _metrica.SetUserProfileId(id);
    public override void SetUserProperty(string name, string? value) => ReportAttribute(name, value ?? "");
    /// <summary>
    /// Widened so that whole and fractional numbers reach ReportAttribute as the same boxed type: 3
    /// goes out as the double 3.
    /// </summary>
    public void SetUserProperty(string name, int value) => ReportAttribute(name, (double)value);
    public void SetUserProperty(string name, double value) => ReportAttribute(name, value);
    public void SetUserProperty(string name, bool value) => ReportAttribute(name, value);

    public void TrackAdRevenue(string adPlatform, AdRevenueInfo info)
    {
        if (!Enabled)
            return;

        // A format outside these three leaves the type null, and the revenue is still reported.
        AppMetricaAdType? type = info.AdFormat switch
        {
            AdFormat.Banner => AppMetricaAdType.Banner,
            AdFormat.Interstitial => AppMetricaAdType.Interstitial,
            AdFormat.Rewarded => AppMetricaAdType.Rewarded,
            _ => null,
        };
        _metrica.ReportAdRevenue(
            new(info.Revenue, AdRevenueInfo.Currency, type, info.NetworkName, info.AdUnitIdentifier, info.Placement));
    }

    public override void SetDeeplink(string link)
    {
        // The base call stores the link as a user property, which comes back through the override
        // above; the app opening is then reported separately.
        base.SetDeeplink(link);
        _metrica.ReportAppOpen(link);
    }

    protected override void SendEvent(string type, IReadOnlyDictionary<string, object?>? properties)
    {
        // TrackEvent has already tested the switch, so only an empty name is left to reject.
        if (!string.IsNullOrEmpty(type))
            _metrica.ReportEvent(type, properties);
    }

    private void ReportAttribute(string name, object value)
    {
        if (!string.IsNullOrEmpty(name))
            _metrica.ReportUserAttribute(name, value);
    }
}

/// <summary>Makes the AppMetrica module from the settings.</summary>
public static class AppMetricaTrackerFabric
{
    public static AppMetricaTracker CreateAppMetricaTracker() =>
        new(AnalyticsSettings.Current.AppMetricaApiKey, enabledByDefault: true);
}

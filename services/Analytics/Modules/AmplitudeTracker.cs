/*
 * Passes events, user properties and advert revenue to Amplitude, which is initialized the first
 * time the module is enabled. In cumulative mode banner revenue is added to a sum that is also
 * kept in Preferences, so it outlives the run. The sum goes out as one event on a pause, after the
 * revenue event of another advert format, or when the mode is turned off.
 */
namespace Korvid.Framework;

/// <summary>The hub's module for Amplitude. Banner impressions are many and tiny, so their revenue goes out as one sum.</summary>
public sealed class AmplitudeTracker : EventTrackerModule,
    IAdRevenueAnalyticsTracker, IAppPauseListener, IUserIdAnalyticsTracker, IUserPropertiesAnalyticsTracker
{
    private const string BannerRevenueKey = "AmplitudeCumulativeBannerRevenue";

    private readonly IAmplitudeSdk _amplitude = Sdks.Amplitude;
    private readonly string _apiKey;
    private double _cumulativeBannerRevenueValue;
    private string? _adCountryCode;

    public AmplitudeTracker(string apiKey, bool enabledByDefault) : base("AmplitudeTrackingEnabled", enabledByDefault)
    {
        _apiKey = apiKey;
        // Setting the mode loads the sum that an earlier run left in Preferences.
        CumulativeBannerRevenueMode = true;
        InitIfEnabled();
    }

    public bool Initialized { get; private set; }

    public override bool Enabled
    {
        set
        {
            base.Enabled = value;
            InitIfEnabled();
        }
    }

    public bool CumulativeBannerRevenueMode
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            if (value)
                _cumulativeBannerRevenueValue = Preferences.GetFloat(BannerRevenueKey, 0);
            else
                FlushCumulativeBannerRevenue();
        }
    }

    public void SetUserId(string? id) => _amplitude.SetUserId(id);
    public override void SetUserProperty(string name, string? value) => _amplitude.SetUserProperty(name, value);
    public void SetUserProperty(string name, int value) => _amplitude.SetUserProperty(name, value);
    public void SetUserProperty(string name, bool value) => _amplitude.SetUserProperty(name, value);
    public void AddUserProperty(string name, double value) => _amplitude.AddUserProperty(name, value);

    public override void SetDeeplink(string link)
    {
        base.SetDeeplink(link);
        Log.Info($"{AttributionPropertyPrefix} deeplink complete");
    }

    public void TrackAdRevenue(string adPlatform, AdRevenueInfo info)
    {
        // These totals are added for each report, even while the module is off; only the events
        // below depend on Enabled. A banner adds to both adRevenueBanner and adRevenue.
        AddUserProperty($"adRevenue{info.AdFormat}", info.Revenue);
        AddUserProperty("adRevenue", info.Revenue);
        if (!Enabled)
            return;

        _adCountryCode = info.CountryCode;
        // With 0.010 in the sum, a banner of 0.002 stores 0.012 and sends nothing. A later
        // interstitial of 0.05 sends its own event, then one of 0.012, and the sum is 0 again.
        if (CumulativeBannerRevenueMode && info.AdFormat == AdFormat.Banner)
        {
            StoreBannerRevenue(_cumulativeBannerRevenueValue + info.Revenue);
            return;
        }

        var properties = RevenueProperties(info);
        properties["location"] = info.Location;
        TrackEvent("Ad revenue", properties);
        if (CumulativeBannerRevenueMode)
            FlushCumulativeBannerRevenue();
    }

    public void OnAppPause(bool pause)
    {
        // The flush comes first, so the revenue event precedes the pause event; the game may not
        // get to run again after a pause.
        if (pause)
            FlushCumulativeBannerRevenue();
        TrackEvent(BasicAnalyticsTracker.PauseEventName(pause));
    }

    protected override void SendEvent(string type, IReadOnlyDictionary<string, object?>? properties) =>
        _amplitude.LogEvent(type, properties);

    private void InitIfEnabled()
    {
        // Runs from the constructor and from each setting of Enabled, so Initialized keeps Init to
        // one call. Switching the module off does not undo it.
        if (!Enabled || Initialized)
            return;

        _amplitude.TrackSessionEvents(true);
        _amplitude.SetLogging(true);
        _amplitude.Init(_apiKey);
        Initialized = true;
    }

    private void FlushCumulativeBannerRevenue()
    {
        if (_cumulativeBannerRevenueValue <= 0)
            return;

        // The country is that of the latest report taken while enabled, and null when the sum was
        // restored and no such report has come since.
        var sum = new AdRevenueInfo(AdFormat.Banner, "", "cumulative", "", _cumulativeBannerRevenueValue, _adCountryCode);
        TrackEvent("Ad revenue", RevenueProperties(sum));
        StoreBannerRevenue(0);
    }

    private void StoreBannerRevenue(double sum)
    {
        _cumulativeBannerRevenueValue = sum;
        // The float is less exact than the double in memory, so a new run continues from the
        // rounded sum.
        Preferences.SetFloat(BannerRevenueKey, (float)sum);
    }

    private static Dictionary<string, object?> RevenueProperties(AdRevenueInfo info) => new()
    {
        ["adFormat"] = info.AdFormat.ToString(),
        ["revenue"] = info.Revenue,
        ["networkName"] = info.NetworkName,
        ["adUnitIdentifier"] = info.AdUnitIdentifier,
        ["placement"] = info.Placement,
        ["countryCode"] = info.CountryCode,
    };
}

/// <summary>Makes the Amplitude module from the settings; it stays off until the configuration first switches it on.</summary>
public static class AmplitudeTrackerFabric
{
    public static AmplitudeTracker CreateAmplitudeTracker() =>
        new(AnalyticsSettings.Current.AmplitudeApiKey, enabledByDefault: false) { CumulativeBannerRevenueMode = true };
}

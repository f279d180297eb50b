/*
 * Turns advert and consent callbacks into reports for the modules. A module that implements
 * IAdAnalyticsTracker gets the typed call, and an event module without it gets a named event
 * instead, through TrackAdEvent. Loads are reported once per format, while shows, cancellations
 * and revenue go out each time.
 */
namespace Korvid.Framework;

public partial class BasicAnalyticsTracker : IAdAnalyticsTracker, IConsentTracker
{
    private readonly HashSet<AdFormat> _loadedFormatsTracked = [];
    private DateTimeOffset? _adSdkInitializedTime;

    public void TrackAdSdkInitialized()
    {
        _adSdkInitializedTime = Time.UtcNow;
        ForEachTracker<IAdAnalyticsTracker>(tracker => tracker.TrackAdSdkInitialized());
    }

    public void TrackBannerAdLoaded() => TrackFirstLoad(AdFormat.Banner, tracker => tracker.TrackBannerAdLoaded());

    public void TrackInterstitialAdLoaded() =>
        TrackFirstLoad(AdFormat.Interstitial, tracker => tracker.TrackInterstitialAdLoaded());

    public void TrackRewardedAdLoaded() => TrackFirstLoad(AdFormat.Rewarded, tracker => tracker.TrackRewardedAdLoaded());

    public void TrackInterstitialAdShown(string? location)
    {
        // TypedOrEvent hands over only the advert's own details, so the modules must be given
        // fresh common properties first; without this step they would be left with those of an
        // earlier report.
        RefreshCommonEventProperties();
        TrackAdEvent(
            "Ad shown", AdFormat.Interstitial, ("location", location), tracker => tracker.TrackInterstitialAdShown(location));
    }

    public void TrackRewardedAdShown(int rewardsCount, string? location)
    {
        RefreshCommonEventProperties();
        // Sent past the SetIfChanged cache, and before the event, so the new count is in place
        // when the event arrives.
        ForEachTracker<IUserPropertiesAnalyticsTracker>(tracker => tracker.SetUserProperty("rewardAdCount", rewardsCount));
        TrackAdEvent("Ad shown", AdFormat.Rewarded, ("location", location),
            tracker => tracker.TrackRewardedAdShown(rewardsCount, location));
    }

    public void TrackRewardedAdCancelled(string? location)
    {
        RefreshCommonEventProperties();
        TrackAdEvent(
            "Ad cancelled", AdFormat.Rewarded, ("location", location), tracker => tracker.TrackRewardedAdCancelled(location));
    }

    public void TrackAdRevenue(string adPlatform, AdRevenueInfo info)
    {
        RefreshCommonEventProperties();
        ForEachTracker<IAdRevenueAnalyticsTracker>(tracker => tracker.TrackAdRevenue(adPlatform, info));
    }

    public void TrackConsentStatus(ConsentStatus status, bool personalisedAds) =>
        ForEachTracker<IConsentTracker>(tracker => tracker.TrackConsentStatus(status, personalisedAds));

    private void TrackFirstLoad(AdFormat format, Action<IAdAnalyticsTracker> typed)
    {
        // Add returns false for a format already seen, so the second banner load of a run stops
        // here. The time sent is therefore that of the first load, or 0 if the SDK start was not
        // reported.
        if (!_loadedFormatsTracked.Add(format))
            return;

        RefreshCommonEventProperties();
        TrackAdEvent("Ad available", format, ("time_from_sdk_init", Elapsed.SecondsSince(_adSdkInitializedTime)), typed);
    }

    private void TrackAdEvent(
        string name, AdFormat format, (string Key, object? Value) detail, Action<IAdAnalyticsTracker> typed) =>
        TypedOrEvent(typed, name, new Dictionary<string, object?>
        {
            ["type"] = format.ToString().ToUpperInvariant(),
            [detail.Key] = detail.Value,
        });
}

namespace Korvid.Framework;

/// <summary>Is told what each shown advert earned.</summary>
public interface IAdRevenueAnalyticsTracker
{
    void TrackAdRevenue(string adPlatform, AdRevenueInfo info);
}

/// <summary>Is told of the adverts' life cycle.</summary>
public interface IAdAnalyticsTracker : IAdRevenueAnalyticsTracker
{
    void TrackInterstitialAdShown(string? location);

    /// <param name="rewardsCount">The rewarded adverts watched on this install, this one included.</param>
    void TrackRewardedAdShown(int rewardsCount, string? location);

    void TrackRewardedAdCancelled(string? location);
    void TrackAdSdkInitialized();
    void TrackInterstitialAdLoaded();
    void TrackRewardedAdLoaded();
    void TrackBannerAdLoaded();
}

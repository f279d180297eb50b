namespace Tumblewick.Sdk;

/// <summary>The advert mediation service. Its events come on the main thread, except the impression data.</summary>
public interface IAdMediationSdk
{
    event Action? InitializationCompleted;

    /// <summary>Raised on any thread.</summary>
    event Action<ImpressionData>? ImpressionDataReady;

    event Action<string>? SegmentReceived;

    IFullscreenAdUnit Interstitial { get; }

    /// <summary>Loads by itself, without being asked.</summary>
    IFullscreenAdUnit RewardedVideo { get; }

    IBannerAdUnit Banner { get; }

    void ShouldTrackNetworkState(bool track);
    /// <summary>Whether the networks may use the player's data to choose adverts; without it they still serve adverts.</summary>
    void SetConsent(bool granted);
    void SetMetaData(string key, string value);
    void Init(string appKey, IReadOnlyList<string> adUnits);
    void OnApplicationPause(bool paused);
    void SetSegment(string segmentName);

    /// <summary>Opens the service's own diagnostics, provided the "is_test_suite" meta data enabled them.</summary>
    void LaunchTestSuite();
}

/// <summary>The names of the advert formats that <see cref="IAdMediationSdk.Init"/> can start.</summary>
public static class AdUnits
{
    public const string INTERSTITIAL = "interstitial";
    public const string REWARDED_VIDEO = "rewarded_video";
    public const string BANNER = "banner";
}

/// <summary>What one shown advert earned, in US dollars.</summary>
public sealed record ImpressionData(string? AdUnit, string? AdNetwork, string? Placement, double? Revenue, string? Country);

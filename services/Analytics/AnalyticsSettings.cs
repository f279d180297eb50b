namespace Korvid.Framework;

/// <summary>The "analytics" section of the settings: the trackers' keys and tokens.</summary>
public sealed record AnalyticsSettings
{
    public static AnalyticsSettings Current => Settings.Section<AnalyticsSettings>("analytics");

    public required string AmplitudeApiKey { get; init; }
    public required string AppMetricaApiKey { get; init; }
    public required AdjustTokens Adjust { get; init; }
}

/// <summary>The attribution service's app token and event tokens; an empty event token sends nothing.</summary>
public sealed record AdjustTokens
{
    public required string App { get; init; }
    public string? RewardedAd { get; init; }
    public string? InterstitialAd { get; init; }
    public string? BannerAd { get; init; }
    public string? TestsActivation { get; init; }
    public string? LevelStart { get; init; }
    public string? LevelFinish { get; init; }
    public Dictionary<int, string> LevelsStartedCount { get; init; } = [];
    public Dictionary<int, string> RewardedAdsCount { get; init; } = [];
}

namespace Korvid.Framework;

public enum AdFormat { Banner, Interstitial, Rewarded }

/// <summary>What one impression earned, and where in the game it was shown.</summary>
public readonly record struct AdRevenueInfo(
    AdFormat AdFormat,
    string? AdUnitIdentifier,
    string? NetworkName,
    string? Placement,
    double Revenue,
    string? CountryCode,
    string? Location = null)
{
    public const string Currency = "USD";
}

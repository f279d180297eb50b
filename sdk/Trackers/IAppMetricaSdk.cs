/*
 * Declares what the game can send to an app-metrics service, with the settings and the advert
 * revenue it takes. No call returns anything, so a caller learns no outcome from it.
 */
namespace Tumblewick.Sdk;

/// <summary>The app-metrics service.</summary>
public interface IAppMetricaSdk
{
    void Activate(string apiKey, AppMetricaConfig config);
    void ResumeSession();
    void PauseSession();
    void ReportEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null);
    void ReportError(string condition, string? stackTrace);
    /// <summary>
    /// The condition comes second here but first in the text overload; the type of the first
    /// argument picks between them.
    /// </summary>
    void ReportError(Exception exception, string? condition);
    void SetUserProfileId(string? id);

    /// <summary>Reports a user profile that holds one text, number or boolean attribute.</summary>
    void ReportUserAttribute(string name, object value);

    void ReportAdRevenue(AppMetricaAdRevenue revenue);
    void ReportAppOpen(string link);
}

public sealed record AppMetricaConfig(
    int SessionTimeoutSeconds, bool LocationTracking, bool Logs, bool HandleFirstActivationAsUpdate, bool StatisticsSending);

public enum AppMetricaAdType { Banner, Interstitial, Rewarded }

/// <summary>
/// Amount and currency must be given, while the rest may be null where unknown.
/// </summary>
public sealed record AppMetricaAdRevenue(
    double Amount, string Currency, AppMetricaAdType? AdType, string? AdNetwork, string? AdUnitId, string? AdPlacementId);

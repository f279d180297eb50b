/*
 * Passes every app-metrics call to Record under the name "appMetrica", keeping no state. Events,
 * user ids and user properties use the same record words as the product-analytics class, so only
 * the service name tells the two apart.
 */
namespace Tumblewick.Sdk;

/// <summary>Stands in for the app-metrics service.</summary>
public sealed class LocalAppMetrica(Journal journal) : StandIn("appMetrica", journal), IAppMetricaSdk
{
    public void Activate(string apiKey, AppMetricaConfig config) => Record("activate", data: config);
    public void ResumeSession() => Record("resumeSession");
    public void PauseSession() => Record("pauseSession");
    public void ReportEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null) =>
        Record("event", name, parameters);
    public void ReportError(string condition, string? stackTrace) => Record("error", condition, stackTrace);
    /// <summary>
    /// Shares the "error" record with the other overload; the exception's full text goes where that
    /// one puts the stack trace.
    /// </summary>
    public void ReportError(Exception exception, string? condition) => Record("error", condition, exception.ToString());
    public void SetUserProfileId(string? id) => Record("setUserId", id);
    public void ReportUserAttribute(string name, object value) => Record("setUserProperty", name, value);
    public void ReportAdRevenue(AppMetricaAdRevenue revenue) => Record("adRevenue", data: revenue);
    public void ReportAppOpen(string link) => Record("appOpen", link);
}

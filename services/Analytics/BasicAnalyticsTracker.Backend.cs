/*
 * Makes the hub the analytics tracker of VarekServices, whose events and errors then go through
 * the hub's own TrackEvent and TrackError.
 */
using Korvid.Varek;

namespace Korvid.Framework;

public partial class BasicAnalyticsTracker : IVarekCommunicatorAnalyticsTracker
{
    /// <summary>Whether a backend reply with this error code is worth reporting.</summary>
    public virtual bool CheckErrorCodeTracking(string? message_type, string? error_code) => error_code != "userNotInClan";

    void IVarekCommunicatorAnalyticsTracker.TrackEvent(string name, IDictionary<string, object?>? properties) =>
        TrackEvent(name, properties?.AsReadOnly());

    void IVarekCommunicatorAnalyticsTracker.TrackError(
        string name, Exception? exception, IDictionary<string, object?>? properties) =>
        TrackError(name, exception, properties?.AsReadOnly());

    private async void SetVarekServicesAnalyticsTracker()
    {
        // The constructor starts this without waiting for it, so the tracker is set only once
        // VarekServices reports that it is initialized.
        await Wait.Until(() => VarekServices.IsInitialized);
        VarekServices.Analytics.SetTracker(this);
    }
}

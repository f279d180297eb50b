/*
 * Passes pauses, received notifications and store review requests to the modules, refreshing the
 * common properties before each report.
 */
namespace Korvid.Framework;

public partial class BasicAnalyticsTracker : IAppPauseListener, INotificationsAnalyticsTracker, IStoreReviewAnalyticsTracker
{
    private bool _actualPauseStatus;

    public void OnAppPause(bool pause)
    {
        // Only a change is reported. The field starts as false, so an initial OnAppPause(false) is
        // dropped, and two pauses in a row give one event.
        if (pause == _actualPauseStatus)
            return;

        _actualPauseStatus = pause;
        RefreshCommonEventProperties();
        TypedOrEvent<IAppPauseListener>(tracker => tracker.OnAppPause(pause), PauseEventName(pause), null);
    }

    public void TrackNotificationReceived(string type, string? payload)
    {
        RefreshCommonEventProperties();
        ForEachTracker<INotificationsAnalyticsTracker>(tracker => tracker.TrackNotificationReceived(type, payload));
    }

    public void TrackStoreReview() => TrackEvent("Native store review dialog called");

    internal static string PauseEventName(bool pause) => pause ? "Application Paused" : "Application Unpaused";
}

/*
 * Turns the hub's reports into calls on FirebaseHelper and keeps no state of its own. An advert's
 * revenue can produce a short event named after its format, followed by the detailed impression
 * report.
 */
namespace Korvid.Framework;

/// <summary>The hub's module for Firebase: advert revenue, the user id and opened notifications.</summary>
public sealed class FirebaseTracker :
    IAnalyticsTrackerModule, IAdRevenueAnalyticsTracker, IUserIdAnalyticsTracker, INotificationsAnalyticsTracker
{
    public void TrackAdRevenue(string adPlatform, AdRevenueInfo info)
    {
        Log.Info($"[{nameof(FirebaseTracker)}] TrackAdRevenue - {info.AdFormat} {info.Revenue}");
        var name = info.AdFormat switch
        {
            AdFormat.Banner => "BAN",
            AdFormat.Interstitial => "INT",
            AdFormat.Rewarded => "REW",
            _ => null,
        };
        // Other formats have no short event, but their revenue still goes into the impression
        // report below.
        if (name is not null)
            FirebaseHelper.LogEvent(name);

        FirebaseHelper.LogEventAdImpression(
            adPlatform, info.NetworkName, info.AdUnitIdentifier, info.AdFormat.ToString(), AdRevenueInfo.Currency, info.Revenue);
    }

    public void SetUserId(string? id) => FirebaseHelper.SetUserId(id);

    public void TrackNotificationReceived(string type, string? payload) => FirebaseHelper.LogEvent("push_open");
}

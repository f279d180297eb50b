namespace Korvid.Framework;

/// <summary>Is told when a review is asked for.</summary>
public interface IStoreReviewAnalyticsTracker
{
    void TrackStoreReview();
}

/// <summary>Asks for a store review, by way of the star popup when only a pleased player should get as far as the store.</summary>
public sealed class StoreReviewService(IAdService? adService, IStoreReviewAnalyticsTracker? analyticsTracker)
{
    /// <summary>The fewest stars that lead on to the store.</summary>
    public const int PleasedRating = 4;

    private const string PREFS_RATING = "StoreReviewService.Rating";

    /// <summary>The stars that the player last gave; 0 before they have.</summary>
    public int Rating
    {
        get => Preferences.GetInt(PREFS_RATING, 0);
        set => Preferences.SetInt(PREFS_RATING, value);
    }

    public void ShowReviewDialog(bool showIntermediatePopup)
    {
        if (showIntermediatePopup && Rating >= PleasedRating)
            return;

        analyticsTracker?.TrackStoreReview();
        if (!showIntermediatePopup || !StoreReviewPopup.Show(this))
            ShowNativeReviewDialog();
    }

    public void ShowNativeReviewDialog()
    {
        // The player comes back from the store, and must not be met with an advert for their trouble.
        adService?.Interstitial.TriggerOnAppUnpaused = false;
        ShowGooglePlayReviewDialog();
    }

    private static async void ShowGooglePlayReviewDialog()
    {
        Log.Info("[StoreReviewService] ShowGooglePlayReviewDialog");
        if (Succeeded("RequestReviewFlow", await Sdks.Review.RequestReviewFlow()))
            Succeeded("LaunchReviewFlow", await Sdks.Review.LaunchReviewFlow());
    }

    private static bool Succeeded(string step, ReviewErrorCode code)
    {
        if (code != ReviewErrorCode.NoError)
            Log.Error($"[StoreReviewService] ShowGooglePlayReviewDialog {step} failed: {code}");
        return code == ReviewErrorCode.NoError;
    }
}

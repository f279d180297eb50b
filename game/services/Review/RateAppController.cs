/*
 * Shows the store review dialog and reports it to analytics as shown once the call returns.
 */
namespace Tumblewick.Game;

/// <summary>The game's way to ask for a rating.</summary>
public static class RateAppController
{
    private static StoreReviewService? _storeReviewService;

    public static void ShowRateAppDialog()
    {
        Log.Info("[RateAppDialogController] ShowRateAppDialog");
        // Made on the first call, so AdService is not read here until then.
        _storeReviewService ??= new StoreReviewService(AdController.AdService, null);
        _storeReviewService.ShowReviewDialog(showIntermediatePopup: true);
        AnalyticCore.Instance.CastRateUs("shown");
    }
}

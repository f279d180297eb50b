/*
 * Keeps the advert banner in step with the flag, the player's permission and the current screen.
 * Each update compares the wanted state with the last one requested and calls the service only
 * when they differ. Such a change, or a level screen being enabled, makes AdjustUI fit the level
 * layout to the banner.
 */
namespace Tumblewick.Game;

public sealed partial class AdController
{
    private static bool _bannerIsShowing;
    private static LevelUi? _levelUi;

    /// <summary>Whether the current screen has room for a banner.</summary>
    public static bool VisibleByContext { get; set; }

    protected override void Update() => TryShowBanner();

    private static void TryShowBanner()
    {
        var wanted = TestLogic.BannerEnabled && IsAdsAllowed && VisibleByContext;
        if (AdService is null || wanted == _bannerIsShowing)
            return;

        // Recorded only once a service exists, so a banner wanted earlier is still requested
        // later.
        _bannerIsShowing = wanted;
        if (wanted)
            AdService.Banner.Show();
        else
            AdService.Banner.Hide();
        Log.Info(wanted ? "[AdController] Banner Shown" : "[AdController] Banner Hidden");
        AdjustUI();
    }

    private static void OnLevelUiEnabled() => AdjustUI();

    /// <summary>
    /// Drops the cached screen, so the next AdjustUI searches for the current one.
    /// </summary>
    private static void OnLevelUiDisabled() => _levelUi = null;

    private static void AdjustUI()
    {
        _levelUi ??= GameObject.FindComponent<LevelUi>();
        if (_levelUi is not { masterCanvas: var canvas, levelView: var view })
            return;

        var showing = AdService is { Banner.IsShowing: true };
        canvas.ReferenceResolution = new(1080, showing ? 2150 : 1920);
        view.LowerOffset = showing ? 130 : 0;
        view.UpperOffset = 390;
    }
}

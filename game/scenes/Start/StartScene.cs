using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>The two scenes of start-up.</summary>
public static class StartScene
{
    /// <summary>The start view and every long-lived manager.</summary>
    /// <remarks>Managers are made on first use, so one placed in any later scene could turn out a duplicate.</remarks>
    public static IEnumerable<GameObject> Build() =>
    [
        Group("PrefsHelper").With(new PrefsHelper { NoSpacePopupTemplate = NoSpace }),
        Group("EventSystem").With(new EventSystem(), out var events).With(new EventSystemChecker { _currentSystem = events }),
        Group("StringsLoader").With(new StringsLoader()),
        .. OnlineScene.Managers(),
        .. ServiceManagers.ForStartScene(),

        // In this order, so that a selected level is the current one by the time its bundle is asked for.
        Group("GameState").With(new GameState()),
        Group("BundleHolder").With(new BundleLoader(), out var loader).With(new BundleHolder { _bundleLoader = loader }),
        Group("BubbleLink").With(new BubbleLink { bubbleTemplate = LevelCoreScene.Bubble }),
        .. MetaScene.Managers(),
        LoadingScreens.StartView(out var progress),
        Group("StartSceneController").With(new StartSceneController { _progressor = progress }),
    ];

    /// <summary>What must wait until the remote values have had their chance to arrive.</summary>
    public static IEnumerable<GameObject> BuildMain() =>
        [Group("MainSceneController").With(new MainSceneController()), .. ServiceManagers.ForMain()];

    private static Popup NoSpace() => Dialog("PopupNoSpace", title: "POPUP_NO_SPACE_TITLE", closable: false,
        Picture("ui/no_space"),
        Paragraph("POPUP_NO_SPACE_TEXT"),
        TextButton("Retry", "POPUP_NO_SPACE_RETRY"));
}

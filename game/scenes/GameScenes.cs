/*
 * Pairs names with builder methods, which are passed on without being called here, so Register has
 * to run before a scene or popup is opened by name. MetaScene and OnlineScene then make their own
 * registrations.
 */
namespace Tumblewick.Game;

/// <summary>Makes every scene and popup of the game known by name.</summary>
public static class GameScenes
{
    public static void Register()
    {
        Scenes.Register(SceneNames.Start, StartScene.Build, buildIndex: 0);
        Scenes.Register(SceneNames.Main, StartScene.BuildMain, SceneNames.MainBuildIndex);
        Scenes.Register(SceneNames.LevelCore, LevelCoreScene.Build, buildIndex: 2);

        Popups.Register(ShutterPopup.SHUTTER_POPUP_NAME, LoadingScreens.Shutter);
        // A name written out here must match the text passed to Popups.Show.
        Popups.Register("PopupLevelLocked", LevelSelectorScreen.LevelLocked);
        Popups.Register(LevelNavigation.FastFailPopupName, FailScreens.FastFail);
        Popups.Register(LevelNavigation.FailPopupName, FailScreens.Fail);
        Popups.Register(LevelController.WIN_POPUP_NAME, WinScreens.Win);
        Popups.Register("PopupStoryComplete", WinScreens.ChapterComplete);

        MetaScene.Register();
        OnlineScene.Register();
    }
}

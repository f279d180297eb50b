/*
 * Plays two routes in English and Russian and stops at each screen for a picture. The first
 * follows a new player through failing and winning level 1, the second goes from the lobby through
 * the selector to the end of a chapter. The script really plays the game between pictures, so a
 * screen that fails to appear stops the route there.
 */
namespace Tumblewick.Tests;

/// <summary>Writes every screen of the main road to artifacts/screens, and checks that its texts are there and fit.</summary>
public class MainRoadPictures
{
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void FirstLevel(string language)
    {
        using var install = new Install { Language = language };

        install.Play(player =>
        {
            player.Portray("start", after: 0.2);
            player.Tap("ConsentForm/Accept");
            player.WaitFor("Bubble");
            player.Portray("level-bubble");
            player.WaitForChoice();
            player.Portray("level");
            player.Choose(ChooseType.WRONG);
            player.WaitFor("Result");
            player.Portray("level-wrong", after: 0.3);
            player.WaitFor("PopupFastFail");
            player.Portray("fast-fail", after: 0.4);
            player.UntilWorkersBring(() => Network.Instance.CurrentUserData.isValid);
            // A new player has no coins, and continuing after a failed second stage costs 200.
            // Without this gift the button tapped below would not be offered.
            Currency.Instance.Add(300, "Daily");
            player.FailSecondStage();
            player.Portray("fail", after: 2);
            player.Tap("CoinContinue");
            player.WinLevel();
            player.Portray("win", after: 1.6);
            player.Tap("PopupWin/Continue");
            player.Portray("shutter", after: 0.1);
        });
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void ChapterEnd(string language)
    {
        // Level 5 closes a chapter, so a single win brings up the chapter screen.
        using var install = new Install { Language = language }.AtLevel(5)
            .WithRemoteValues(("adNewWinWindow", true), ("heist_level", 2), ("premiumLevel", 2));

        install.Play(player =>
        {
            player.EnterLobby();
            player.Tap("Lobby/Levels");
            player.Portray("selector");
            player.Tap("Level 6");
            player.Portray("level-locked");
            player.Tap("PopupLevelLocked/Close");
            // Called up directly, since no save fails in this run. The empty action leaves Retry
            // with nothing to do.
            PrefsHelper.Instance.CastNoSpacePopup(() => { });
            player.Portray("no-space");
            player.Tap("PopupNoSpace/Retry");
            player.Tap("Level 5");
            player.WaitFor("HouseBanner");
            player.WaitForChoice();
            player.Portray("level-banner");
            player.WinLevel();
            player.Portray("win-new", after: 1.6);
            player.LeaveWinPopup();
            player.Portray("chapter");
        });
    }
}

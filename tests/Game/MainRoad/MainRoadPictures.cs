namespace Tumblewick.Tests;

/// <summary>Writes every screen of the main road to artifacts/screens, and checks that its texts are there and fit.</summary>
public class MainRoadPictures
{
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void FirstLevel(string language)
    {
        using var install = new Install { Language = language }.WithPreferences(("live_softCurrencyCount", 300));

        install.Play(player =>
        {
            player.Step(3);
            Look(player, "start", after: 0);
            player.WaitForChoice();
            Look(player, "level");
            player.Choose(ChooseType.WRONG);
            player.WaitFor("Result");
            Look(player, "level-wrong", after: 0.3);
            player.WaitFor("PopupFastFail");
            Look(player, "fast-fail");
            player.FailSecondStage();
            Look(player, "fail", after: 2);
            player.Tap("CoinContinue");
            player.WinLevel();
            Look(player, "win", after: 1.6);
            player.Tap("PopupWin/Continue");
            Look(player, "shutter", after: 0.1);
        });
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void ChapterEnd(string language)
    {
        using var install = new Install { Language = language }.AtLevel(5)
            .WithRemoteValues(("adNewWinWindow", true), ("heist_level", 2), ("premiumLevel", 2));

        install.Play(player =>
        {
            player.Tap("Lobby/Levels");
            Look(player, "selector");
            player.Tap("Level 6");
            Look(player, "level-locked");
            player.Tap("PopupLevelLocked/Close");
            PrefsHelper.Instance.CastNoSpacePopup(() => { });
            Look(player, "no-space");
            player.Tap("PopupNoSpace/Retry");
            player.Tap("Level 5");
            player.WaitFor("HouseBanner");
            player.WaitForChoice();
            Look(player, "level-banner");
            player.WinLevel();
            Look(player, "win-new", after: 1.6);
            player.LeaveWinPopup();
            Look(player, "chapter");
        });
    }

    private static void Look(Player player, string name, double after = 0.6)
    {
        player.Advance(after);
        player.Picture(name);
        Assert.Empty(GameObject.FindComponents<Label>()
            .Where(label => label.Text == "null" || label.Overflows)
            .Select(label => $"{label.GameObject}: {label.Text}"));
    }
}

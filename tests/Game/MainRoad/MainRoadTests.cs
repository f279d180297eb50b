/*
 * Plays the road from the first level to its end and checks progress, coins and popups on the way,
 * then covers locked levels, the debug controls and a save that fails. The scripts drive the game
 * through the player, while the checks read the game's own singletons. The amounts in the long
 * test build on each other: a win gives 50 coins and continuing costs 200, so adding or moving a
 * step shifts the numbers after it.
 */
namespace Tumblewick.Tests;

public class MainRoadTests
{
    [Fact]
    public void ANewPlayerTravelsTheWholeRoadAndFindsEverythingAsLeft()
    {
        // Eight levels on seven bundles: the last one uses bundle 1 again.
        using var install = new Install().WithLevels(1, 2, 3, 4, 5, 6, 7, 1);

        install.Play(player =>
        {
            player.UntilWorkersBring(() => Network.Instance.CurrentUserData.isValid);
            FailTheFirstStageForFree(player);
            player.WinLevel();
            player.LeaveWinPopup();
            AssertProgress(level: 2, frontier: 2, coins: 50);

            player.WinLevel();
            // Restart keeps the player on level 2 although the win has opened level 3. Winning it
            // again pays another 50 coins but does not move the frontier.
            player.LeaveWinPopup("Restart");
            AssertProgress(level: 2, frontier: 3, coins: 100);
            player.WinLevel();
            player.LeaveWinPopup();
            AssertProgress(level: 3, frontier: 3, coins: 150);

            LetTheCountdownRestartTheLevel(player);
            player.WinLevel();
            player.LeaveWinPopup();

            // The player arrives with 200 coins, 150 and the win just before, and the price takes
            // them all.
            PayToContinue(player);
            AssertProgress(level: 4, frontier: 4, coins: 0);
            player.WinLevel();
            player.LeaveWinPopup();

            player.WinLevel();
            player.LeaveWinPopup();
            Assert.Equal("Chapter 1 done!", player.TextOf("PopupStoryComplete/Title"));
            player.Tap("PopupStoryComplete/Continue");

            player.WinLevel();
            player.LeaveWinPopup();
            player.WinLevel();
            player.LeaveWinPopup();
            player.Reach("Lobby/Play");
            // Four wins since the purchase, levels 4 to 7, make 200 coins.
            AssertProgress(level: 8, frontier: 8, coins: 200);

            // A chapter is celebrated only once.
            player.SelectLevel(5);
            player.WinLevel();
            player.LeaveWinPopup("Exit");
            player.Reach("Lobby/Play");
            AssertProgress(level: 6, frontier: 8, coins: 250);

            player.SelectLevel(8);
            player.WinLevel();
            player.LeaveWinPopup();
            player.Tap("PopupComingSoon/Ok");
            player.Reach("Lobby/Play");
            // Lets the server take in the last changes before the run ends, as the next run starts
            // from what was left behind.
            player.LetServerCatchUp();
            Assert.Equal([SceneNames.Lobby], Scenes.All.Select(scene => scene.Name));
            // One for each arrival in the lobby: after level 7, after leaving the replay of level
            // 5, and after the end of the road.
            Assert.Equal(3, player.Logged.Count(entry => entry.Message == "[LevelEnder] Load Lobby scene"));
            Assert.DoesNotContain(player.Logged, entry => entry.Message.Contains("more than one objects"));
        });

        // The road has grown by a level meanwhile, and the copy saved from the shorter one is gone.
        File.Delete(Path.Combine(install.DataPath, CatalogueSetup.PackagedName));
        install.WithLevels(1, 2, 3, 4, 5, 6, 7, 1, 2).Play(player =>
        {
            player.EnterLobby();
            // Winning level 8 had already moved the progress to 9, though no such level existed,
            // so the new level is open at once.
            AssertProgress(level: 9, frontier: 9, coins: 300);
            Assert.Equal("Level 9", player.TextOf("Play/LevelNumber"));
        });
    }

    [Fact]
    public void ALockedLevelSaysSoAndDebugKeysDoNothing()
    {
        using var install = new Install().AtLevel(3);

        install.Play(player =>
        {
            player.EnterLobby();
            player.SelectLevel(4);
            player.Tap("PopupLevelLocked/Ok");
            player.Tap("Level 2");
            player.WaitForChoice();
            // After these keys the same level must still be loaded and running, with no debug
            // button and no popup.
            foreach (var key in new[] { Key.A, Key.Space, Key.L })
                player.Press(key);

            Assert.Equal("2", player.TextOf("CurrentLevel"));
            Assert.True(BundleHolder.Instance.CheckCurrentLevelLoaded());
            Assert.False(player.Sees("Kill1"));
            Assert.Null(GameObject.FindComponent<Popup>());
        });
    }

    [Fact]
    public void InTestModeTheDebugButtonUnloadsTheLevelsBundle()
    {
        // Turning is_live off brings up the Kill1 button, which the test above expects to be
        // absent.
        using var install = new Install().AtLevel(3).WithRemoteValues(("is_live", false));

        install.Play(player =>
        {
            player.EnterLobby();
            player.Tap("Lobby/Play");
            player.WaitForChoice();
            player.Tap("Kill1");

            Assert.False(BundleHolder.Instance.CheckCurrentLevelLoaded());
        });
    }

    [Fact]
    public void ASaveThatFailsIsOfferedAgainAndEndsWithTheNewestValue()
    {
        using var install = new Install().AtLevel(3);
        // A directory under the name of the temporary file makes writing the preferences fail
        // until it is removed.
        var obstacle = Path.Combine(install.DataPath, "prefs.json.tmp");

        install.Play(player =>
        {
            player.EnterLobby();
            Directory.CreateDirectory(obstacle);
            PrefsHelper.Instance.SetInt("candles", 1);
            PrefsHelper.Instance.SetBool("lit", true);
            player.Tap("PopupNoSpace/Retry");
            player.Advance(1);
            // Two failed saves and a failed retry must still share one popup.
            Assert.Single(player.FindAll("PopupNoSpace"));

            Directory.Delete(obstacle);
            PrefsHelper.Instance.SetInt("candles", 2);
            player.Tap("PopupNoSpace/Retry");
            player.WaitUntilGone("PopupNoSpace");
        });

        // Read past PrefsHelper, hence the live_ prefix. The value set last wins over the one that
        // failed, and a bool is stored as 1.
        install.Play(_ => Assert.Equal((2, 1), (Preferences.GetInt("live_candles"), Preferences.GetInt("live_lit"))));
    }

    /// <summary>
    /// Failing the first stage costs nothing and needs no tap: the popup passes by itself and the
    /// choice comes back.
    /// </summary>
    private static void FailTheFirstStageForFree(Player player)
    {
        player.Choose(ChooseType.WRONG);
        player.WaitFor("PopupFastFail");
        Assert.True(player.Sees("stage_failed"));
        player.WaitForChoice();
        Assert.False(player.Sees("stage_failed"));
    }

    /// <summary>
    /// Needs fewer than 200 coins, or the offer to continue would appear. With nothing tapped, the
    /// popup runs out and the level begins again at stage 0.
    /// </summary>
    private static void LetTheCountdownRestartTheLevel(Player player)
    {
        player.FailSecondStage();
        Assert.False(player.Sees("CoinContinue"));
        player.WaitUntilGone("PopupFail");
        player.WaitForChoice();
        Assert.Equal(0, LevelController.CurrentStage);
    }

    /// <summary>
    /// Needs at least 200 coins. Unlike the restart, paying keeps the player in the second stage,
    /// whose index is 1.
    /// </summary>
    private static void PayToContinue(Player player)
    {
        player.FailSecondStage();
        player.Tap("PopupFail/CoinContinue");
        player.WaitForChoice();
        Assert.Equal(1, LevelController.CurrentStage);
    }

    private static void AssertProgress(int level, int frontier, int coins) => Assert.Equal(
        (level, frontier, coins), (GameState.Instance.CurrentLevel, GameState.Instance.LastOpenedLevel, Currency.Instance.Count));
}

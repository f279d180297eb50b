/*
 * What follows the end of a level is played here through the real popups: rewards, adverts,
 * continuing, restarting and the way back to the lobby. Most tests enter through PlayFromTheLobby,
 * win or fail the level, and then tap in an exact order with set amounts of game time between.
 * That timing is often the very thing under test, so a wait added or moved can make a test pass
 * for nothing. Results are read from the labels on screen, the coin balance and the game's
 * messages.
 */
namespace Tumblewick.Tests;

public sealed class LevelEndTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each row of data, so coins and
    /// progress start afresh. Two plays within one test share this install.
    /// </summary>
    private readonly Install _install = new Install().AtLevel(2);

    private static int Coins => Currency.Instance.Count;

    public void Dispose() => _install.Dispose();

    [Fact]
    public void TheClassicWinPaysFourfoldForAWatchedAdvertAndNothingForAClosedOne() => _install.Play(player =>
    {
        PlayFromTheLobby(player);
        player.WinLevel();
        player.Reach("PopupWin/AdvertButton");
        Assert.Equal(("50", "x<size=80>4"), (player.TextOf("Reward"), player.TextOf("Factor")));

        player.Tap("PopupWin/AdvertButton");
        player.Tap("HouseAdvert/Close");
        // Time for a late answer from the closed advert, which must not pay either.
        player.Advance(5);
        Assert.Equal(50, Coins);

        player.Tap("PopupWin/AdvertButton");
        // Four times the reward of 50. The button is gone afterwards, so the reward cannot be
        // multiplied again.
        player.Until(() => player.TextOf("CoinPill/Amount") == "200");
        Assert.False(player.Sees("PopupWin/AdvertButton"));
    });

    /// <summary>
    /// The first two numbers bound the arrow's distance from the middle, the upper one excluded.
    /// The totals are the reward of 50 times 5, 4 and 3, getting less the farther out it stops.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 250)]
    [InlineData(75, 100, 200)]
    [InlineData(210, 241, 150)]
    public void TheNewWinPaysByWhereTheArrowStops(int from, int to, int total) =>
        _install.WithRemoteValues(("adNewWinWindow", true)).Play(player =>
        {
            PlayFromTheLobby(player);
            player.WinLevel();
            player.Reach("PopupWin/AdvertButton");
            player.Advance(2);
            // The reward is already in the balance while the counter on screen still stands at
            // zero.
            Assert.Equal((50, "0"), (Coins, player.TextOf("CoinPill/Amount")));

            var arrow = player.WaitFor("Multipliers/Arrow");
            // The arrow may be on either side, hence the absolute value. The tap has to follow
            // directly, for a frame in between could carry the arrow out of the range.
            player.Until(() => MathF.Abs(arrow.Position.X) >= from && MathF.Abs(arrow.Position.X) < to);
            player.Tap("PopupWin/AdvertButton");
            player.Until(() => player.TextOf("CoinPill/Amount") == $"{total}");
            player.LeaveWinPopup();

            Assert.Equal((total, 3), (Coins, GameState.Instance.CurrentLevel));
        });

    [Fact]
    public void TheNewWinLandsTheCoinsBeforeItGoesOn() => _install.WithRemoteValues(("adNewWinWindow", true)).Play(player =>
    {
        PlayFromTheLobby(player);
        player.WinLevel();
        player.Reach("PopupWin/Continue");
        player.Tap("PopupWin/Continue");
        // Lands between the tap and the next level: Continue takes no second tap, and the counter
        // has begun to move.
        player.Advance(1.5);

        Assert.False(player.CanTap("PopupWin/Continue"));
        Assert.NotEqual("0", player.TextOf("CoinPill/Amount"));
        player.WaitForChoice();
        Assert.Equal("3", player.TextOf("CurrentLevel"));
    });

    [Fact]
    public void AnAdvertStopsTheFailCountdownAndRestartStartsOver() => _install.Play(player =>
    {
        PlayFromTheLobby(player);
        player.FailSecondStage();
        var countdown = player.WaitFor("Countdown").GetComponent<ProgressBar>()!;
        // Makes sure that the countdown is running before the advert is asked for.
        player.Until(() => countdown.Value < 1);
        player.Tap("PopupFail/AdvertButton");
        player.WaitUntilGone("PopupFail");
        player.WaitForChoice();
        // The advert resumes the failed stage, the second one, while the restart further down goes
        // back to stage 0.
        Assert.Equal(1, LevelController.CurrentStage);

        player.Choose(ChooseType.WRONG);
        player.Reach("PopupFail/Restart");
        player.Tap("PopupFail/Restart");
        player.WaitForChoice();
        Assert.Equal(0, LevelController.CurrentStage);
    });

    [Fact]
    public void AnAdvertChoiceCountsAsRightAndStaysUnlocked()
    {
        _install.Play(player =>
        {
            ReachTheAdvertChoice(player);
            Assert.True(player.Sees("AdvertChoice/AdvertIcon"));
            player.Choose(ChooseType.AD);
            player.WaitFor("HouseAdvert");
            player.WaitFor("AdvertChoice/Result");
        });

        // A second start on the same install, so the unlocked choice has to come from what the
        // first has stored.
        _install.Play(player =>
        {
            ReachTheAdvertChoice(player);
            Assert.False(player.Sees("AdvertChoice/AdvertIcon"));
            player.Choose(ChooseType.AD);
            // Checked with no wait after the choice: it has been accepted, as the other choice
            // takes no tap, and no advert has come up.
            Assert.False(player.CanTap("LeftChoice") || player.Sees("HouseAdvert"));
        });

        static void ReachTheAdvertChoice(Player player)
        {
            player.EnterLobby();
            player.SelectLevel(1);
            // Answers stage after stage correctly until one offers the advert choice, which is
            // left unanswered for the caller.
            for (player.WaitForChoice(); !player.Sees("AdvertChoice"); player.WaitForChoice())
                player.Choose(ChooseType.CORRECT);
        }
    }

    [Fact]
    public void NothingTakesATapBetweenAnAdvertsEndAndItsReward() => _install.Play(player =>
    {
        PlayFromTheLobby(player);
        player.WinLevel();
        player.Reach("PopupWin/AdvertButton");
        player.Tap("PopupWin/AdvertButton");

        // Stops as soon as Continue takes a tap again. The coins must be there by then, so a fixed
        // wait in its place would hide a gap.
        player.Until(() => player.CanTap("PopupWin/Continue"));

        Assert.Equal(200, Coins);
    });

    /// <summary>
    /// The number is how often the next level may be asked for: once for Continue and not at all
    /// for Restart.
    /// </summary>
    [Theory]
    [InlineData("Continue", 1)]
    [InlineData("Restart", 0)]
    public void TheLateAnswerOfAClosedContinueAdvertDoesNotLeaveTheLevelASecondTime(string button, int continues) =>
        _install.WithRemoteValues(("cheatEnabled", true), ("cheatLevelStart", 2)).Play(player =>
        {
            PlayFromTheLobby(player);
            player.WinLevel();
            player.Reach("PopupWin/Continue");
            var sent = 0;
            // Subscribed before the first tap on Continue, so that a request from either tap or
            // from the late answer is counted.
            MainMessageBus.OnNextLevelClick.Receive += () => sent++;

            player.Tap("PopupWin/Continue");
            player.Tap("HouseAdvert/Close");
            player.Tap($"PopupWin/{button}");
            // Gives the closed advert's answer time to arrive after the button has already been
            // chosen.
            player.Advance(3);

            Assert.Equal(continues, sent);
        });

    // Continue has been chosen: the multiplier, tapped while the continue advert still waits for its answer, starts no
    // advert that would play on over the next level.
    [Fact]
    public void AMultiplierTappedAfterContinueStartsNoAdvert() =>
        _install.WithRemoteValues(("cheatEnabled", true), ("cheatLevelStart", 2)).Play(player =>
        {
            PlayFromTheLobby(player);
            player.WinLevel();
            player.Reach("PopupWin/Continue");
            player.Tap("PopupWin/Continue");
            player.Tap("HouseAdvert/Close");
            // With an advert ready, its absence after the tap can only mean that the tap started
            // none.
            player.Until(() => AdController.RewardedVideoIsReady);

            player.Tap("PopupWin/AdvertButton");
            Assert.False(player.Sees("HouseAdvert"));
            player.WaitForChoice();
            // The one cancelled advert is the continue advert closed above.
            Assert.Single(JournalEntry.Events("amplitude", "Ad cancelled"));
        });

    [Fact]
    public void TheShutterOpensOnALevelThatAProfileHasJustMovedOnFrom() => _install.Play(player =>
    {
        player.EnterLobby();
        // Subscribed before the tap on Play, so that the profile arrives right as the level starts
        // and moves the player from level 2 to 4.
        MainMessageBus.OnLevelStarted.Receive += () =>
            MainMessageBus.OnUserDataUpdated.Send(Network.Instance.CurrentUserData with { lastOpenedLevel = 4 });

        player.Tap("Lobby/Play");

        // This wait is the check itself: a shutter that stayed shut would never let a choice be
        // made.
        player.WaitForChoice();
    });

    [Fact]
    public void TheChapterAdvertPaysAndLeadsOnToTheLobby() => _install.AtLevel(5).Play(player =>
    {
        PlayFromTheLobby(player);
        player.WinLevel();
        player.LeaveWinPopup("Exit");
        player.Tap("PopupStoryComplete/AdvertButton");
        // No tap comes between the advert and the lobby, so the popup has to lead there by itself.
        player.WaitFor("Lobby/Play");

        Assert.Equal(450, Coins);
    });

    [Fact]
    public void TheLobbyKeepsItsCoinCounterWhenTheWinPopupFadesOverIt() => _install.Play(player =>
    {
        PlayFromTheLobby(player);
        player.WinLevel();
        player.Advance(1);
        player.LeaveWinPopup("Exit");
        player.Reach("Lobby/Play");
        // Lets the fading popup finish, since its end is what could take the counter away.
        player.Advance(1);

        Assert.True(player.Sees("CoinPill"));
    });

    /// <summary>
    /// With the start set to 2, an advert is due after level 2 and not after level 3. The next
    /// level has to follow in both cases.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void AtSetLevelsContinueShowsAnAdvertAndGoesOnEvenIfItIsClosed(int level, bool isDue) =>
        _install.AtLevel(level).WithRemoteValues(("cheatEnabled", true), ("cheatLevelStart", 2), ("rateus_level", 9)).Play(player =>
        {
            PlayFromTheLobby(player);
            player.WinLevel();
            player.Reach("PopupWin/Continue");
            player.Tap("PopupWin/Continue");
            player.Advance(1);
            Assert.Equal(isDue, player.Sees("HouseAdvert"));

            player.WaitForChoice();
            Assert.Equal($"{level + 1}", player.TextOf("CurrentLevel"));
        });

    /// <summary>
    /// Returns right after the tap, while the level may still be loading.
    /// </summary>
    private static void PlayFromTheLobby(Player player)
    {
        player.EnterLobby();
        player.Tap("Lobby/Play");
    }
}

/*
 * Checks that a rewarded advert pays only when it is watched to its end, for each place in the
 * game that offers one, and that every request gets its own answer. The tests for the choice, the
 * continue and the win multiplier bring the game to their button and hand over to
 * PaysOnlyWhenWatched, which takes a function that reads the payment so far. The other tests call
 * AdController or tap the buttons themselves, to cover early requests and requests made just as an
 * advert closes.
 */
using Tumblewick.Sdk;

namespace Tumblewick.Tests;

public class RewardedAdvertTests
{
    [Fact]
    public void TheAdvertChoiceIsTakenOnlyOnceItsAdvertIsWatched()
    {
        using var install = new Install().WithLevelOneThroughout().AtLevel(2);
        install.Play(player =>
        {
            player.Tap("Play");
            FindAdvertChoice(player);
            var taken = 0;
            // Nothing is paid in coins here, so the uses reported on the message bus serve as the
            // payment: one watched advert raises the count by 1.
            MainMessageBus.OnAdVariantUsed.Receive += () => taken++;
            PaysOnlyWhenWatched(player, "AdvertChoice", "SubLevelAction", () => taken, reward: 1);
        });
    }

    [Fact]
    public void AnAdvertChoiceIsKeptForTheLevelInPlayWhenAProfileMovesTheCurrentLevel()
    {
        // Levels 1 to 3 lie in bundle 1 and level 4 in bundle 2, so the level in play and the one
        // the profile names below differ in their bundle too.
        using var install = new Install().WithLevels(1, 1, 1, 2).AtLevel(4).WithRemoteValues(("rateus_level", 100));
        install.Play(player =>
        {
            player.EnterLobby();
            player.SelectLevel(2);
            player.WaitForChoice();
            MainMessageBus.OnUserDataUpdated.Send(Network.Instance.CurrentUserData with { lastOpenedLevel = 4 });
            FindAdvertChoice(player);
            // Read before the advert, so that the expected entry names the stage where the choice
            // was offered, even if the level has moved on by the time it is stored.
            var stage = LevelController.CurrentStage;
            player.WatchAdvert("AdvertChoice");
            // An empty JSON list, "[]", has two characters, so a longer text means that an entry
            // has been stored.
            player.Until(() => PrefsHelper.Instance.GetString("usedAdVariants") is { Length: > 2 });
            Assert.Equal($"[\"action_1_{stage}\"]", PrefsHelper.Instance.GetString("usedAdVariants"));
        });
    }

    [Fact]
    public void TheAdvertContinueGoesOnOnlyOnceItsAdvertIsWatched()
    {
        using var install = new Install().WithLevelOneThroughout().AtLevel(2);
        install.Play(player =>
        {
            player.Tap("Play");
            player.Choose(ChooseType.CORRECT);
            player.Choose(ChooseType.WRONG);
            PaysOnlyWhenWatched(player, "PopupFail/AdvertButton", "SubLevelFail",
                () => JournalEntry.Events("amplitude", "Level continue").Count, 1);

            player.WaitForChoice();
            // Stages count from 0: the right choice passed stage 0 and the wrong one failed stage
            // 1, so the player goes on at the failed stage and not from the beginning.
            Assert.Equal(1, LevelController.CurrentStage);
        });
    }

    [Fact]
    public void TheWinMultiplierPaysOnlyOnceItsAdvertIsWatched()
    {
        using var install = new Install().WithLevelOneThroughout().AtLevel(2);
        install.Play(player =>
        {
            player.Tap("Play");
            player.WinLevel();
            // The coins are first read once the button can be tapped, and only their rise from
            // there is compared, so the balance before that does not matter.
            PaysOnlyWhenWatched(
                player, "PopupWin/AdvertButton", "LevelFinishMultiplier", () => Currency.Instance.Count, reward: 150);
            Assert.False(player.Sees("PopupWin/AdvertButton"));
        });
    }

    [Fact]
    public void AnAdvertWatchedInTheFirstSecondsPays()
    {
        using var install = new Install().WithLevelOneThroughout().AtLevel(2);
        install.Play(player =>
        {
            player.Until(() => AdController.RewardedVideoIsReady);
            var paid = false;
            // An answer of false leaves the flag unset, so only a paid advert ends the wait below.
            AdController.ShowRewardedVideo("shop", success => paid = success);
            player.Until(() => paid, seconds: 4);
            Assert.InRange(Time.GameTime, 0, 4);
        });
    }

    [Fact]
    public void AnAdvertAskedForAsTheLastOneClosesAnswersEachCallerWithItsOwnResult()
    {
        using var install = new Install().WithLevelOneThroughout().AtLevel(2);
        install.Play(player =>
        {
            player.Until(() => AdController.RewardedVideoIsReady);
            List<string> answers = [];
            AdController.ShowRewardedVideo("shop", paid => answers.Add($"first {paid}"));
            player.Tap("HouseAdvert/Close");
            player.Until(() => AdController.RewardedVideoIsReady);
            // The first advert is closed and the next one is ready, yet the first caller has heard
            // nothing so far.
            Assert.Empty(answers);

            Assert.True(AdController.ShowRewardedVideo("NotEnoughCoins", paid => answers.Add($"second {paid}")));
            // The second request delivers the outstanding answer before it returns, so the list
            // goes from empty to "first False" here, and gains "second True" only after the second
            // advert has run.
            Assert.Equal(["first False"], answers);
            player.WaitFor("HouseAdvert");
            player.WaitUntilGone("HouseAdvert", seconds: 4);
            player.Advance(1);
            Assert.Equal(["first False", "second True"], answers);
            Assert.Equal("shop", Assert.Single(JournalEntry.Events("amplitude", "Ad cancelled"))["location"]);
            // Interstitials may log the same event, so only entries of type REWARDED are counted.
            // The advert closed early appears as cancelled and not as shown.
            Assert.Equal("NotEnoughCoins",
                Assert.Single(JournalEntry.Events("amplitude", "Ad shown"), entry => entry["type"] == "REWARDED")["location"]);
        });
    }

    // The multiplier cut short answers only as the next one starts; the arrow stays where the next tap stopped it.
    [Fact]
    public void TheArrowHoldsWhereItStoppedWhenTheMultiplierIsAskedForAgainAsTheLastOneCloses()
    {
        using var install = new Install().WithLevelOneThroughout().AtLevel(2).WithRemoteValues(("adNewWinWindow", true));
        install.Play(player =>
        {
            player.Tap("Play");
            player.WinLevel();
            var arrow = player.WaitFor("Multipliers/Arrow");
            player.Until(() => AdController.RewardedVideoIsReady);
            player.Tap("PopupWin/AdvertButton");
            player.Tap("HouseAdvert/Close");
            player.Until(() => AdController.RewardedVideoIsReady);
            var stopped = arrow.Position.X;

            player.Tap("PopupWin/AdvertButton");
            Assert.Single(JournalEntry.Events("amplitude", "Ad cancelled"));
            player.WaitUntilGone("HouseAdvert", seconds: 4);
            // One more second gives the arrow time to move if either answer has set it going
            // again. The positions are compared exactly, so the slightest move fails the test.
            player.Advance(1);
            Assert.Equal(stopped, arrow.Position.X);
        });
    }

    /// <summary>
    /// Chooses right, level after level, until a stage offers an advert choice. It needs a level
    /// that has one, as nothing else ends the loop.
    /// </summary>
    private static void FindAdvertChoice(Player player)
    {
        for (player.WaitForChoice(); !player.Sees("AdvertChoice"); player.WaitForChoice())
        {
            // This has to be read before the choice, which moves the stage on. With three stages,
            // stage 2 is the last, and the win popup must be left before another choice can come.
            var isLastStage = LevelController.CurrentStage == player.Stages().Count - 1;
            player.Choose(ChooseType.CORRECT);
            if (isLastStage)
                player.LeaveWinPopup();
        }
    }

    /// <summary>Presses the button with no advert ready, then closes one early, then watches one.</summary>
    private static void PaysOnlyWhenWatched(Player player, string button, string location, Func<int> paid, int reward)
    {
        player.Reach(button);
        // The payment and the time scale are noted before the first press, and each attempt is
        // measured against them. For a multiplier worth 150, the three attempts must leave before,
        // before and before + 150.
        var (before, timeScale, mediation) = (paid(), Time.Scale, (StandIn)Sdks.AdMediation);
        Assert.Equal(TestLogic.LevelsTimeScale, timeScale);

        // A silent service has no advert to give, so the press brings up the failure popup. The
        // service must work again before the next press.
        mediation.Condition = ServiceCondition.Silent;
        player.Tap(button);
        player.Tap("PopupAdsFail1/Close");
        mediation.Condition = ServiceCondition.Working;
        Settled(before);

        player.Tap(button);
        player.Advance(1);
        // The game stands still under an advert and the button cannot be pressed a second time.
        Assert.Equal(0, Time.Scale);
        Assert.False(player.CanTap(button));
        player.Tap("HouseAdvert/Close");
        Settled(before);

        player.Tap(button);
        player.WaitFor("HouseAdvert");
        player.WaitUntilGone("HouseAdvert", seconds: 4);
        Settled(before + reward);

        // Exactly one of each: the press without an advert logs neither event, the closed advert
        // logs the first and the watched one the second.
        Assert.Equal(location, Assert.Single(JournalEntry.Events("amplitude", "Ad cancelled"))["location"]);
        Assert.Equal(location,
            Assert.Single(JournalEntry.Events("amplitude", "Ad shown"), entry => entry["type"] == "REWARDED")["location"]);

        void Settled(int expected)
        {
            // The pause lets a late or doubled payment arrive before the check. The time scale is
            // compared along with it, so a game left frozen by an advert fails as well.
            player.Advance(0.9);
            Assert.Equal((expected, timeScale), (paid(), Time.Scale));
        }
    }
}

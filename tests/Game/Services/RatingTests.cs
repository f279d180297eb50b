/*
 * Plays whole games to check when the star popup comes up, what an answer to it leaves behind, and
 * what it has to wait for. Two tests call RateAppController directly, and the others win level 3
 * and let the game bring the stars itself. Where another popup is due first, the test lets seconds
 * pass before it asserts that the stars are absent, since a check made at once would prove little.
 */
namespace Tumblewick.Tests;

public class RatingTests
{
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void OnlyAPleasedPlayerIsSentToTheStoreAndNotAskedAgain(int stars, bool pleased)
    {
        using var install = new Install().WithLevelOneThroughout().AtLevel(3);
        install.Play(player =>
        {
            player.Tap("Play");
            player.WinLevel();
            var row = player.WaitFor("StarPopup/Stars");
            player.Advance(0.5);
            Assert.False(player.CanTap("StarPopup/Submit"));

            // The stars are counted from 1 and the children from 0, so a rating of 4 taps
            // Children[3].
            player.TapAt(EngineRig.MiddleOf(row.Children[stars - 1]));
            player.Advance(0.5);
            player.Picture("services-stars-over-win");
            player.Tap("StarPopup/Submit");
            player.Advance(1);
            // The rating is stored in both cases, but only 4 stars add an entry for the store
            // review.
            Assert.Equal(stars, Preferences.GetInt("StoreReviewService.Rating"));
            Assert.Equal(pleased ? 1 : 0, JournalEntry.Read("review", "launch").Count);

            RateAppController.ShowRateAppDialog();
            player.Advance(0.5);
            Assert.Equal(!pleased, player.Sees("StarPopup"));
            Assert.Equal(2, JournalEntry.Events("amplitude", "Rate us").Count);
        });
    }

    [Fact]
    public void TheStarsCanBeLeftEvenWhenOneFrameOutlastsTheirAnimation()
    {
        using var install = new Install().AtLevel(3);
        install.Play(player =>
        {
            player.Reach("Play");
            // At twenty times the speed a single frame spans more game time than the animation of
            // the stars, so the popup has to become usable without any frame falling inside it.
            Time.Scale = 20;
            RateAppController.ShowRateAppDialog();
            player.Tap("StarPopup/Later");
            player.WaitUntilGone("StarPopup");
        });
    }

    [Fact]
    public void APrizeWonWithTheSameLevelComesFirstAndTheStarsFollowWhenItCloses()
    {
        // The count starts at 2, so the one win played here is enough to bring the prize.
        using var install = new Install().WithLevelOneThroughout().AtLevel(3)
            .WithPreferences(("live_completedLevelsForPrize", 2));
        install.Play(player =>
        {
            player.Tap("Play");
            player.WinLevel();
            player.WaitFor("PopupReceivePrize/Skip");
            player.Advance(3);
            player.Picture("services-prize-before-stars");
            Assert.False(player.Sees("StarPopup"));

            player.Tap("PopupReceivePrize/Skip");
            // Reach would not do here, because it taps prizes and stars away by itself while it
            // waits.
            player.WaitFor("StarPopup/Stars");
            Assert.False(player.Sees("PopupReceivePrize"));
            player.Advance(0.5);
            player.Picture("services-stars-after-prize");
        });
    }

    [Fact]
    public void TheStarsWaitForNewsLeftOpenOverTheWinAndComeOnceAfterIt()
    {
        const string News = "PopupReceiveSecretCollectionItem";
        using var install = new Install().WithLevelOneThroughout().AtLevel(3).WithRemoteValues(("special_quest3", 1));
        install.Play(player =>
        {
            player.EnterLobby();
            player.Tap("Lobby/Play");
            player.WinLevel();
            player.WaitFor($"{News}/Ok");
            player.Advance(30);
            Assert.False(player.Sees("StarPopup"));

            player.Tap($"{News}/Ok");
            player.WaitFor("PopupSecretCollection/Close");
            player.Advance(2);
            Assert.False(player.Sees("StarPopup"));
            // Waiting behind a popup costs the frame no more than watching that popup does.
            player.LetWorkersFinish();
            Assert.Equal(0, player.MostAllocatedByAnIdleFrame(seconds: 2));

            player.Tap("PopupSecretCollection/Close");
            player.WaitFor("StarPopup/Later");
            player.Advance(0.5);
            player.Tap("StarPopup/Later");
            player.WaitUntilGone("StarPopup");
            player.Advance(5);
            // Five more seconds and the single event show that the wait behind two popups led to
            // one request, not one for each popup that closed.
            Assert.False(player.Sees("StarPopup"));
            Assert.Single(JournalEntry.Events("amplitude", "Rate us"));
        });
    }
}

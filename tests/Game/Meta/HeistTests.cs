/*
 * Plays the heist, three chests behind a countdown, through a scripted player who taps screen
 * elements by path, and checks the coins, items and times that result. An install keeps
 * preferences, remote values and the clock, and each call of Play on it is one run of the game, so
 * a second Play shows what the first one left saved. The tests begin either below the heist's
 * level, where a win or a server profile has to start it, or from WithOpenHeist, whose countdown
 * is already over. The countdown's wording is checked apart from these runs, in a preview without
 * an install.
 */
using Tumblewick.Game;
using static Tumblewick.Tests.MetaMoves;

namespace Tumblewick.Tests;

public class HeistTests
{
    /// <summary>
    /// The prizes that depend on the order of heists: the first heist gives 13 whichever chest is
    /// tapped first, and the next one hides 39, a window, among its coins.
    /// </summary>
    private const int FirstItem = 13, SecondItem = 39;

    /// <summary>
    /// Owning these seven leaves the heist no item to give, so that it has to fall back on coins.
    /// </summary>
    private static readonly int[] EveryHeistItem = [13, 20, 27, 33, 39, 51, 57];

    [Fact]
    public void The_first_heist_gives_an_item_and_a_later_one_hides_it_among_coins()
    {
        // The heist's level equals the player's, so the lobby button is missing until level 4 has
        // been won.
        using var install = Returning(level: 4).WithRemoteValues(("heist_level", 4));
        install.Play(player =>
        {
            player.EnterLobby();
            Assert.False(player.Sees("Lobby/Heist"));
            player.Tap("Lobby/Play");
            player.WinLevel();
            player.LeaveWinPopup("Exit");
            player.Tap("Lobby/Heist");
            player.Tap("PopupRobbery/Later");
            // Winning the level starts a countdown, not an open heist, so the dot that announces
            // open chests must still be off.
            Assert.False(player.Sees("Heist/Dot"));

            player.Jump(TimeSpan.FromSeconds(TestLogic.HeistTimeout));
            player.WaitFor("Heist/Dot", seconds: 2);
            player.Tap("Lobby/Heist");
            player.Tap("PopupRobbery/Chest2");
            Assert.True(VisualItems.Instance.IsItemEquiped(FirstItem));
            Assert.False(player.Sees("PopupRobbery/Close"));

            // An advert closed early leaves the coins at 50 and the chest closed, so the same
            // chest can be tapped again; the whole advert then brings 50 + 500 = 550.
            player.CloseAdvertEarly("PopupRobbery/Chest1");
            Assert.Equal(50, Coins);
            player.WatchAdvert("PopupRobbery/Chest1");
            Assert.Equal(("500", 550), (player.TextOf("Chest1/Won/Amount"), Coins));

            player.Tap("PopupRobbery/Collect");
            player.WaitFor("Chest3/Missed");
            player.Tap("PopupRobbery/Later");
            // Coins are paid as a chest opens, so collecting adds nothing to the 550 and only
            // marks the unopened chest as missed.
            Assert.Equal(550, Coins);
            player.LetServerCatchUp();
        });

        // The clock moves between the runs, so the countdown has to be worked out from the saved
        // time and is over when the lobby appears.
        install.Now += TimeSpan.FromDays(1);
        install.Play(player =>
        {
            player.EnterLobby();
            player.Tap("Lobby/Heist");
            player.Tap("PopupRobbery/Chest1");
            player.WatchAdvert("PopupRobbery/Chest2");
            player.WatchAdvert("PopupRobbery/Chest3");
            // The free chest and two adverts open all three chests: two pay 300 and 200, and the
            // third holds the item, seen in the room before Collect is tapped.
            Assert.Equal(550 + 300 + 200, Coins);
            Assert.True(player.Sees($"roomWindow_{SecondItem}"));
            player.Tap("PopupRobbery/Collect");
            player.Tap("PopupRobbery/Later", seconds: 1);
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_window_on_an_open_chest_collects_the_heist(bool duringAdvert)
    {
        using var install = WithOpenHeist();
        install.Play(player =>
        {
            OpenTheFreeChestWithAnAdvertReady(player);
            // Leaving the script ends this run with one chest open and no advert on screen; the
            // other case ends it in the middle of the second chest's advert.
            if (!duringAdvert) return;
            player.Tap("PopupRobbery/Chest2");
            player.WaitFor("HouseAdvert");
        });

        install.Play(player =>
        {
            player.EnterLobby();
            // Collect was never tapped, yet the item is kept and the popup below shows a countdown
            // in place of chests.
            Assert.True(VisualItems.Instance.IsItemBought(FirstItem));
            player.Tap("Lobby/Heist");
            player.Reach("PopupRobbery/Later");
            Assert.False(player.Sees("PopupRobbery/Chest1"));
        });
    }

    // The chest cut short answers only as the next one starts, and that answer must not end the next one's watch.
    [Fact]
    public void Leaving_the_game_during_a_chest_advert_asked_for_as_the_last_one_closes_collects_nothing()
    {
        using var install = WithOpenHeist();
        install.Play(player =>
        {
            OpenTheFreeChestWithAnAdvertReady(player);
            player.Tap("PopupRobbery/Chest2");
            player.Tap("HouseAdvert/Close");
            // The next advert has to be ready before Chest3 is tapped, or the tap could not start
            // one while the cancelled answer is still outstanding.
            player.Until(() => AdController.RewardedVideoIsReady);
            Assert.Empty(JournalEntry.Events("amplitude", "Ad cancelled"));

            player.Tap("PopupRobbery/Chest3");
            Assert.Single(JournalEntry.Events("amplitude", "Ad cancelled"));
            player.WaitFor("HouseAdvert");
            // Focus is lost and regained while the third chest's advert is on screen, which then
            // runs to its end by itself.
            GameLoop.SetFocused(false);
            GameLoop.SetFocused(true);
            player.WaitUntilGone("HouseAdvert", seconds: 4);
            player.Advance(1);

            // A missed mark on Chest2 would mean that the heist had been collected, so its absence
            // and a working Collect show that it is still open.
            Assert.True(player.Sees("Chest3/Won"));
            Assert.False(player.Sees("Chest2/Missed"));
            Assert.True(player.CanTap("PopupRobbery/Collect"));
        });
    }

    [Fact]
    public void A_popup_left_open_through_the_countdown_offers_a_whole_new_heist()
    {
        using var install = WithOpenHeist().Owning(EveryHeistItem);
        install.Play(player =>
        {
            player.EnterLobby();
            player.Tap("Lobby/Heist");
            // The first round uses the heist that is open from the start, the second the one that
            // opens under the same popup after the jump at the end of the loop.
            for (var heist = 0; heist < 2; heist++)
            {
                player.Reach("PopupRobbery/Chest1");
                Assert.True(player.CanTap("PopupRobbery/Close"));
                Assert.False(player.Sees("Won") || player.Sees("Missed") || player.Sees("Collect"));

                // With no item left to win, even the first heist pays coins.
                var coins = Coins;
                player.Tap("PopupRobbery/Chest1");
                Assert.Equal(coins + int.Parse(player.TextOf("Chest1/Won/Amount")), Coins);
                // Having no item to give must not put an id of 0 into the inventory.
                Assert.False(VisualItems.Instance.IsItemBought(0));

                player.Tap("PopupRobbery/Collect");
                player.Reach("PopupRobbery/Later");
                player.Jump(TimeSpan.FromSeconds(TestLogic.HeistTimeout));
            }
        });
    }

    [Fact]
    public void A_profile_that_carries_the_player_past_the_heist_level_starts_the_first_heist()
    {
        // With the heist switched off, the first run brings level 20 to the server without
        // starting a heist.
        using var install = Returning(level: 20).WithRemoteValues(("heist_enabled", false));
        install.Play(player =>
        {
            player.EnterLobby();
            player.LetServerCatchUp();
        });

        // A new installation: the local progress is behind the server's.
        install.AtLevel(4).WithRemoteValues(("heist_enabled", true));
        install.Play(player =>
        {
            player.EnterLobby();
            Assert.Equal(20, GameState.Instance.LastOpenedLevel);
            // The flag is already true while the first countdown runs, before the first item is
            // won further down, so it marks the start of the first heist and not its collection.
            Assert.True(HeistController.Instance.HeistFirstOpen);
            Assert.True(player.Sees("Lobby/Heist") && HeistCountdown.IsRunning);

            player.Jump(TimeSpan.FromSeconds(TestLogic.HeistTimeout));
            player.Tap("Lobby/Heist");
            player.Tap("PopupRobbery/Chest3");
            Assert.True(VisualItems.Instance.IsItemEquiped(FirstItem));
        });
    }

    // Held back by a short catalogue, the frontier in play comes past the heist's level again with a replay of the last
    // level. The chests stay shut then: the countdown of a heist collected before still stands, or the first one starts.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_heist_that_opens_past_the_end_of_a_short_catalogue_counts_down_first(bool collectedBefore)
    {
        // One hour after the rig's epoch keeps a collected heist's countdown running during the
        // test; 0 stands for a heist that never started.
        var opensAt = collectedBefore ? (int)EngineRig.Epoch.AddHours(1).ToUnixTimeSeconds() : 0;
        using var install = new Install().WithLevels(1, 1, 1, 1).AtLevel(10).WithRemoteValues(("heist_level", 4))
            .WithPreferences(("live_heistFirstOpen", collectedBefore ? 1 : 0), ("live_heistTS", opensAt));
        install.Play(player =>
        {
            player.EnterLobby();
            Assert.Equal(4, GameState.Instance.LastOpenedLevel);
            Assert.False(player.Sees("Lobby/Heist"));

            player.Tap("Lobby/Play");
            player.WinLevel();
            player.LeaveWinPopup("Exit");
            player.Reach("Lobby/Heist");
            Assert.True(HeistCountdown.IsRunning);
            player.Tap("Lobby/Heist");
            player.Reach("PopupRobbery/Later");
            Assert.False(player.Sees("PopupRobbery/Chest1"));
            // Only this case has a saved time to compare: winning the replay must leave it as it
            // was and not start the countdown afresh.
            if (collectedBefore)
                Assert.Equal(opensAt, HeistController.Instance.HeistPreviousTS);
        });
    }

    [Fact]
    public void The_countdown_rounds_up_and_declines_its_unit() => Preview.Run(_ =>
    {
        (string Left, string Text)[] cases =
        [
            ("00:59:05", "59:05 "), ("00:00:07", "0:07 "), ("03:20:00", "4 часа"), ("04:20:00", "5 часов"),
            ("20:30:00", "21 час"), ("1.05:00:00", "2 дня"), ("10.00:00:01", "11 дней"),
        ];
        // From an hour upwards any remainder counts as a whole unit: 3:20:00 gives 4 hours, and
        // ten days and one second give 11 days. The Russian noun follows the number, so 21 takes
        // the singular while 5 and 11 take the plural of many.
        Assert.All(cases, example => Assert.Equal(example.Text, HeistCountdown.Text(TimeSpan.Parse(example.Left))));
    }, language: "ru");

    // The free chest first, so that the chests after it are opened by adverts.
    private static void OpenTheFreeChestWithAnAdvertReady(Player player)
    {
        player.EnterLobby();
        player.Until(() => AdController.RewardedVideoIsReady);
        player.Tap("Lobby/Heist");
        player.Tap("PopupRobbery/Chest1");
    }

    /// <summary>
    /// A saved time of one second after the Unix epoch is long past, so the chests are open at
    /// once. The first-open preference is not set, so the first item is still to be won.
    /// </summary>
    private static Install WithOpenHeist() => Returning(level: 15).WithPreferences(("live_heistTS", 1));
}

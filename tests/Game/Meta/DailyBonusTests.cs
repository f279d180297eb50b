/*
 * Checks the daily gifts over days of game time: when one is ready, what it gives, and how the
 * count survives restarts, clock changes and news from the server. Time moves in two ways, by Jump
 * within a run and by the install's Now between runs. Most tests start in the lobby and use Take,
 * which opens the popup, takes one gift, checks its effect and closes the popup again. Tests that
 * need a late day start from a stored dailyBonusDay, the number of gifts already taken.
 */
using Tumblewick.Game;
using static Tumblewick.Tests.MetaMoves;

namespace Tumblewick.Tests;

public class DailyBonusTests
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    [Fact]
    public void Eight_days_give_the_first_eight_rewards_and_start_a_second_week()
    {
        using var install = Returning(level: 4);
        // Three runs, so the count must survive a restart in the middle of a week and also between
        // day 7 and day 8.
        foreach (var days in new[] { new[] { 1, 2, 3 }, [4, 5, 6, 7], [8] })
        {
            install.Play(player =>
            {
                player.EnterLobby();
                foreach (var day in days)
                {
                    // The first gift of a run needs no jump, because the start time was already
                    // moved on by a day.
                    if (day != days[0]) player.Jump(Day);
                    player.WaitFor("Daily/Dot", seconds: 1);
                    Take(player, day);
                    Assert.False(player.Sees("Daily/Dot"));
                }

                player.LetServerCatchUp();
            });
            install.Now += Day;
        }
    }

    [Fact]
    public void A_clock_set_back_brings_no_gift_before_a_day_after_the_last()
    {
        using var install = Returning(level: 4);
        install.Play(player =>
        {
            player.EnterLobby();
            Take(player, day: 1);
            player.LetServerCatchUp();
        });

        install.Now -= 3 * Day;
        install.Play(player =>
        {
            player.EnterLobby();
            player.Tap("Lobby/Daily");
            // Three days back plus the usual day of waiting make four days, less the moments
            // played since the take.
            Assert.StartsWith("Next gift in 3.23:59:", player.TextOf("PopupDailyReward/Timer"));
            // Tapping the box of a gift that is not due must change nothing.
            player.Tap("PopupDailyReward/Day2");
            Assert.Equal(1, DailyController.Instance.DailyDay);

            var coins = Coins;
            player.WatchAdvert("PopupDailyReward/AdvertButton");
            // The advert pays 200 coins even while the next gift is still days away.
            player.Until(() => player.TextOf("PopupDailyReward/CoinPill/Amount") == $"{coins + 200}");

            // Stops five seconds short. After two of them the gift must still be closed, and the
            // six seconds allowed below cover the remaining three.
            player.Jump(TimeSpan.FromSeconds(DailyController.Instance.GetTSLeft() - 5));
            player.Advance(2);
            Assert.False(player.Sees("PopupDailyReward/Take"));
            player.Tap("PopupDailyReward/Take", seconds: 6);
            Assert.Equal(2, DailyController.Instance.DailyDay);
        });
    }

    [Fact]
    public void The_last_reward_ends_the_bonus_and_stays_in_the_market()
    {
        // Thirteen gifts are taken, so the next one is the fourteenth and last.
        using var install = Returning(level: 4).WithPreferences(("live_dailyBonusDay", 13));
        install.Play(player =>
        {
            player.EnterLobby();
            Take(player, day: 14);
            Assert.False(player.Sees("Lobby/Daily"));
            Assert.True(player.Sees("Furniture/Dot"));

            var item = Market.Instance.GetItemById(DailyController.Instance.LastTakenReward.Value)!;
            player.Browse(item.groupID);
            player.Tap(Cell(item.id));
            Assert.True(player.Sees($"{item.groupID}_{item.id}"));
        });
    }

    [Fact]
    public void An_item_that_came_with_a_profile_is_not_added_again()
    {
        using var install = Returning(level: 4).Owning(56).WithPreferences(("live_dailyBonusDay", 13));
        install.Play(player =>
        {
            player.EnterLobby();
            Take(player, day: 14);
            // Day 14 gives the very item the player owns, so the count stays at 1 instead of
            // rising to 2.
            Assert.Equal(1, VisualItems.Instance.GetReceivedItemsCount());
        });
    }

    [Fact]
    public void A_popup_left_open_after_the_seventh_gift_turns_to_the_next_week()
    {
        using var install = Returning(level: 4).WithPreferences(("live_dailyBonusDay", 6));
        install.Play(player =>
        {
            player.EnterLobby();
            player.Tap("Lobby/Daily");
            player.Tap("PopupDailyReward/Take");
            player.Reach("PopupDailyReward/AdvertButton");

            // The popup stays open over the jump, so it has to change weeks by itself. Day 8 then
            // takes the first box, where day 1 was.
            player.Jump(Day);
            player.Tap("PopupDailyReward/Day1");
            player.WaitFor("PopupDailyReward/Timer");
            Assert.Equal("Day 8", player.TextOf("PopupDailyReward/Day1/Text"));
            Assert.True(player.Sees("Day1/Opened") && player.Sees("Day2/Locked"));
        });
    }

    [Fact]
    public void A_gift_tapped_while_the_one_before_still_opens_waits_for_it()
    {
        // The second gift gives coins and the third an item.
        using var install = Returning(level: 4).WithPreferences(("live_dailyBonusDay", 1));
        install.Play(player =>
        {
            player.EnterLobby();
            player.Tap("Lobby/Daily");
            player.Tap("PopupDailyReward/Take");
            // The third gift falls due while the second is still opening, and the tap that follows
            // must not start it.
            player.Jump(Day + TimeSpan.FromMinutes(1));
            player.Tap("PopupDailyReward/Day3");

            // The highest number of item popups seen at once. It must be 0 after the coins of day
            // 2 and 1 after the item of day 3.
            var mostItemPopups = 0;
            // Either shows once no gift is opening any more.
            player.Until(() => Watch(player.Sees("PopupDailyReward/Take") || player.Sees("PopupDailyReward/Timer")));
            Assert.Equal((2, 0), (DailyController.Instance.DailyDay, mostItemPopups));

            player.Tap("PopupDailyReward/Take");
            player.Until(() => Watch(player.Sees("PopupDailyReward/Timer")));
            Assert.Equal((3, 1), (DailyController.Instance.DailyDay, mostItemPopups));
            player.Tap("PopupReceiveDailyReward/Ok");
            Assert.True(player.Sees("Day2/Opened") && player.Sees("Day3/Opened") && player.Sees("Day4/Locked"));

            // Runs at each check of Until and hands the condition back unchanged, so a popup that
            // comes and goes during the wait is counted too.
            bool Watch(bool done)
            {
                var up = Scenes.Lasting.Roots.Count(root =>
                    root.GetComponent<Popup>() is { IsVisible: true, Name: DailyRewardPopup.REWARD_POPUP_NAME });
                mostItemPopups = Math.Max(mostItemPopups, up);
                return done;
            }
        });
    }

    [Fact]
    public void A_server_that_has_seen_more_days_sets_the_day_after_a_take()
    {
        using var install = Returning(level: 4);
        install.Play(player =>
        {
            player.EnterLobby();
            var server = Server.Instance.UserAttributes;
            // Set behind the game's back once the lobby is up: the server knows five gifts, the
            // last taken 20 hours ago, while the game still believes in none.
            server.dailyBonusDay.SetValue(5);
            server.dailyBonusReceivedTS.SetValue((int)player.Clock.GetUtcNow().AddHours(-20).ToUnixTimeSeconds());

            Take(player, day: 1);
            Assert.Equal((5, 5), (DailyController.Instance.DailyDay, PrefsHelper.Instance.GetInt("dailyBonusDay")));
            // Of the 24 hours 20 have passed, which leaves 4 hours or 14400 seconds, with a
            // minute's allowance for the time the take needs.
            Assert.InRange(DailyController.Instance.GetTSLeft(), 4 * 3600 - 60, 4 * 3600);
        });
    }

    /// <summary>
    /// In the first case the dot is lit for a gift never taken here, in the second for the day
    /// after one. Either way a profile with a take three hours old must put it out and start the
    /// wait again from that take.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_take_that_a_profile_brings_lights_the_dot_a_day_after_it_in_the_same_run(bool takenHereFirst)
    {
        using var install = Returning(level: 4);
        install.Play(player =>
        {
            player.EnterLobby();
            if (takenHereFirst)
            {
                Take(player, day: 1);
                player.Jump(Day);
            }

            player.WaitFor("Daily/Dot", seconds: 1);
            var readies = 0;
            // Subscribed after the dot is lit, so only a gift that becomes ready later is counted.
            MainMessageBus.OnDailyReady.Receive += () => readies++;

            var takenElsewhere = player.Clock.GetUtcNow().AddHours(-3).ToUnixTimeSeconds();
            MainMessageBus.OnUserDataUpdated.Send(
                Network.Instance.CurrentUserData with { dailyBonusDay = 1, dailyBonusReceivedTS = (int)takenElsewhere });
            player.Advance(0.5);
            Assert.False(player.Sees("Daily/Dot"));

            // Three hours of the day are gone and 21 remain. A minute before the end nothing may
            // show; two minutes later the dot is back, announced exactly once.
            player.Jump(TimeSpan.FromHours(21) - TimeSpan.FromMinutes(1));
            player.Advance(0.5);
            Assert.Equal((0, false), (readies, player.Sees("Daily/Dot")));

            player.Jump(TimeSpan.FromMinutes(2));
            player.WaitFor("Daily/Dot", seconds: 1);
            Assert.Equal(1, readies);
        });
    }

    /// <summary>
    /// Needs the lobby on screen and the gift of that day due. Leaves the popup closed, so that
    /// calls can follow one another.
    /// </summary>
    private static void Take(Player player, int day)
    {
        // A positive reward is an item's id, a negative one an amount of coins. The coins are read
        // here, before the take changes them.
        var (reward, coins) = (IdList.Parse(TestLogic.DailyBonusRewards)![day - 1], Coins);
        // The popup has seven boxes that each week uses again: day 7 is in box 7, day 8 in box 1
        // and day 14 in box 7.
        var box = $"PopupDailyReward/Day{(day - 1) % 7 + 1}";
        player.Tap("Lobby/Daily");
        player.WaitFor($"{box}/Ready");
        Assert.Equal($"Day {day}", player.TextOf($"{box}/Text"));

        player.Tap("PopupDailyReward/Take");
        if (reward > 0) player.Tap("PopupReceiveDailyReward/Ok");
        player.WaitFor($"{box}/Opened");
        // A reward of -50 would add 50 coins, while an item leaves the sum as it was.
        Assert.Equal(coins - Math.Min(reward, 0), Coins);
        Assert.Equal(reward > 0, VisualItems.Instance.IsItemBought(reward));

        player.Tap("PopupDailyReward/Close");
        player.WaitUntilGone("PopupDailyReward");
    }
}

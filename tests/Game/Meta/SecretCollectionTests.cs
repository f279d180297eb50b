/*
 * Checks the six quests of the secret collection: how each is completed, that its item and effect
 * are given once, and that finishing them all ends the adverts. Remote values lower the targets
 * and preferences supply earlier progress, so that a few steps in the market or one won level are
 * enough. Hear follows the announcements from the news popup to the collection and closes both.
 * Several tests call Play twice, to see what survives a restart or arrives with the profile.
 */
using Tumblewick.Game;
using static Tumblewick.Tests.MetaMoves;

namespace Tumblewick.Tests;

public class SecretCollectionTests
{
    private const string News = "PopupReceiveSecretCollectionItem";

    /// <summary>
    /// Looked up on each use, because a test may run the game more than once and must not hold on
    /// to the controller of an earlier run.
    /// </summary>
    private static SecretCollectionController Collection => SecretCollectionController.Instance;

    [Fact]
    public void All_six_quests_give_their_items_and_effects_and_end_the_adverts()
    {
        using var install = Returning(level: 6, coins: 1000)
            .WithRemoteValues(("special_quest1", 1), ("special_quest2", 1), ("special_quest3", 6))
            .WithRemoteValues(("special_quest5", 1), ("special_quest6", 300))
            .WithPreferences(("live_specialQuest4Value", 3000));
        install.Play(player =>
        {
            player.EnterLobby();
            player.Browse(ItemGroups.Legs);
            player.Tap(Cell(16));
            Hear(player, Quest.ItemsReceived);
            Assert.Equal(100, Collection.GetLevelContinuePrice());

            // The target is 300 coins. The first item alone does not reach it; together with this
            // one 350 are spent, and the quest is completed.
            player.Tap(Cell(17));
            Hear(player, Quest.CoinsSpent);
            player.WatchAdvert(Cell(18));
            Hear(player, Quest.AdvertsWatched);
            player.Tap("MarketSheet/Close");

            // Quests completed in a level wait for its win popup, and the collection opens once, after the last.
            player.Tap("Lobby/Play");
            player.WinLevel();
            Hear(player, Quest.LevelsWon, Quest.PerfectLevels);
            // 1000 at the start, less 350 for the two items bought, plus 100 for the win and 1000
            // that come with the quests it completed, makes 1750.
            Assert.Equal(1000 - 350 + 100 + 1000, Coins);
            player.WatchAdvert("PopupWin/AdvertButton");
            Assert.Equal(1750 + 700, Coins);
            player.LeaveWinPopup("Exit");

            player.Reach("Lobby/Play");
            player.Browse(ItemGroups.Body);
            Assert.Equal("100", player.TextOf(Cell(9) + "/Price"));
            player.Tap("MarketSheet/Close");
            // The market is opened before the last quest completes, so that Hear returns to it and
            // the new price can be read straight away.
            player.Browse(ItemGroups.Lamp);
            Assert.True(AdController.IsAdsAllowed);
            while (!Collection.specialQuest4Completed) player.Jump(TimeSpan.FromSeconds(1));
            Hear(player, Quest.GameTime);
            // By now the lamp costs half of the 100 that MetaReportTests pays for it.
            Assert.Equal("50", player.TextOf(Cell(47) + "/Price"));
            Assert.False(AdController.IsAdsAllowed);
            player.LetServerCatchUp();
        });

        install.Play(player =>
        {
            player.EnterLobby();
            // Three items came from the market, 16, 17 and 18, and one from each quest.
            Assert.Equal(3 + Quest.Count, VisualItems.Instance.GetReceivedItemsCount());
            Assert.True(player.Sees("SecretCollection/no_adverts_green"));
            player.Tap("Lobby/Play");
            player.WinLevel();
            Assert.False(AdController.TryShowInterstitial("JumpExit") || player.Sees("PopupWin/SecretCollection"));
        });
    }

    [Fact]
    public void The_item_for_game_time_is_granted_once_even_without_a_server()
    {
        // The stored game time is just short of the target, so the quest completes by itself while
        // Hear waits.
        using var install = Returning(level: 4).WithPreferences(("live_specialQuest4Value", 3595));
        install.Play(player => Hear(player, Quest.GameTime), before: player => player.StopServer());
        install.Play(player =>
        {
            player.Reach("Lobby/Play");
            Assert.True(Collection.specialQuest4Completed);
            // Progress on another quest must not hand out the finished quest's item a second time,
            // so the count stays at 1.
            Collection.OnQuestProgress(Quest.CoinsSpent, 1);
            Assert.Equal(1, VisualItems.Instance.GetReceivedItemsCount());
        }, before: player => player.StopServer());
    }

    [Fact]
    public void A_quest_that_only_the_profile_finds_completed_still_gives_its_item()
    {
        // The two owned items meet the target of 2 from the start, so no purchase in the play
        // completes the quest. The result is checked only after a restart.
        using var install = Returning(level: 4).Owning(16, 74).WithRemoteValues(("special_quest2", 2));
        install.Play(player =>
        {
            player.EnterLobby();
            player.LetServerCatchUp();
        });
        install.Play(player =>
        {
            player.EnterLobby();
            Assert.True(Collection.specialQuest2Completed && VisualItems.Instance.IsItemBought(70));
        });
    }

    [Fact]
    public void A_quest_whose_item_came_with_a_profile_does_not_pay_again()
    {
        // Item 74 belongs to quest 1, which one win completes. As the item is already owned, the
        // balance shows just the 50 of the win and the item count does not grow.
        using var install = Returning(level: 4).Owning(74).WithRemoteValues(("special_quest1", 1));
        install.Play(player =>
        {
            player.EnterLobby();
            player.Tap("Lobby/Play");
            player.WinLevel();

            Assert.True(Collection.specialQuest1Completed);
            Assert.Equal((50, 1), (Coins, VisualItems.Instance.GetReceivedItemsCount()));
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_testers_short_cuts_work_only_in_test_mode(bool live)
    {
        // Each assertion compares with the flag, so one script covers both modes. In test mode the
        // key lifts the game time to at least 3580 and ClearPrefs deletes the stored level; in
        // live mode neither has an effect.
        using var install = Returning(level: 4).WithRemoteValues(("is_live", live));
        install.Play(player =>
        {
            player.EnterLobby();
            player.Press(Key.Digit0);
            Assert.Equal(live, Collection[Quest.GameTime].Value < 3580);
            Assert.Equal(live, !player.CanTap("Lobby/ClearPrefs"));
            LobbySceneController.ClearPrefs();
            Assert.Equal(live, Preferences.HasKey("live_lastOpenedLevel"));
        });
    }

    /// <summary>
    /// Expects the quests in the order given, and at least one of them. The collection may not show
    /// while news is still waiting; it opens after the last item, and closing it leaves the player
    /// on the screen from before.
    /// </summary>
    private static void Hear(Player player, params int[] quests)
    {
        foreach (var quest in quests.Select(number => Collection[number]))
        {
            // Every quest uses the same popup, so its text has to be compared too; otherwise the
            // popup of the previous quest could be taken for the next one.
            player.Until(() => player.CanTap($"{News}/Ok") && player.TextOf($"{News}/Quest") == quest.Condition());
            Assert.True(VisualItems.Instance.IsItemBought(quest.ItemId));
            Assert.False(player.Sees("PopupSecretCollection"));
            player.Tap($"{News}/Ok");
        }

        player.WaitFor($"Quest{quests[^1]}/Completed");
        player.Tap("PopupSecretCollection/Close");
        player.WaitUntilGone("PopupSecretCollection", seconds: 1);
    }
}

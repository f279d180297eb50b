/*
 * Checks the premium stories, short chains of levels that start for an advert and end with a hat,
 * and that the main chain carries on where it was. Most tests enter through EnterLobby, which
 * points the first story at bundles 2 and 3. They play with WinEpisode and finish with
 * AssertBackOnMainChain. A story level is known by its bundle, and its place in the main chain is
 * looked up from that. Second Play calls check that the progress outlives a restart.
 */
using System.Runtime.CompilerServices;
using Tumblewick.Game;
using static Tumblewick.Tests.MetaMoves;

namespace Tumblewick.Tests;

public class StoryTests
{
    /// <summary>
    /// The item that the first story gives. The others follow in order, so the story with index 2
    /// gives item 5.
    /// </summary>
    private const int PirateHat = 3;

    private static PremiumStoryController Stories => PremiumStoryController.Instance;

    [Fact]
    public void A_story_leads_from_its_offer_to_its_reward_and_can_be_replayed()
    {
        // The offer is set to come at level 5, so winning that level brings it as soon as the win
        // popup is left.
        using var install = Returning(level: 5).WithRemoteValues(("premiumLevel", 5));
        install.Play(player =>
        {
            EnterLobby(player);
            Assert.False(player.Sees("Lobby/Stories"));
            player.Tap("Lobby/Play");
            player.WinLevel();
            player.LeaveWinPopup();
            player.WatchAdvert("PopupStoryOffer/AdvertButton");

            WinEpisode(player, bundle: 2, progress: 1);
            // 50 for the main level and 100 for the episode.
            Assert.Equal(50 + 100, Coins);
            player.Tap("PopupWinStory/Restart");
            // Replaying an episode pays again but does not add to the progress.
            WinEpisode(player, bundle: 2, progress: 1);

            // The advert for coins also pays for the next level.
            player.WatchAdvert("PopupWinStory/AdvertButton");
            // 50 for the main level, 100 for each of the two times the episode was won, and 400
            // for the advert.
            Assert.Equal(50 + 200 + 400, Coins);
            player.Tap("PopupWinStory/Next");
            WinEpisode(player, bundle: 3, progress: 2);
            player.WaitFor("PopupWinStory/Showcase");
            Assert.True(VisualItems.Instance.IsItemEquiped(PirateHat));

            player.Tap("PopupWinStory/Next");
            AssertBackOnMainChain(player, level: 6);
            player.LetServerCatchUp();
        });

        install.Play(player =>
        {
            EnterLobby(player);
            player.Tap("Lobby/Stories");
            player.WaitFor("Story1/Complete");
            player.WatchAdvert("Story1/Start");
            // The progress of a completed story stays at 2 during a replay, even after its first
            // episode.
            WinEpisode(player, bundle: 2, progress: 2);
            Assert.False(player.Sees("PopupStory") || player.Sees("PopupWinStory/Prize"));
            player.WatchAdvert("PopupWinStory/Next");
            WinEpisode(player, bundle: 3, progress: 2);
            player.Tap("PopupWinStory/Next");

            AssertBackOnMainChain(player, level: 6);
            // The replay gives no second hat.
            Assert.Equal(1, VisualItems.Instance.GetReceivedItemsCount());
        });
    }

    [Fact]
    public void Every_shipped_story_plays_its_own_levels_and_gives_its_own_hat()
    {
        using var install = new Install().AtLevel(11);
        install.Play(player =>
        {
            player.EnterLobby();
            // Bundles 21 to 30, two for each story in turn: the first story takes 21 and 22, the
            // last 29 and 30. Another story would find the queue empty and fail. The lobby is
            // entered without the helper below, which would replace the shipped levels.
            var bundles = new Queue<int>(Enumerable.Range(21, 10));
            for (var story = 0; story < PremiumStoryController.STORY_COUNT; story++)
            {
                player.Tap("Lobby/Stories");
                player.WatchAdvert($"Story{story + 1}/Start");
                WinEpisode(player, bundles.Dequeue(), progress: 1, story);
                player.WatchAdvert("PopupWinStory/Next");
                WinEpisode(player, bundles.Dequeue(), progress: 2, story);
                Assert.True(VisualItems.Instance.IsItemEquiped(PirateHat + story));
                player.Tap("PopupWinStory/Next");
                AssertBackOnMainChain(player, level: 11);
            }

            player.Browse(ItemGroups.Head);
            // The hat of the last story is worn at this point, so the tap has to change it back to
            // the first.
            player.Tap(Cell(PirateHat));
            Assert.True(player.Sees(Cell(PirateHat) + "/Worn"));
            Assert.False(player.Sees("MarketSheet/Story"));
        });
    }

    [Fact]
    public void A_story_begun_from_the_win_popup_and_left_half_way_keeps_both_places()
    {
        using var install = Returning(level: 12);
        install.Play(player =>
        {
            EnterLobby(player);
            player.Tap("Lobby/Play");
            player.WinLevel();
            player.Reach("PopupWin/Stories");
            player.Tap("PopupWin/Stories");
            player.WatchAdvert("Story1/Start");
            player.WaitUntilGone("PopupWin");
            WinEpisode(player, bundle: 2, progress: 1);
            player.WatchAdvert("PopupWinStory/Next");
            // Waits until the second episode can be played, so that the game is left in the middle
            // of the story.
            player.WaitForChoice();
            player.LetServerCatchUp();
        });

        install.Play(player =>
        {
            EnterLobby(player);
            // The win before the story moved the main chain from 12 to 13, and the unfinished
            // episode must not have changed that.
            AssertBackOnMainChain(player, level: 13);
            player.Tap("Lobby/Stories");
            player.WatchAdvert("Story1/Start");
            // The story resumes at its second episode, bundle 3, and not at its beginning.
            WinEpisode(player, bundle: 3, progress: 2);
            player.Tap("PopupWinStory/Exit");
            AssertBackOnMainChain(player, level: 13);
        });
    }

    [Fact]
    public void A_refused_offer_lets_the_main_chain_go_on()
    {
        using var install = Returning(level: 3).WithRemoteValues(("premiumLevel", 3));
        install.Play(player =>
        {
            EnterLobby(player);
            player.Tap("Lobby/Play");
            player.WinLevel();
            player.LeaveWinPopup();
            // An advert closed early does not start the story; the offer stays open and can still
            // be rejected.
            player.CloseAdvertEarly("PopupStoryOffer/AdvertButton");
            player.Tap("PopupStoryOffer/Reject");
            player.WaitForChoice();
            Assert.Equal((4, false), (GameState.Instance.CurrentLevel, Stories.IsInStoryMode));
        });
    }

    [Fact]
    public void Giving_up_on_a_story_that_will_not_load_restores_the_main_chain()
    {
        const int missingBundle = 999;
        // The missing bundle must be listed as a level, since a story finds its levels by bundle.
        // It is placed fifth, out of the way of level 3, where the main chain stands.
        using var install = Returning(level: 3).WithRemoteValues(("premiumLevel", 2)).WithLevels(1, 1, 1, 1, missingBundle);
        install.Play(player =>
        {
            player.EnterLobby();
            Stories.data = Stories.data with { Levels = [missingBundle, missingBundle] };
            player.Tap("Lobby/Stories");
            player.WatchAdvert("Story1/Start");
            player.UntilWorkersBring(() => player.Sees("PopupDisconnect"));
            player.Tap("PopupDisconnect/Close");
            AssertBackOnMainChain(player, level: 3);
        });
    }

    // A shorter catalogue that comes during an episode holds the main chain back; leaving the story returns to a level
    // that the lobby plays.
    [Fact]
    public void A_story_left_after_a_shorter_catalogue_came_returns_to_a_level_that_plays()
    {
        using var install = Returning(level: 12);
        // Thirty levels, with the story's bundles 2 and 3 as the last two. The catalogue that
        // replaces it has only four.
        var whole = CatalogueSetup.Catalogue(1, [.. Enumerable.Repeat(1, 28), 2, 3]);
        File.WriteAllText(Path.Combine(install.DataPath, CatalogueSetup.PackagedName), whole);
        var (requests, shortened) = (new StrongBox<int>(), new TaskCompletionSource());
        install.Play(player =>
        {
            EnterLobby(player);
            player.Until(() => requests.Value == 2);
            player.Tap("Lobby/Stories");
            player.WatchAdvert("Story1/Start");
            player.WaitForChoice();
            // Released only when the episode is being played. Any earlier, and the catalogue would
            // change before the story had begun.
            shortened.SetResult();
            player.Until(() => BundleHolder.LevelCount == 4);
            player.WinLevel();
            player.Reach("PopupWinStory/Exit");
            player.Tap("PopupWinStory/Exit");

            // Level 12 is gone from a catalogue of four levels, so the main chain goes back to the
            // last one, 4.
            AssertBackOnMainChain(player, level: 4);
            player.Tap("Lobby/Play");
            player.WaitForChoice();
            Assert.False(player.Sees("PopupLevelLocked"));
        },
        before: player => player.Intercept =
            CatalogueSetup.Shrinking(whole, CatalogueSetup.Catalogue(2, 1, 1, 1, 1), requests, shortened.Task));
    }

    [Fact]
    public void A_story_finds_its_next_level_by_bundle_and_the_offers_go_round()
    {
        using var install = Returning(level: 2).WithLevels(1, 1, 73, 72, 71, 70);
        install.Play(player =>
        {
            player.EnterLobby();
            Stories.data = new([3, 4], Levels: [70, 71, 72, 73], LevelsCounts: [1, 3]);
            // The counts split the bundles into 70 for the first story and 71, 72, 73 for the
            // second. Bundle 70 is level 6, 71 is level 5, and the third episode of the second
            // story, 73, is level 3.
            Assert.Equal([6, 5, 3], [Stories.GetLevelToStart(0, 0), Stories.GetLevelToStart(1, 0), Stories.GetLevelToStart(1, 2)]);
            // Each call moves on to the next story, and after the fifth the round starts again at
            // 0.
            Assert.Equal([0, 1, 2, 3, 4, 0], Enumerable.Range(0, 6).Select(_ => Stories.GetNextStoryForOffer()));
        });
    }

    /// <summary>The first story is put into packaged bundles, so that no test waits for a download.</summary>
    internal static void EnterLobby(Player player)
    {
        player.EnterLobby();
        // Has to be repeated in every Play. Only two levels are left in the list, so the other
        // stories cannot be played after this.
        Stories.data = Stories.data with { Levels = [2, 3] };
    }

    /// <summary>
    /// Wins the episode that is opening and stops at its win popup. The progress expected is the
    /// one after the win.
    /// </summary>
    private static void WinEpisode(Player player, int bundle, int progress, int story = 0)
    {
        // The popup of the previous episode must be gone first, or its Next button could pass for
        // the new one.
        player.WaitUntilGone("PopupWinStory");
        player.WinLevel();
        player.Reach("PopupWinStory/Next");
        Assert.Equal((bundle, progress), (GameState.Instance.CurrentLevelId, Stories.GetStoryProgress(story)));
    }

    /// <summary>
    /// The last opened level is compared as well, because a story must not leave its own level
    /// behind there.
    /// </summary>
    private static void AssertBackOnMainChain(Player player, int level)
    {
        player.Reach("Lobby/Play");
        Assert.Equal($"Level {level}", player.TextOf("Play/LevelNumber"));
        Assert.Equal((level, level, false),
            (GameState.Instance.CurrentLevel, GameState.Instance.LastOpenedLevel, Stories.IsInStoryMode));
    }
}

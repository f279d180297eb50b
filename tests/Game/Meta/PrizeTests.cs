/*
 * Checks the prizes that are offered after every third won level: taking one for an advert,
 * skipping one, and what happens when the order runs out. The tests set the stored counter close
 * to its limit, win a level through WinNextLevel and then look at PrizeController. Successive Play
 * calls on one installation act as restarts, so a later one sees what an earlier one saved.
 */
using Tumblewick.Game;
using static Tumblewick.Tests.MetaMoves;

namespace Tumblewick.Tests;

public class PrizeTests
{
    private const int FirstPrize = 10, SecondPrize = 36, ThirdPrize = 19;

    [Fact]
    public void A_prize_is_taken_for_an_advert_and_the_next_one_can_be_skipped()
    {
        // Two wins are stored already, so a single win makes three and brings the prize.
        using var install = Returning(level: 5).WithPreferences(("live_completedLevelsForPrize", 2));
        install.Play(player =>
        {
            WinNextLevel(player);
            player.WatchAdvert("PopupReceivePrize/AdvertButton");
            Assert.True(VisualItems.Instance.IsItemEquiped(FirstPrize));
            Assert.Equal(0, PrizeController.Instance.CompletedLevelsForPrize);
            player.Reach("PopupWin/Continue");
            player.LetServerCatchUp();
        });

        // As if the game had been closed between a third win and its popup.
        install.WithPreferences(("live_completedLevelsForPrize", 3));
        install.Play(player =>
        {
            WinNextLevel(player);
            player.Tap("PopupReceivePrize/Skip");
            player.Reach("PopupWin/Continue");
            Assert.False(VisualItems.Instance.IsItemBought(SecondPrize));
            player.LetServerCatchUp();
        });

        install.Play(player =>
        {
            player.EnterLobby();
            // Checked after a restart: the skip has reset the counter and moved the order on from
            // item 36 to item 19, though item 36 was never received.
            Assert.Equal((0, ThirdPrize), (PrizeController.Instance.CompletedLevelsForPrize, PrizeController.Instance.GetPrizeInd()));
        });
    }

    [Fact]
    public void Past_the_last_prize_the_order_starts_again_at_the_first_one_not_owned()
    {
        using var install = Returning(level: 5).Owning(FirstPrize).WithPreferences(("live_rewardedID", 10));
        install.Play(player =>
        {
            player.EnterLobby();
            Assert.NotEqual(0, PrizeController.Instance.GetPrizeInd());
            PrizeController.SkipPrize();
            // GetPrizeInd changes state. Past the end the first call returns 0 and starts the
            // order again; the second passes over item 10, which is owned, and returns 36. The two
            // calls must stay in this order.
            Assert.Equal([0, SecondPrize], [PrizeController.Instance.GetPrizeInd(), PrizeController.Instance.GetPrizeInd()]);
        });
    }

    /// <summary>
    /// Stops at whichever popup the win brings first. When a prize is due that is the prize, and
    /// the win popup follows it.
    /// </summary>
    private static void WinNextLevel(Player player)
    {
        player.EnterLobby();
        player.Tap("Lobby/Play");
        player.WinLevel();
    }
}

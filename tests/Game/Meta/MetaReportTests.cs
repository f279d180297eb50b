/*
 * Plays one visit to the lobby in which coins come from the daily bonus, an advert and the heist,
 * and are spent once on a lamp. It then reads the recorded analytics events through Reported and
 * checks the place and amount of each change.
 */
using Tumblewick.Game;
using static Tumblewick.Tests.MetaMoves;

namespace Tumblewick.Tests;

public class MetaReportTests
{
    [Fact]
    public void Coins_and_items_are_reported_with_the_place_they_came_from()
    {
        using var install = Returning(level: 15).WithPreferences(("live_heistTS", 1), ("live_heistFirstOpen", 1))
            .Owning(13, 20, 27, 33, 39, 51, 57);
        install.Play(player =>
        {
            player.EnterLobby();
            player.Tap("Lobby/Daily");
            player.Tap("PopupDailyReward/Take");
            player.Tap("PopupDailyReward/Close");

            player.Reach("Lobby/Play");
            player.Browse(ItemGroups.Lamp);
            player.Tap(Cell(47));
            player.Tap(Cell(49));
            player.WatchAdvert("PopupNoMoney/AdvertButton");
            player.Tap("MarketSheet/Close");
            player.Tap("Lobby/Heist");
            player.Tap("PopupRobbery/Chest1");

            Assert.Equal(["-100 0"], Reported("Daily bonus", "bonusReward", "bonusDay"));
            // The balance starts at 0. The daily 100 pays for lamp 47, so lamp 49 cannot be
            // afforded and the advert brings 200. What the balance holds beyond those 200 must
            // therefore be the heist's share.
            Assert.Equal(["Daily 100", "MenuRoomNotEnough 200", $"Heist {Coins - 200}"],
                Reported("Currency increased", "location", "value"));
            Assert.Equal(["MenuRoom 100"], Reported("Currency decreased", "location", "value"));
            Assert.Single(Reported("Skin bought"));
            Assert.Contains("special_available", JournalEntry.EventNames("firebase"));
        });
    }

    /// <summary>
    /// Gives one string an event, with the values in the order of the keys, such as "Daily 100".
    /// Without keys the strings are empty and only their number counts.
    /// </summary>
    private static IEnumerable<string> Reported(string name, params string[] keys) =>
        JournalEntry.Events("amplitude", name).Select(entry => string.Join(' ', keys.Select(key => entry[key])));
}

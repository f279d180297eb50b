/*
 * Drives the game through its lobby, market, popups and stories, once in English and once in
 * Russian, and takes a picture at each stop. Each test prepares an installation with Returning,
 * whose level, coins and preferences decide what the screens show, and then runs one script inside
 * Play. The steps of a script lean on each other: a tap needs the screen that the step before left
 * open, so a popup is closed before the next one is opened from the lobby. Visit does that round
 * trip for a single screen.
 */
using Tumblewick.Game;
using static Tumblewick.Tests.MetaMoves;

namespace Tumblewick.Tests;

/// <summary>Walks through every screen between levels in both languages, and leaves a picture of each.</summary>
public class MetaPictures
{
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void Lobby_market_and_notices(string language)
    {
        using var install = Returning(level: 15, coins: 450, language);
        install.Play(player =>
        {
            player.EnterLobby();
            player.Portray("lobby");
            Visit(player, "Lobby/Settings", "settings");

            player.Browse(ItemGroups.Head);
            player.Portray("market-heads", after: 1.2);
            player.Browse(ItemGroups.Body);
            player.Tap(Cell(9));
            player.Portray("market-bodies");
            player.Tap("MarketSheet/Close");
            player.Browse(ItemGroups.Lamp);
            player.Portray("market-lamps");
            // Visit closes the notice about missing coins and leaves the market sheet open beneath
            // it, which is why the sheet still has to be closed afterwards.
            Visit(player, Cell(51), "no-money");
            player.Tap("MarketSheet/Close");

            (string Popup, string Picture)[] notices =
            [
                ("PopupPolicy", "policy"), ("PopupComingSoon", "coming-soon"), ("PopupDisconnect", "disconnect"),
                ("PopupAdsFail1", "no-advert"), ("PopupNewVersion", "new-version"), ("PopupFB", "sign-in-prompt"),
                ("PopupReceivePrize", "prize"),
            ];
            // These popups are shown directly, without the play that would lead to them. Each is
            // hidden instantly, so that it does not linger into the next picture.
            foreach (var (name, picture) in notices)
            {
                var popup = Popups.Show(name);
                player.Portray(picture);
                popup.Hide(instant: true);
            }
        });
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void Daily_bonus_heist_and_collection(string language)
    {
        using var install = Returning(level: 15, coins: 1250, language).WithPreferences(
            ("live_dailyBonusDay", 2), ("live_heistTS", 1), ("live_specialQuest1Value", 4), ("live_specialQuest3Value", 14),
            ("live_specialQuest5Value", 100));
        install.Play(player =>
        {
            player.EnterLobby();
            player.Tap("Lobby/Daily");
            player.Portray("daily-ready");
            player.Tap("PopupDailyReward/Take");
            player.WaitFor("PopupReceiveDailyReward");
            player.Portray("daily-item");
            player.Tap("PopupReceiveDailyReward/Ok");
            player.Portray("daily-waiting");
            player.Tap("PopupDailyReward/Close");

            player.Tap("Lobby/Heist");
            player.Portray("heist-chests");
            player.Tap("PopupRobbery/Chest2");
            player.Portray("heist-opened");
            player.Tap("PopupRobbery/Collect");
            player.Portray("heist-collected");
            player.Reach("PopupRobbery/Later");
            player.Portray("heist-waiting");
            player.Tap("PopupRobbery/Later");

            // Spending counts towards this quest. Adding its whole target and taking it away again
            // completes it without a purchase, and the balance ends where it began.
            Currency.Instance.Add(TestLogic.SpecialQuest6, "Test");
            Currency.Instance.Remove(TestLogic.SpecialQuest6, "Test");
            player.Portray("collection-item");
            player.Tap("PopupReceiveSecretCollectionItem/Ok");
            player.Advance(1);
            player.Portray("collection");
            // The preferences hold 100 for this quest, yet the text stops at its target of 20.
            Assert.Equal("20/20", player.TextOf("Quest5/Progress"));
            MainMessageBus.OnNoAdsPurchased.Send("Test");
            player.Portray("collection-complete");
            player.Tap("PopupSecretCollection/Close");

            // Clicks the items through the market itself, without opening its sheet, so that the
            // lobby is in front for the last picture.
            foreach (var quest in SecretCollectionController.Instance.Quests)
                Market.Instance.OnMarketItemClick(Market.Instance.GetItemById(quest.ItemId));
            player.Portray("lobby-collection");
        });
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void Stories(string language)
    {
        // The remote value is true only for Russian, so the two languages also cover the two kinds
        // of win window. The lists hold one entry a story: the second is completed and the third
        // is half way, which gives the list of stories different states to show.
        using var install = Returning(level: 15, language: language).WithRemoteValues(("adNewWinWindow", language == "ru"))
            .WithPreferences(("live_premiumProgress", "[0,2,1,0,0]"), ("live_premiumCompleted", "[0,1,0,0,0]"));
        // The button that leads to the next episode has another name in each window, so this
        // choice must agree with the remote value above.
        var next = language == "ru" ? "PopupWinStory/NextWithCoins" : "PopupWinStory/Next";
        install.Play(player =>
        {
            StoryTests.EnterLobby(player);
            Visit(player, "Lobby/Stories", "stories");
            Popups.Show(PremiumStoryOfferPopup.PopupName);
            player.Portray("story-offer");

            player.WatchAdvert("PopupStoryOffer/AdvertButton");
            player.WinLevel();
            player.Portray("story-win");
            player.WatchAdvert(next);
            player.WinLevel();
            player.WaitFor("PopupWinStory/Showcase");
            player.Portray("story-reward");
        });
    }

    /// <summary>
    /// Fits only screens that close by Panel/Close and are opened by a single button; the market
    /// sheet has a close button of its own and is handled by hand.
    /// </summary>
    private static void Visit(Player player, string button, string picture)
    {
        player.Tap(button);
        player.Portray(picture);
        player.Tap("Panel/Close");
    }
}

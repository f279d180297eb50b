/*
 * Gathers what the game needs outside the levels. Managers makes the long-lived controllers, each
 * on an object of its own, with the coin counter ahead of them. Register ties scene and popup
 * names to the methods that build them, so that code elsewhere can open them by name alone.
 */
namespace Tumblewick.Game;

/// <summary>Everything that the player meets between levels: its managers, the lobby and their popups.</summary>
public static class MetaScene
{
    /// <summary>The managers, in the order in which they must start, and the coin counter.</summary>
    public static IEnumerable<GameObject> Managers()
    {
        // The array's order is the order of the returned objects, so a new manager belongs after
        // those it relies on. The market's sprite lookup is a function, so an item's icon is
        // fetched when asked for and not here.
        Component[] managers =
        [
            new SoundSettings(),
            new Market { itemSprites = item => Room.Icon(item.id), secretItemSprite = Sprites.Get("market/secret") },
            new VisualItems(),
            new Currency(),
            new OfferController(),
            new DailyController(),
            new HeistController(),
            new PrizeController(),
            new PremiumStoryController { data = StoryScreens.Data },
            new SecretCollectionController(),
        ];
        // The counter comes first, then each manager on an object named after its actual type, so
        // Currency sits on an object called "Currency". The list is filled at once, and each call
        // makes a new set.
        return [CoinScreens.Counter(), .. managers.Select(manager => new GameObject(manager.GetType().Name).With(manager))];
    }

    public static void Register()
    {
        // Builders are passed as methods and not called, so registering creates no objects. It has
        // to happen before anything asks for one of these names.
        Scenes.Register(LobbySceneController.SceneName, LobbyScene.Build, buildIndex: 1);
        Popups.Register(NoMoneyPopup.PopupName, CoinScreens.NoMoney);
        Popups.Register(OptionsPopup.PopupName, OptionsScreen.Build);
        Popups.Register(PolicyPopup.PopupName, Notices.Policy);
        Popups.Register(PopupComingSoon.PopupName, Notices.ComingSoon);
        Popups.Register(PopupDisconnect.PopupName, Notices.Disconnect);
        // This name lives in Notices because the popup has no controller class to hold it.
        Popups.Register(Notices.AdvertFailName, Notices.AdvertFail);
        Popups.Register(NewVersionPopup.PopupName, Notices.NewVersion);
        Popups.Register(FBPopup.PopupName, Notices.SignIn);
        // DailyRewardPopup owns two names, one for the week's calendar and one for the reward
        // received, and each has its own builder.
        Popups.Register(DailyRewardPopup.PopupName, DailyScreens.Week);
        Popups.Register(DailyRewardPopup.REWARD_POPUP_NAME, DailyScreens.Received);
        Popups.Register(PopupHeist.PopupName, HeistScreen.Build);
        Popups.Register(ReceivePrizePopup.PopupName, PrizeScreen.Build);
        Popups.Register(PremiumStoryPopup.PopupName, StoryScreens.List);
        Popups.Register(PremiumStoryOfferPopup.PopupName, StoryScreens.Offer);
        Popups.Register(PopupWinStory.POPUP_NAME, StoryWinScreen.Build);
        Popups.Register(SecretCollectionPopup.PopupName, SecretCollectionScreens.Collection);
        Popups.Register(ReceiveSecretCollectionItemPopup.PopupName, SecretCollectionScreens.Received);
    }
}

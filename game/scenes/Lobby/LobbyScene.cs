/*
 * Builds the lobby as one screen of four layers: the home with its hero, the menu, the market and
 * the level grid. The menu is made first because the market needs its dots and hand, and the
 * controllers need its buttons and view. Controllers are then filled with these parts and attached
 * to the screen, where a GameEventListener passes events such as OnBtnLevels to
 * LobbySceneController. Opening or closing the market swaps the menu out or in and moves the room
 * through MakeRoom.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>Wick at home, with the ways into the levels, the market and every feature between levels.</summary>
public static class LobbyScene
{
    /// <summary>How far the room rises to stay in sight above the market.</summary>
    private const float RoomLift = 330;

    public static IEnumerable<GameObject> Build()
    {
        // The room and the hero share a group, so one tween in MakeRoom moves both.
        var home = Group("Home", Room.Build(), LobbyWidgets.DressedHero("wave").At(Room.HeroSpot.X, Room.HeroSpot.Y));

        // The arguments are evaluated in order, so the Skins button must stay before the pointing
        // hand, whose Hint needs skinDot. Sign-in can be wired at once because its handler is
        // static, whereas Play has to wait for a controller instance.
        var menu = Box(Canvas.Width, Canvas.Height,
                Logo().At(0, -670),
                IconButton("Settings", "ui/gear", size: 120).At(-440, -852).OnClick(() => Popups.Show(OptionsPopup.PopupName)),
                IconButton("Share", "ui/share", Tone.Blue, 120).At(-296, -852).Out(out Button share),
                LobbyWidgets.SignIn(260, 128, out var signIn).At(-82, -852).OnClick(LobbySceneController.OnFbButtonClick),
                Features(out var daily, out var dailyDot, out var stories, out var heist),
                DebugButtons(out var mediation).Out(out var debugButtons),
                IconButton("Levels", "ui/map", size: 132).At(-390, 592).Sends("OnBtnLevels"),
                SecretCollectionScreens.Widget(out var collection).At(110, 592),
                MarketButton("Skins", "ui/shirt", Tone.Blue, out var skinDot).At(-390, 790).Sends(MarketUi.SkinEvent),
                PlayButton(out var play, out var levelText).At(0, 782),
                MarketButton("Furniture", "ui/home", Tone.Purple, out var roomDot).At(390, 790).Sends(MarketUi.RoomEvent),
                PointingHand().Scaled(0.75f).Rotated(-20).At(0, 800).With(new Hint(skinDot)).Inactive().Out(out var hand))
            .Named("Lobby")
            .With(new View(), out var lobbyView);

        // The market receives the same dots and hand that the menu shows, so any change it makes
        // to them is seen in the lobby.
        var market = MarketScreen.Build(skinDot, roomDot, hand, out var marketView);
        // Tied to the start of the market's movement and not its end, so that the menu and the
        // room move along with it.
        marketView.ShowStarted += () => MakeRoom(forMarket: true);
        marketView.HideStarted += () => MakeRoom(forMarket: false);

        var levels = LevelSelectorScreen.Build(out var levelsView);
        var controller = new LobbySceneController
        {
            LobbyView = lobbyView,
            LevelsView = levelsView,
            levelText = levelText,
            heistBt = heist,
            shareButton = share,
            secretCollectionUi = collection,
        };
        // Set only now because the controller needs parts of the menu, the play button's own
        // parent, before it can be made.
        play.Clicked = controller.OnStartLevelClick;

        // The daily button and its container are the same object here, so switching the container
        // off also removes the button.
        var buttons = new LobbyButtons
        {
            signIn = signIn,
            dailyButton = daily,
            dailyButtonContainer = daily.GameObject,
            dailyNotifier = dailyDot,
            premiumStoryButton = stories,
            mediationDebug = mediation,
            debugButtons = debugButtons,
        };
        return
        [
            Screen("LobbyScreen", 0, home, menu, market, levels)
                .With(controller).With(new GameEventListener(controller.OnGameEvent))
                .With(buttons).With(new FbButton { fbButton = signIn.fbButton }),
        ];

        // Called with true, it hides the menu and raises the room to -330 in 0.3 seconds; with
        // false, it shows the menu and lowers the room to 0 in 0.18. Negative y is upwards.
        void MakeRoom(bool forMarket)
        {
            if (forMarket) lobbyView.Hide();
            else lobbyView.Show();
            home.TweenPosition(new(0, forMarket ? -RoomLift : 0), forMarket ? 0.3f : 0.18f).InRealTime();
        }
    }

    private static GameObject Features(out Button daily, out GameObject dailyDot, out Button stories, out Button heist)
    {
        // Two abreast, since a third in one column would reach the chair.
        var grid = Grid(2, 24,
            ChunkyButton("Daily", Tone.Cream, 150, 158, Picture("ui/gift", 104), Dot().At(66, -62).Out(out dailyDot)).Out(out daily),
            IconButton("Stories", "ui/book", size: 150).Out(out stories),
            LobbyWidgets.Heist(out heist));
        // With a zero pivot, the position set next is that of the grid's corner and not its
        // middle, so the grid starts at the same place whatever its size.
        grid.Pivot = Vector2.Zero;
        return grid.At(-500, -556);
    }

    /// <summary>
    /// The whole column starts switched off, so one call on it reveals every debug button. Only the
    /// mediation button needs wiring by the caller; the others carry their own click handlers.
    /// </summary>
    private static GameObject DebugButtons(out Button mediation) =>
        Column(16,
                IconButton("MediationDebug", "ui/wrench", Tone.Grey, 110).Out(out mediation),
                IconButton("SignInPrompt", "ui/person", Tone.Grey, 110).OnClick(() => Popups.Show(FBPopup.PopupName)),
                IconButton("UpdatePrompt", "ui/update", Tone.Grey, 110).OnClick(() => Popups.Show(NewVersionPopup.PopupName)),
                IconButton("ClearPrefs", "ui/cross", Tone.Grey, 110).OnClick(LobbySceneController.ClearPrefs))
            .At(460, -320).Inactive();

    /// <summary>
    /// The dot is handed out so that the market and the hint can use it; it sits near the button's
    /// upper right corner.
    /// </summary>
    private static GameObject MarketButton(string name, string icon, Tone tone, out GameObject dot) =>
        ChunkyButton(name, tone, 204, 190, Picture(icon, 128), Dot().At(88, -76).Out(out dot));

    /// <summary>
    /// The word on the button comes from a text key, while the level number starts blank and is
    /// handed out for the controller to fill.
    /// </summary>
    private static GameObject PlayButton(out Button play, out Label levelText) =>
        ChunkyButton("Play", Tone.Green, 510, 210,
                Text("MAIN_SCREEN_PLAY", TextStyle.Title with { Size = 96 }, 440).At(0, -26),
                Plain("", TextStyle.Caption, 440).Named("LevelNumber").At(0, 52).Out(out levelText))
            .Out(out play)
            .With(new Pulse { Amount = 0.025f, Period = 1.8f });

    /// <summary>Moves the tutorial hand over to the furniture button when no skin can be bought.</summary>
    private sealed class Hint(GameObject skinDot) : Component
    {
        /// <summary>
        /// Runs whenever the hand is enabled, so the choice follows the dot's state at that moment
        /// and not later changes. The hand goes 30 to the right of the button it points to: -360
        /// for Skins at -390, or 420 for Furniture at 390. Its height is kept.
        /// </summary>
        protected override void OnEnable() => GameObject.At(skinDot.ActiveSelf ? -360 : 420, GameObject.Position.Y);
    }
}

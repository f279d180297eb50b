using Tumblewick.Game;

namespace Tumblewick.Tests;

/// <summary>What a player does in a level. The choices are told apart by the level's own pictures, never by their place.</summary>
public static class LevelMoves
{
    /// <summary>Makes this a returning player, who starts in the lobby with the given level next.</summary>
    public static Install AtLevel(this Install install, int level, int coins = 0) => install.WithPreferences(
        ("live_lastOpenedLevel", level), ("live_currentLevel", level), ("live_softCurrencyCount", coins), ("live_policy", 1),
        (Sdk.LocalConsent.ObtainedKey, 1));

    /// <summary>The stages of the level being played.</summary>
    public static IReadOnlyList<LevelChooseVariants> Stages(this Player player) =>
        player.WaitFor("LevelPayload").GetComponent<LevelPayload>()!.ChooseVariants;

    /// <summary>Waits until the level offers a choice, getting past what comes up in between.</summary>
    public static void WaitForChoice(this Player player) => player.Reach("LeftChoice");

    public static void Choose(this Player player, ChooseType choice)
    {
        player.WaitForChoice();
        var stage = player.Stages()[LevelController.CurrentStage];
        var picture = choice switch
        {
            ChooseType.CORRECT => stage.correctVariant,
            ChooseType.WRONG => stage.wrongVariant,
            _ => stage.adVariant ?? throw new InvalidOperationException("This stage has no advert choice."),
        };
        player.Tap(GameObject.FindComponents<LevelChooseButtonUi>().Single(button => button.Image.Sprite == picture).GameObject);
    }

    /// <summary>Chooses right at every stage that is left, and waits for the win popup of a level or of a story.</summary>
    public static void WinLevel(this Player player)
    {
        player.WaitForChoice();
        for (var left = player.Stages().Count - LevelController.CurrentStage; left > 0; left--)
            player.Choose(ChooseType.CORRECT);
        player.GetPastInterruptions(until: () => player.Sees("PopupWin") || player.Sees("PopupWinStory"));
    }

    /// <summary>Passes the first stage, fails the second, and waits for the popup that offers to continue.</summary>
    public static void FailSecondStage(this Player player)
    {
        player.Choose(ChooseType.CORRECT);
        player.Choose(ChooseType.WRONG);
        player.Reach("PopupFail/Restart");
    }

    /// <summary>Opens the selector from the lobby and taps a level that is in sight.</summary>
    public static void SelectLevel(this Player player, int level)
    {
        player.Tap("Lobby/Levels");
        player.Advance(0.5);
        player.Tap($"Level {level}");
    }

    /// <summary>Taps a button of the win popup, such as "Continue", "Restart" or "Exit", and waits for the popup to go.</summary>
    public static void LeaveWinPopup(this Player player, string button = "Continue")
    {
        player.Reach($"PopupWin/{button}");
        player.Tap($"PopupWin/{button}");
        player.WaitUntilGone("PopupWin");
    }

    /// <summary>Waits until something can be tapped, getting past what comes up in between.</summary>
    public static void Reach(this Player player, string path) => player.GetPastInterruptions(() => player.CanTap(path), path);

    /// <summary>Waits for an object to show, and reads the first label in it.</summary>
    public static string TextOf(this Player player, string path) => player.WaitFor(path).GetComponentInChildren<Label>()!.Text;

    // Interstitials, prizes and prompts come when the game sees fit; a player in a hurry waves each away.
    private static void GetPastInterruptions(this Player player, Func<bool> until, string what = "the win")
    {
        string[] waysPast =
            ["HouseAdvert/Close", "ConsentForm/Accept", "PopupPolicy/Accept", "PopupReceivePrize/Skip", "StarPopup/Later"];
        while (true)
        {
            player.Until(() => until() || waysPast.Any(player.CanTap), what: what);
            if (until())
                return;
            player.Tap(waysPast.First(player.CanTap));
        }
    }
}

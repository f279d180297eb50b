/*
 * Builds the start view and the shutter, which share the glow and the progress bar with its
 * percentage. The start view is a screen one layer below the popups, so a popup during start-up
 * still shows above it, and its bar goes out to the caller. The shutter is a popup itself and
 * keeps its bar in ShutterPopup.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>What covers the screen while the game starts and while a level loads.</summary>
public static class LoadingScreens
{
    public static GameObject StartView(out ProgressBar progress) =>
        Screen("StartCanvas", Popups.SortingOrder - 1,
            Group("StartView",
                    Blocker(),
                    Sunburst(),
                    Glow(900).At(0, -120),
                    Logo().Scaled(1.15f).At(0, -640),
                    Hero.Build("idle").At(0, 380),
                    Progress(out progress).At(0, 600))
                .With(new View())
                .With(new StartupViewController()));

    public static Popup Shutter() => Overlay(ShutterPopup.SHUTTER_POPUP_NAME,
            Sunburst(),
            Glow(760).At(0, -200),
            LobbyWidgets.DressedHero("walk").Scaled(0.85f).At(0, 200),
            Progress(out var progress).At(0, 420))
        .With(new ShutterPopup { _progressor = progress });

    private static GameObject Glow(float size) =>
        Picture("ui/glow", size).Tinted(Palette.Glow).With(new Pulse { Amount = 0.1f, Period = 2.4f });

    /// <summary>
    /// The label sits inside the bar, and TextProgressor is given both, so callers need to handle
    /// only the bar.
    /// </summary>
    private static GameObject Progress(out ProgressBar bar) => Group("Progress",
        Bar(700, 80, Tone.Yellow, Plain("", TextStyle.Caption).Named("Percent").Out(out Label percent)).Out(out bar)
            .With(new TextProgressor { _progressor = bar, _text = percent, _postfix = "%" }),
        Text("LOADING_TEXT", TextStyle.Caption with { Size = 52 }, 900).At(0, 110));
}

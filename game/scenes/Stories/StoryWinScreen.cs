/*
 * Builds the win popup of a story level and hands its pieces to a PopupWinStory component, which
 * gets every control it drives through its properties. The out variables are filled while the
 * nested layout calls are evaluated, and the initializer then passes them on. Unwrapping is
 * attached switched off; enabling it replaces the gift with the prize.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>The win window of a story level.</summary>
public static class StoryWinScreen
{
    public static Popup Build()
    {
        // Gift and prize share the position (220, -180), so the swap happens in place. The prize
        // and the larger hero start inactive, while the smaller hero belongs to the prize group
        // and goes wherever that group goes.
        var popup = Celebration(PopupWinStory.POPUP_NAME, "STORY_WIN_TITLE",
            IconButton("Exit", "ui/home", Tone.Purple, 120).At(-440, -852).Out(out Button exit),
            IconButton("Restart", "ui/restart", Tone.Blue, 120).At(-296, -852).Out(out Button restart),
            Group("Prize",
                    Group("Wrapped", Halo(680), Picture("ui/gift", 380).With(new Wiggle())).At(220, -180).Out(out var wrapped),
                    LobbyWidgets.Showcase(out var prize, 360).At(220, -180).With(new PopIn()).Inactive().Out(out var unwrapped),
                    LobbyWidgets.DressedHero("cheer", 0.76f).At(-240, 90),
                    Bar(630, 72, Tone.Green, Picture("ui/gift", 140).At(330, -10)).At(-30, 170).Out(out ProgressBar bar))
                .Out(out var prizeObject),
            LobbyWidgets.DressedHero("cheer").At(0, 200).Inactive().Out(out var hero),
            Row(6, Plain("+", TextStyle.Title), Coins(0, 88).Out(out Label earned)).At(0, 330),
            AdvertButton(Coins(0).Out(out Label bonus), out var advert, out var icon, out var newIcon, 700).At(0, 530),
            PlayButton("Next", out var play, out var playMark, out var playIcon, out var playNewIcon),
            PlayButton("NextWithCoins", out var alternative, out var alternativeMark, out var alternativeIcon,
                out var alternativeNewIcon, Coins(0, 52).Out(out Label alternativeCoins)),
            CoinShower(target: new(-90, 330)).At(0, 530).Out(out ParticleEmitter coins));

        bar.Animated = true;
        // Unwrapping must be attached before PopupWinStory is created, because the initializer
        // fetches it from the popup with GetComponent. It is created with Enabled = false to hold
        // back its OnEnable, which would otherwise open the gift at once. The two icon arrays list
        // the buttons in the same order: advert, play, alternative.
        return popup.With(new SoundCue("win")).With(new Unwrapping(wrapped, unwrapped) { Enabled = false }).With(new PopupWinStory
        {
            rewardedButton = advert,
            playButton = play,
            alternativePlayButton = alternative,
            restartButton = restart,
            exitButton = exit,
            prizeImage = prize,
            moneyLabel = earned,
            rewardedMoneyLabel = bonus,
            alternativePlayCoins = alternativeCoins,
            prizeProgressor = bar,
            prizeAnimator = popup.GetComponent<Unwrapping>()!,
            coinsParticles = coins,
            nextLevelRewardedIcon = playMark,
            alternativeNextLevelRewardedIcon = alternativeMark,
            prizeObject = prizeObject,
            characterObject = hero,
            rewardedIcons = [icon, playIcon, alternativeIcon],
            rewardedIconsNew = [newIcon, playNewIcon, alternativeNewIcon],
        });
    }

    /// <summary>
    /// Both play buttons land on the same spot, (0, 750), so they overlap if shown together. The
    /// mark is the parent of the two icons, which lets the pair be hidden as one while icon and
    /// newIcon are switched separately. Extras follow the text; only the alternative button passes
    /// one, its coin amount.
    /// </summary>
    private static GameObject PlayButton(
        string name, out Button button, out GameObject mark, out GameObject icon, out GameObject newIcon,
        params GameObject[] extras) =>
        ChunkyButton(name, Tone.Green, 700, 168,
                Row(20, [AdvertIcons(out icon, out newIcon, 96).Out(out mark), Text("STORY_WIN_NEXT"), .. extras]))
            .At(0, 750)
            .Out(out button);

    /// <summary>Swaps the gift for what was in it.</summary>
    private sealed class Unwrapping(GameObject wrapped, GameObject unwrapped) : Component
    {
        /// <summary>
        /// Setting Enabled is the trigger, and doing so again leaves the same result: gift hidden,
        /// prize shown.
        /// </summary>
        protected override void OnEnable()
        {
            wrapped.SetActive(false);
            unwrapped.SetActive(true);
        }
    }
}

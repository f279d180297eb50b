/*
 * Builds the popups shown after a won level and a finished chapter. Each method lays out a
 * celebration, collects its buttons and labels through out variables, and then hands them to the
 * popup's controller component. Win carries two layouts of advert and continue buttons at nearly
 * the same places, and AddMultiplierScale adds the sweeping scale to the second advert button. The
 * controller's title label is made inside Celebration, so ChapterComplete has to find it
 * afterwards through WithTitle.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>The popups that celebrate a level and a chapter.</summary>
public static class WinScreens
{
    /// <summary>
    /// Shared by the advert buttons of both layouts and their shower of coins, so that moving the
    /// value keeps them together. The first layout's button sits 60 higher, at 485.
    /// </summary>
    private const float AdvertY = 545;
    /// <summary>
    /// Shared in the same way by the continue buttons, the restart and exit buttons beside them,
    /// and the second coin shower. The buttons sit 30 higher, at 740, and the coins at 770.
    /// </summary>
    private const float ContinueY = 770;

    /// <summary>Holds the buttons of both layouts; the popup switches on the pair that it needs.</summary>
    public static Popup Win() => Celebration(LevelController.WIN_POPUP_NAME, "POPUP_WIN_TITLE",
            LobbyWidgets.DressedHero("cheer").Scaled(0.86f).At(0, 150),
            Row(6, Plain("+", TextStyle.Title), Coins(0, 76).Named("Reward").Out(out Label reward)).Rotated(-6).At(-330, 10),
            LobbyWidgets.Heist(out var heist).At(-430, -370),
            SecretCollectionScreens.Widget(out var collection).Scaled(0.78f).At(-205, -852),
            IconButton("Share", "ui/share", Tone.Blue, 140).At(430, -370).Out(out Button share),
            IconButton("Stories", "ui/book", Tone.Cream, 140).At(430, -170).Out(out Button stories),
            PrizeBar(out var prize, out var percent).At(-20, 240),
            AdvertButton(
                    Row(44, Plain("", TextStyle.Heading).Named("Factor").Out(out Label factor), Coins(0).Out(out Label multiplied)),
                    out var advert, out var icon, out var newIcon, 740)
                .At(0, AdvertY - 60),
            TextButton("Continue", "POPUP_WIN_CONTINUE").At(0, ContinueY - 30).Out(out Button next),
            AdvertButton(
                    Row(24, Text("POPUP_WIN_CLAIM", TextStyle.Heading, 230), Coins(0, 70).Out(out Label swept)),
                    out var sweepAdvert, out var sweepIcon, out var sweepNewIcon, 740, 170)
                .At(0, AdvertY).Out(out var sweepButton),
            ChunkyButton("Continue", Tone.Green, 570, 168,
                    Row(16, Text("POPUP_WIN_TAKE", TextStyle.Heading with { Size = 58 }, 270), Coins(0, 58).Out(out Label plain)))
                .At(0, ContinueY - 30).Out(out Button take),
            IconButton("Restart", "ui/restart", Tone.Blue, 150).At(-410, ContinueY - 30).Out(out Button restart),
            IconButton("Exit", "ui/home", Tone.Purple, 150).At(410, ContinueY - 30).Out(out Button exit),
            CoinShower(22).At(0, AdvertY).Out(out ParticleEmitter advertCoins),
            CoinShower().At(0, ContinueY).Out(out ParticleEmitter continueCoins),
            Blocker().Inactive().Out(out var blocker))
        .With(new SoundCue("win"))
        .With(new WinPopup
        {
            _earnedMoneyText = reward,
            _heistBt = heist,
            _secretCollectionUi = collection,
            _shareButton = share,
            _premiumStoryButton = stories,
            _prizeProgressor = prize,
            _prizeProcText = percent,
            _adButton = advert,
            _adMultiText = factor,
            _adEarnedMoneyText = multiplied,
            _continueButton = next,
            _adButtonNew = sweepAdvert,
            _adRewardNewText = swept,
            _adMultiplierArrow = AddMultiplierScale(sweepButton, out var multipliers),
            _multiplierTexts = multipliers,
            _continueButtonNew = take,
            _rewardNewText = plain,
            _rewardedIcons = [icon, sweepIcon],
            _rewardedIconsNew = [newIcon, sweepNewIcon],
            _restartButton = restart,
            _exitButton = exit,
            _adCoinParticles = advertCoins,
            _continueCoinParticles = continueCoins,
            _uiBlocker = blocker,
        });

    /// <summary>
    /// The reward on the advert button is read from StoryCompletePopup, so the figure shown and the
    /// popup's own value cannot drift apart. The name is a literal here, so whatever registers or
    /// shows the popup must use the same text.
    /// </summary>
    public static Popup ChapterComplete() => Celebration("PopupStoryComplete", title: "",
            Group("Cup", Picture("level/chapter_cup").With(new Pulse { Amount = 0.04f, Period = 1.8f }), Sparkles()).At(230, -60),
            LobbyWidgets.DressedHero("cheer").Scaled(0.86f).At(-230, 160),
            Paragraph("POPUP_STORY_COMPLETE_TEXT", TextStyle.Caption with { Size = 52 }, 900, 150).At(0, 290),
            AdvertButton(Coins(StoryCompletePopup.AdReward), out var advert, out var icon, out var newIcon).At(0, 500),
            TextButton("Continue", "POPUP_WIN_CONTINUE").At(0, 730).Out(out Button next))
        .With(new SoundCue("chest"))
        .WithTitle(title => new StoryCompletePopup
        {
            _title = title,
            _adButton = advert,
            _exitButton = next,
            _rewardedIcon = icon,
            _rewardedIconNew = newIcon,
        });

    /// <summary>
    /// Takes a function because the title exists only once the popup has been built. The first
    /// label whose object is named "Title" wins, so another label of that name placed earlier would
    /// be taken instead. If there is none, First throws.
    /// </summary>
    private static Popup WithTitle(this Popup popup, Func<Label, Component> controller) =>
        popup.With(controller(popup.GameObject.GetComponentsInChildren<Label>().First(label => label.GameObject.Name == "Title")));

    private static GameObject PrizeBar(out ProgressBar bar, out Label percent)
    {
        // The gift is centred at 335 while the bar is 630 wide, so it sits 20 beyond the right
        // end, at 315, as the goal of the bar.
        var meter = Bar(630, 72, Tone.Green,
                Plain("", TextStyle.Caption).Named("Percent").Out(out percent),
                Picture("ui/gift", 150).At(335, -10).With(new Wiggle()))
            .Named("PrizeBar").Out(out bar);
        bar.Animated = true;
        return meter;
    }

    // A child of the button, so that the two come and go together. Returns the arrow.
    private static GameObject AddMultiplierScale(GameObject button, out Label[] labels)
    {
        // The reaches come from WinPopup, so the figures follow the same zones as the popup. They
        // are distances from the centre outwards, and 262 closes the outermost zone.
        float[] edges = [.. WinPopup.MultiplierReach, 262];
        // Each figure goes midway between its zone's two edges. Zip stops at the shorter list, so
        // the last edge only closes a zone. With reaches of 40 and 120, for example, the edges are
        // 40, 120 and 262, and the middles 80 and 191.
        float[] outwards = [.. edges.Zip(edges[1..], (inner, outer) => (inner + outer) / 2)];
        // Mirrors the right half to the left around a central 0, from left to right. The example
        // above gives -191, -80, 0, 80 and 191, so n edges make 2n - 1 figures. The centre, where
        // x is exactly 0, gets larger text and more width.
        float[] middles = [.. outwards.Reverse().Select(x => -x), 0, .. outwards];
        GameObject[] texts =
            [.. middles.Select(x => Plain("", TextStyle.Small with { Size = x == 0 ? 48 : 36 }, x == 0 ? 100 : 62).At(x, 0))];
        // The labels keep the order of the middles, from left to right, so an index counts zones
        // from the left end and the middle one is the centre.
        labels = [.. texts.Select(text => text.GetComponent<Label>()!)];

        // The arrow starts at the centre and shares a parent with the figures, so its x is
        // measured in the same units as the reaches, whatever the group's scale.
        var arrow = Picture("level/scale_arrow").Named("Arrow").At(0, 52);
        button.Add(Group("Multipliers", [Picture("level/scale"), .. texts, arrow]).Scaled(1.15f).At(0, -172));
        return arrow;
    }
}

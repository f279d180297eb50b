/*
 * Builds the light FastFail popup, which a tap on its backdrop closes, and the Fail dialog, which
 * offers ways to continue or restart. Fail collects its buttons, icons, price label and countdown
 * bar through out arguments while the pieces are built, and then passes them to FailPopup.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>The two popups that follow a wrong choice.</summary>
public static class FailScreens
{
    private const float CountdownSeconds = 10;

    /// <summary>
    /// The backdrop itself is the button, and it comes first so that the ribbon and the badge lie
    /// above it.
    /// </summary>
    public static Popup FastFail() =>
        Group(LevelNavigation.FastFailPopupName,
                Pressable("Dismiss", Backdrop(Palette.Dim.Faded(0.15f))).ClosesPopup(),
                Group("Content",
                        Ribbon("POPUP_FAST_FAIL_TITLE", 640),
                        Badge(Text("POPUP_FAST_FAIL_TEXT", TextStyle.Strong with { Size = 50 }), Tone.Cream).At(0, 136))
                    .At(0, -630).Out(out var content))
            .AddComponent(new Popup { Content = content })
            .With(new SoundCue("fail"))
            .With(new FastFailPopup());

    /// <summary>
    /// There is no closing cross, so the player's choices are the three buttons handed to
    /// FailPopup. The price is built as 0, a placeholder in the label that FailPopup receives.
    /// </summary>
    public static Popup Fail() => Dialog(LevelNavigation.FailPopupName, title: "POPUP_FAIL_TITLE", closable: false,
            Picture("level/snuffed", 380).With(new Wiggle()),
            Text("POPUP_FAIL_TEXT", TextStyle.Strong, DialogWidth),
            Countdown(out var countdown),
            AdvertButton(Text("POPUP_FAIL_CONTINUE"), out var advert, out var icon, out var newIcon, 700, 176),
            ChunkyButton("CoinContinue", Tone.Green, 700, 176,
                    Row(36, Text("POPUP_FAIL_CONTINUE"), Coins(0, 62).Out(out Label price)))
                .Out(out Button pay),
            TextButton("Restart", "POPUP_FAIL_RESTART", Tone.Blue, 520, 132).Out(out Button restart))
        .With(new SoundCue("fail"))
        .With(new FailPopup
        {
            _countdownProgressor = countdown,
            _continuePriceText = price,
            _adContinueBt = advert,
            _moneyContinueBt = pay,
            _restartBt = restart,
            _rewardedIcon = icon,
            _rewardedIconNew = newIcon,
            _enoughMoneyColor = Palette.White,
            _notEnoughMoneyColor = Palette.Red,
        });

    private static GameObject Countdown(out ProgressBar bar)
    {
        var countdown = Bar(640, 56, Tone.Red, Picture("ui/clock", 100).At(-310, 0)).Named("Countdown").Out(out bar);
        // The right-hand assignment runs first, so Max is already 10 when Value is set to 10, and
        // the bar starts full.
        bar.Value = bar.Max = CountdownSeconds;
        return countdown;
    }
}

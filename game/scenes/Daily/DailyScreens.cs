/*
 * Builds the object trees of two daily gift popups and hands the parts that change later to their
 * components. Week makes one gift card and one progress mark per day through Gift and Mark, which
 * each return the object to place and give out a DailyBox with its ready, opened and locked faces.
 * The boxes land in two arrays indexed by day from 0, so the same index means the same day in
 * both.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>The week of daily gifts, and the popup for a gift that held an item.</summary>
public static class DailyScreens
{
    private const int Days = DailyRewardPopup.Week;
    private const float BarWidth = 760;

    public static Popup Week()
    {
        var (gifts, marks) = (new DailyBox[Days], new DailyBox[Days]);
        // Select is lazy: a slot of the arrays is filled only as the grid or the bar walks its
        // sequence, and a second walk would build new objects and overwrite the slots.
        var popup = Dialog(DailyRewardPopup.PopupName, "DAILY_TITLE", closable: true,
            Grid(3, 18, Enumerable.Range(0, Days).Select(day => Gift(day, out gifts[day]))),
            Bar(BarWidth, 48, Tone.Green, Enumerable.Range(0, Days).Select(day => Mark(day, out marks[day])))
                .Out(out ProgressBar bar),
            Box(DialogWidth, 236,
                TextButton("Take", "DAILY_TAKE").With(new Pulse()).Out(out Button take),
                Row(12, Picture("ui/clock", 60), Plain("", TextStyle.Strong with { Size = 44 }).Named("Timer").Out(out Label timer))
                    .At(0, -84).Out(out var timerRow),
                AdvertButton(Coins(DailyRewardPopup.AD_REWARD, 68), out var advert, out var icon, out var newIcon, 560, 164)
                    .At(0, 52),
                CoinShower(14).At(0, 52).Out(out ParticleEmitter advertCoins)));

        var screen = popup.GameObject;
        screen.Add(CoinScreens.Pill(out var coins));
        RewardedIcons.Show(icon, newIcon);
        // The close button is the one part looked up by name: the dialog's content must have a
        // child called Close, or this line fails.
        return popup.With(new DailyRewardPopup
        {
            timerLocale = "DAILY_NEXT_IN",
            timerText = timer,
            timerObject = timerRow,
            moneyText = coins,
            takeButton = take,
            adButton = advert,
            closeButton = popup.Content!.FindChild("Close")!.GetComponent<Button>()!,
            progressor = bar,
            dailyBoxes = gifts,
            dailyProgressBoxes = marks,
            coinsParticles = screen.Add(CoinShower(12)).GetComponent<ParticleEmitter>()!,
            lastDayCoinsParticles = screen.Add(CoinShower(36)).GetComponent<ParticleEmitter>()!,
            adButtonParticles = advertCoins,
        });
    }

    public static Popup Received() => Celebration(DailyRewardPopup.REWARD_POPUP_NAME, "DAILY_RECEIVED_TITLE",
            LobbyWidgets.Showcase(out var item).At(0, -100),
            Paragraph("DAILY_RECEIVED_TEXT", TextStyle.Heading with { Size = 56 }, 960).At(0, 370),
            TextButton("Ok", "DAILY_RECEIVED_OK").At(0, 640).Out(out Button ok))
        .With(new ReceiveDailyRewardPopup { okButton = ok, itemImage = item });

    private static GameObject Gift(int day, out DailyBox box)
    {
        var last = day == Days - 1;
        var (width, height) = (last ? DialogWidth : 248, 232f);
        var (closed, open) = last ? ("ui/chest", "ui/chest_open") : ("ui/gift", "ui/gift_open");
        // Starts disabled and is attached to the ready face alone; the box carries it as
        // ReadyAnimator, so the holder of the box can switch it on.
        var opening = new Pulse { Amount = 0.25f, Period = 0.25f, Enabled = false };

        // The three faces share one place and nothing here picks between them; the box carries
        // them all. The object's name counts from 1, so day 0 is Day1.
        var gift = Pressable($"Day{day + 1}", Box(width, height,
            ItemCard("Ready", width, height, Contents(closed).With(new Wiggle()).With(opening))
                .Tinted(Palette.Glow).Out(out var ready),
            ItemCard("Opened", width, height, Contents(open), Picture("ui/check", 76).At(width / 2 - 56, 56))
                .Tinted(Palette.Mint).Out(out var opened),
            Well(width, height, Contents(closed)).Named("Locked").Out(out var locked),
            Plain("", TextStyle.Strong with { Size = 42 }, 220).At(0, -76).Out(out Label title)));

        box = new(ready, opened, locked, title) { ReadyAnimator = opening, Button = gift.GetComponent<Button>() };
        return gift;

        // Builds new objects on each call, because the ready and locked faces both show the closed
        // picture and each needs its own.
        GameObject Contents(string sprite) => (last
            ? Row(24, Picture("ui/coins_small", 130), Picture(sprite, 140), Picture("ui/coins_small", 130))
            : Picture(sprite, 136)).At(0, 20);
    }

    private static GameObject Mark(int day, out DailyBox box)
    {
        var mark = Group("Mark",
            Picture("ui/disc", 84).Tinted(Palette.Yellow).Out(out var ready),
            Picture("ui/disc", 76).Tinted(Palette.Green).Out(out var opened),
            Picture("ui/disc", 76).Out(out var locked),
            Plain("", TextStyle.Strong with { Size = 40 }).Out(out Label number));
        // Unlike a gift's box, this one gets no animator or button.
        box = new(ready, opened, locked, number);
        // Puts the mark in the middle of its day's equal share of the bar, measured from the bar's
        // centre. With seven days, day 0 lands near -326, day 3 at 0 and day 6 near 326.
        return mark.At(BarWidth * ((day + 0.5f) / Days - 0.5f), 0);
    }
}

/*
 * Builds the vault popup, in which a group of three chests and a group with a waiting timer lie
 * over each other. Build gets each chest from Chest, which in turn gets two prize bubbles from
 * Bubble, and hands the controls to PopupHeist. A ProgressBar serves as the switch between the
 * groups: its value stands at 0 for the chests and at 1 for the wait, and CrossFade turns it into
 * opacity and input.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>The vault: three chests, or the time until they are full again.</summary>
public static class HeistScreen
{
    public static Popup Build()
    {
        // The array has to exist before the pieces are built, since each Chest call fills its slot
        // through an out argument. PopupHeist then gets the same array, ordered from left to
        // right.
        var chests = new PrizeBt[3];
        var popup = Overlay(PopupHeist.PopupName,
            Picture("heist/vault"),
            Picture("ui/coins_big", 260).At(-400, -16),
            Picture("ui/coins_big", 230).At(412, -4),
            Ribbon("HEIST_TITLE").At(0, -660),
            Group("Chests",
                    LobbyWidgets.DressedHero("sneak", 0.72f).At(0, 100),
                    Chest(0, out chests[0]).At(-345, 470),
                    Chest(1, out chests[1]).At(0, 520),
                    Chest(2, out chests[2]).At(345, 470),
                    Text("HEIST_HINT", TextStyle.Caption with { Size = 52 }, 1000).At(0, 800).Out(out var hint),
                    TextButton("Collect", "HEIST_COLLECT").At(0, 810).Out(out Button collect))
                .Out(out var open),
            Group("Waiting",
                    Picture("ui/lock", 200).At(0, -270).With(new Wiggle { Period = 3 }),
                    LobbyWidgets.DressedHero("think", 0.72f).At(-200, 230),
                    Panel(820, 330,
                            Text("HEIST_WAIT", TextStyle.Body, 700).At(0, -78),
                            Row(20, Picture("ui/clock", 110),
                                    Plain("", TextStyle.Strong with { Size = 96 }).Named("Timer").Out(out Label timer))
                                .At(0, 34))
                        .At(0, 440),
                    TextButton("Later", "HEIST_LATER", Tone.Blue).At(0, 780).Out(out Button later))
                .Out(out var waiting),
            CloseButton().At(-440, -852).Out(out Button close));

        // The button and the hint lie almost on the same spot, at y 810 and 800, so the hint is
        // made transparent for as long as the button is enabled.
        collect.GameObject.With(new Replaces(hint));
        var state = new ProgressBar { Animated = true, Duration = 0.3f, ValueChanged = CrossFade };
        // The counter is looked up anew at each show, and nothing happens if there is none.
        popup.ShowStarted += () => GameObject.FindComponent<CurrencyUi>()?.BringToFront();
        return popup.With(state).With(new PopupHeist
        {
            closeBt = close,
            waitExitBt = later,
            heistGetBt = collect,
            waitTimerText = timer,
            stateProgressor = state,
            prizeBts = chests,
        });

        // At 0.25 the chests have an opacity of 0.75 and the waiting group 0.25, and neither takes
        // input. Input needs exactly 0 or 1, so the value must come to rest on one of them.
        void CrossFade(float wait)
        {
            (open.Alpha, open.TakesInput) = (1 - wait, wait == 0);
            (waiting.Alpha, waiting.TakesInput) = (wait, wait == 1);
        }
    }

    /// <summary>
    /// The index counts from 0, the object's name from 1. The index also gives the wiggle its
    /// period, 2, 2.4 or 2.8, which keeps the three chests from swaying in step.
    /// </summary>
    private static GameObject Chest(int index, out PrizeBt chest)
    {
        var box = Pressable($"Chest{index + 1}", Box(320, 300,
            Picture("ui/chest", 320).With(new Wiggle { Degrees = 3, Period = 2 + index * 0.4f }).Out(out var closed),
            Picture("ui/question", 120).At(0, -205).With(new Bob()).Out(out var question),
            AdvertIcons(out var icon, out var newIcon).At(100, 105).Rotated(8),
            Bubble("Won", out var won).With(new SoundCue("chest")),
            Bubble("Missed", out var missed),
            Sparkles(200, 200, playOnEnable: false).Out(out ParticleEmitter sparkles)));
        missed.GameObject.Alpha = 0.72f;

        return box.With(chest = new PrizeBt
        {
            button = box.GetComponent<Button>()!,
            adIcon = icon,
            adIconNew = newIcon,
            questIcon = question,
            full = closed,
            ps = sparkles,
            activatedBubble = won,
            skippedBubble = missed,
        });
    }

    /// <summary>
    /// The item picture and the coins are centred on the same spot, so they would overlap if both
    /// were on. Both start blank, and the whole group starts inactive.
    /// </summary>
    private static GameObject Bubble(string name, out HeistPrizeBubble bubble) =>
        Group(name,
                Picture("ui/chest_open", 320).At(0, -20),
                Sliced("ui/bubble", 250, 230,
                        Picture("ui/bubble_tail").At(-10, 143),
                        Picture(null, 180).Named("Item").Out(out Image item),
                        Column(0, Picture("ui/coins_small", 140, 116),
                                Plain("", TextStyle.Strong).Named("Amount").Out(out Label amount))
                            .Out(out var coins))
                    .At(0, -290).With(new PopIn()))
            .Inactive()
            .With(bubble = new HeistPrizeBubble
            {
                currency = coins,
                currencyCountText = amount,
                item = item.GameObject,
                itemSprite = item,
            });

    /// <summary>Keeps another piece out of sight while its own object shows.</summary>
    private sealed class Replaces(GameObject other) : Component
    {
        protected override void OnEnable() => other.Alpha = 0;

        protected override void OnDisable() => other.Alpha = 1;
    }
}

/*
 * Builds sample dialogs and screens from the Kit's pieces, takes a picture of each for a human to
 * look at, and asserts a few facts about layout and input. Each test runs inside Preview.Run: it
 * spawns the objects, lets time pass with Advance or Step so that layout and animation catch up,
 * and then takes the picture. Taps and waits find objects by name, so the "Sample" given to a
 * builder must match the paths used later.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Tests;

public class KitPreviews
{
    [Theory]
    [InlineData("en", "Not enough coins", "Watch a short advert and Wick will find some more down the sofa.", "Continue")]
    [InlineData("ru", "Не хватает монет", "Посмотрите короткую рекламу, и Фитилёк найдёт ещё немного в диване.", "Продолжить игру")]
    public void ADialogGrowsAroundItsPieces(string language, string title, string body, string action) => Preview.Run(p =>
    {
        // The pieces are built with empty texts and filled in afterwards, so the dialog has to
        // grow around texts that arrive late. The title has no out variable; it is whichever label
        // GetComponentInChildren returns for the dialog.
        var dialog = Dialog("Sample", title: "", closable: true,
            Picture("ui/empty_purse"),
            Paragraph("").Out(out Label paragraph),
            AdvertButton(Coins(200), out var advert, out _, out _),
            TextButton("Continue", "").Out(out Label caption));
        (dialog.GameObject.GetComponentInChildren<Label>()!.Text, paragraph.Text, caption.Text) = (title, body, action);
        Scenes.Spawn(Backdrop(Palette.Blue));
        Popups.Show(dialog);
        p.Advance(1);
        p.Picture("kit-dialog");
        // Searches the labels of the whole scene, so the advert button's own texts are checked
        // along with the three set above.
        Assert.DoesNotContain(GameObject.FindComponents<Label>(), label => label.Overflows);

        // The height has to be read before the button is hidden, and the Step is what lets the
        // layout close the gap. The dialog must lose the button's height plus at most 50 for
        // spacing: a button 170 high allows a loss of 170 to 220.
        var height = dialog.Content!.Size.Y;
        advert.GameObject.SetActive(false);
        p.Step();
        Assert.InRange(height - dialog.Content.Size.Y, advert.GameObject.Size.Y, advert.GameObject.Size.Y + 50);

        p.Tap("Sample/Close");
        p.WaitUntilGone("Sample");
    }, language);

    [Fact]
    public void Celebration() => Preview.Run(p =>
    {
        Popups.Show(Kit.Celebration("Sample", title: "",
            Halo().At(0, -150),
            Picture("ui/chest_open").At(0, -150),
            Sparkles().At(0, -150),
            CoinPill().At(336, -852),
            Bar(630, 72, Tone.Green, Plain("66%", TextStyle.Caption), Picture("ui/gift", 150).At(330, -10)).At(-30, 260)
                .Out(out ProgressBar bar),
            AdvertButton(Row(40, Plain("x<size=80>4"), Coins(200)), out _, out _, out _, width: 750).At(0, 475),
            ChunkyButton("Continue", Tone.Green, 570, 168, Plain("Continue")).At(0, 700),
            CoinShower().At(0, 475).Out(out ParticleEmitter coins)));
        // The title was passed in empty and is set on the live label, which WaitFor finds once the
        // popup is up.
        p.WaitFor("Title").GetComponent<Label>()!.Text = "Still burning!";
        bar.Value = 0.66f;
        p.Advance(1);
        // The shower starts after the opening second, so that the picture half a second later
        // catches the coins in flight.
        coins.Play();
        p.Advance(0.5);
        p.Picture("kit-celebration");
    });

    [Fact]
    public void SmallPieces() => Preview.Run(p =>
    {
        // One group shared by the three tabs, which ties their selection together.
        var tabs = new ToggleGroup();
        Scenes.Spawn(Screen("Sample", 0, Backdrop(Palette.Dusk), Column(30,
            Logo(),
            Row(24, IconButton("Gear", "ui/gear", size: 120), IconButton("Gift", "ui/gift"),
                IconButton("Shirt", "ui/shirt", Tone.Blue, 200),
                IconButton("Home", "ui/home", Tone.Purple, 200), IconButton("Again", "ui/restart", Tone.Grey), Dot()),
            Row(40, SpeechBubble("Not the flame!"), Badge(Plain("NEW", TextStyle.Small)), Spinner(), Box(120, 0, PointingHand())),
            Gap(20),
            Panel(1000, 1000, Column(36,
                Row(20, Tab("Walls", "ui/tab_wall", tabs), Tab("Lamps", "ui/tab_lamp", tabs), Tab("Chairs", "ui/tab_chair", tabs)),
                Grid(3, 24, ((string[])["items/26", "room/roomLamp_47", "room/roomChair_57"]).Select(art =>
                    ItemCard("Card", 270, 320, Picture(art, 200).At(0, -40), Coins(350, 46).At(0, 100)))),
                Row(30, Picture("ui/sound", 110), Switch("Sound"), Picture("ui/music", 110), Switch("Music")),
                StarSlider("Stars")).At(0, -10)))));
        p.Tap("Lamps");
        p.Tap("Music");
        p.Tap("Stars");
        p.Advance(1);
        p.Picture("kit-pieces");
        // The tap on the slider must leave exactly three objects matching this path.
        Assert.Equal(3, p.FindAll("Stars/star").Count());
    });
}

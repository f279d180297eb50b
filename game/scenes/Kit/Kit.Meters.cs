/*
 * Builds the controls that show or take a value: bars, switches, tabs and star ratings. Each
 * method assembles pictures and attaches the component that holds the value, handing it the pieces
 * it has to change. Bar leaves its artwork to Trough, while StarSlider adds a StarLights component
 * that copies the slider's value to the stars in each frame.
 */
namespace Tumblewick.Game;

public static partial class Kit
{
    /// <summary>A progress bar, with any pieces on top of it.</summary>
    public static GameObject Bar(
        float width = 630, float height = 72, Tone tone = Tone.Green, params IEnumerable<GameObject> pieces) =>
        Trough(width, height, tone, out var fill, pieces).With(new ProgressBar { Fill = fill });

    public static GameObject Switch(string name, bool isOn = true)
    {
        var on = Side(Palette.Green, knob: 50, "ui/check");
        var off = Side(Palette.Grey, knob: -50, "ui/cross");
        return Group(name, on, off).Sized(200, 104).With(new Toggle { OnLook = on, OffLook = off, IsOn = isOn });

        // The mark lies on the side away from the knob: a knob at 50 puts it at -45. The tint
        // reaches the pill's own image only.
        static GameObject Side(Color color, float knob, string mark) =>
            Sliced("ui/pill", 200, 92, Picture(mark, 52).At(-knob * 0.9f, 0), Picture("ui/disc", 108).At(knob, 0)).Tinted(color);
    }

    /// <summary>One of a row of pictures, of which the chosen one is lit.</summary>
    public static GameObject Tab(string name, string sprite, ToggleGroup group, float size = 150)
    {
        var on = Sliced("ui/button_yellow", size, size).With(new PopIn { Period = 0.2f });
        return Well(size, size, on, Picture(sprite, size * 0.7f)).Named(name).With(new Toggle { OnLook = on, Group = group });
    }

    /// <summary>Five stars that a <see cref="Slider"/> lights, from none to all.</summary>
    public static GameObject StarSlider(string name, float size = 148)
    {
        // The array matters: a lazy query would build a second set of stars for StarLights, which
        // are not the ones on screen.
        var lit = Enumerable.Range(0, 5).Select(_ => Picture("ui/star", size).With(new PopIn()).Inactive()).ToArray();
        return Row(0, lit.Select(star => Box(size, size, Picture("ui/star_empty", size), star))).Named(name)
            .With(new Slider { Max = lit.Length, WholeNumbers = true }, out var slider)
            .With(new StarLights(slider, lit));
    }

    private static GameObject Trough(float width, float height, Tone tone, out Image fill, IEnumerable<GameObject> pieces)
    {
        // A bar 72 high has a rim of 12, and one 60 high a rim of 10. The extra pieces come after
        // the filling, so they lie on top of it.
        var rim = Math.Min(12, height / 6);
        var filling = Sliced("ui/bar_fill", width - 2 * rim, height - 2 * rim).Tinted(Palette.Of(tone)).Out(out fill);
        return Sliced("ui/bar", width, height, [filling, .. pieces]).Named("Bar");
    }

    private sealed class StarLights(Slider slider, GameObject[] stars) : Component
    {
        protected override void LateUpdate()
        {
            // A value of 3 lights the stars 0, 1 and 2, and a value of 0 lights none.
            for (var i = 0; i < stars.Length; i++)
                stars[i].SetActive(i < slider.Value);
        }
    }
}

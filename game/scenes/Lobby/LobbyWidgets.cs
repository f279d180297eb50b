/*
 * Builds the pieces that several screens place for themselves: the dressed hero, the heist button,
 * the sign-in button and the item showcase. Each method returns the object for the caller to
 * position, and gives out the part that a controller needs. The heist button starts switched off,
 * and its HeistCountdown receives the timer both as an object and as a label.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>Pieces that the lobby shares with other screens.</summary>
public static class LobbyWidgets
{
    /// <summary>Wick in what the player has equipped.</summary>
    public static GameObject DressedHero(string animation, float scale = 0.92f) =>
        Hero.Build(animation).Scaled(scale).With(new SkeletonSkinsHandler());

    /// <summary>The heist button with its countdown. It starts switched off.</summary>
    public static GameObject Heist(out Button button) =>
        ChunkyButton("Heist", Tone.Cream, 150, 158,
                Picture("ui/chest", 108),
                Plain("", TextStyle.Small with { Size = 42 }, 200).Named("HeistTimer").At(0, 106).Out(out Label text),
                Dot().At(66, -62).Out(out var dot))
            .Out(out button)
            .With(new HeistCountdown { timer = text.GameObject, notif = dot, text = text })
            .Inactive();

    public static GameObject SignIn(float width, float height, out SignInButton signIn)
    {
        // Everything inside the button is scaled from its height, so a caller can choose any size.
        // At 128 high, the icon is about 56 and the spinner about 73.
        var size = height * 0.44f;
        // The text is limited by height and by width, so that the caption still fits a narrow
        // button. For 260 by 128 the limits are 51.2 and 40.3, and the smaller one, the width's,
        // wins.
        var style = TextStyle.Title with { Size = Math.Min(height * 0.4f, width * 0.155f) };
        var button = ChunkyButton("SignIn", Tone.Blue, width, height,
            Row(width / 40, Picture("ui/person", size), Text("SIGN_IN_BUTTON", style)).Out(out var caption),
            Spinner(size * 1.3f).Out(out var spinner));
        // SignInButton is a bundle of references and is not attached to anything here; the caller
        // passes it on. The button needs a child named "Face", or the lookup of its Image fails.
        signIn = new SignInButton
        {
            fbButton = button.GetComponent<Button>()!,
            fbPreloader = spinner,
            fbBtText = caption,
            fbBtImage = button.FindChild("Face")!.GetComponent<Image>()!,
            fbBtFullImage = Sprites.Get("ui/button_blue"),
            fbBtEmptyImage = Sprites.Get("ui/button_grey"),
        };
        return button;
    }

    /// <summary>A floating item in a halo; the code sets its picture.</summary>
    public static GameObject Showcase(out Image item, float size = 460) =>
        Group("Showcase",
                Halo(size * 2),
                Picture(null, size).Named("Item").With(new Bob { Period = 3 }).Out(out item),
                Sparkles(size * 1.4f, size * 1.4f))
            .With(new SoundCue("sparkle"));
}

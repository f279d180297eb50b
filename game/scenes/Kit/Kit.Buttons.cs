namespace Tumblewick.Game;

public static partial class Kit
{
    private const float ButtonDepth = 18;

    /// <summary>A thick button whose face, with the pieces on it, sinks when pressed.</summary>
    public static GameObject ChunkyButton(string name, Tone tone, float width, float height, params IEnumerable<GameObject> pieces)
    {
        var art = $"ui/button_{tone.ToString().ToLowerInvariant()}";
        var face = Sliced(art, width, height - ButtonDepth, pieces).Named("Face").At(0, -ButtonDepth / 2);
        var side = Sliced($"{art}_base", width, height - ButtonDepth).Named("Side").At(0, ButtonDepth / 2);
        return Group(name, side, face).Sized(width, height).With(new Button { Face = face, Depth = ButtonDepth - 4 });
    }

    /// <param name="term">Empty for a text that the code fills in.</param>
    public static GameObject TextButton(string name, string term, Tone tone = Tone.Green, float width = 570, float height = 168)
    {
        var style = (tone == Tone.Cream ? TextStyle.Strong : TextStyle.Heading) with { Size = Math.Min(66, height * 0.42f) };
        return ChunkyButton(name, tone, width, height, Text(term, style, width - 72));
    }

    public static GameObject IconButton(string name, string sprite, Tone tone = Tone.Cream, float size = 160) =>
        ChunkyButton(name, tone, size, size + 8, Picture(sprite, size * 0.68f));

    /// <summary>The yellow button, named "AdvertButton", that offers something for watching an advert.</summary>
    public static GameObject AdvertButton(
        GameObject content, out Button button, out GameObject icon, out GameObject newIcon, float width = 640, float height = 190) =>
        ChunkyButton("AdvertButton", Tone.Yellow, width, height,
                Row(32, AdvertIcons(out icon, out newIcon, Math.Min(124, height * 0.68f)), content))
            .Out(out button);

    /// <summary>Both looks of the advert icon in one place, empty while neither is on. The new one starts off.</summary>
    public static GameObject AdvertIcons(out GameObject icon, out GameObject newIcon, float size = 124) =>
        Row(0,
                Picture("ui/advert", size).Named("AdvertIcon").Out(out icon),
                Picture("ui/advert_new", size).Named("AdvertIconNew").Inactive().Out(out newIcon))
            .Named("AdvertIcons");

    /// <summary>A quiet way out, or a link: nothing but text.</summary>
    public static GameObject LinkButton(string name, string term, TextStyle? style = null, float width = DialogWidth) =>
        Pressable(name, Box(width, 84, Text(term, style ?? TextStyle.Strong with { Size = 44, Color = Palette.Dusk }, width)));

    /// <summary>The red cross, named "Close". It hides the popup that it is on.</summary>
    public static GameObject CloseButton() =>
        ChunkyButton("Close", Tone.Cream, 120, 130, Picture("ui/close", 84).Tinted(Palette.Red)).ClosesPopup();

    /// <summary>Makes a button of any piece that has a size.</summary>
    public static GameObject Pressable(string name, GameObject piece) => piece.Named(name).With(new Button());

    extension(GameObject piece)
    {
        public GameObject Sends(string gameEvent) => Wired(piece, button => button.GameEvent = gameEvent);

        public GameObject ClosesPopup() => Wired(piece, button => button.ClosesPopup = true);

        public GameObject OnClick(Action action) => Wired(piece, button => button.Clicked += action);
    }

    private static GameObject Wired(GameObject piece, Action<Button> wire)
    {
        piece.Out(out Button button);
        wire(button);
        return piece;
    }
}

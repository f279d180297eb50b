namespace Tumblewick.Game;

public static partial class Kit
{
    /// <summary>The room that a dialog's panel has for a piece.</summary>
    public const float DialogWidth = 780;

    private const int SunburstRays = 12;

    /// <summary>A root above the world. Popups lie at <see cref="Popups.SortingOrder"/>.</summary>
    public static GameObject Screen(string name, int sortingOrder, params IEnumerable<GameObject> pieces) =>
        FullScreen(name, pieces).With(new Canvas { SortingOrder = sortingOrder });

    public static GameObject Backdrop(Color color) => FullScreen("Backdrop").With(new Image { Sprite = Image.Solid, Color = color });

    /// <summary>An unseen sheet that swallows every tap.</summary>
    public static GameObject Blocker() => FullScreen("Blocker").With(new PointerTarget());

    /// <summary>A dark backdrop with slowly turning rays.</summary>
    public static GameObject Sunburst(Tone tone = Tone.Purple)
    {
        var dark = tone == Tone.Purple ? Palette.Night : Color.Lerp(Palette.Night, Palette.Of(tone), 0.45f);
        var light = Color.Lerp(dark, Palette.Of(tone), 0.25f);
        var rays = Enumerable.Range(0, SunburstRays).Select(i =>
            new GameObject("Ray") { Pivot = new(0.5f, 1), Size = new(350, 1400), Rotation = 360f * i / SunburstRays }
                .With(new Image { Sprite = Sprites.Get("ui/ray"), Color = light }));
        return FullScreen("Sunburst", Backdrop(dark), Group("Rays", rays).At(0, -140).With(new Spin { Period = 80 }));
    }

    /// <summary>A popup with nothing but its pieces.</summary>
    public static Popup Overlay(string name, params IEnumerable<GameObject> pieces) =>
        FullScreen(name, pieces).AddComponent(new Popup());

    /// <summary>A panel over the dimmed screen that stacks its pieces and grows to hold them.</summary>
    /// <param name="title">The term on the ribbon. With an empty one the code fills the ribbon in; with null there is none.</param>
    public static Popup Dialog(string name, string? title, bool closable, params IEnumerable<GameObject> pieces)
    {
        var panel = Sliced("ui/panel", DialogWidth + 120, 400).Named("Panel")
            .With(new GridLayout(1, 36) { MinWidth = DialogWidth + 120, Padding = new(60, title is null ? 80 : 136, 60, 90) });
        if (title is not null)
            panel.Add(Ribbon(title).With(Anchor.Top(14)));
        foreach (var piece in pieces)
            panel.Add(piece);
        if (closable)
            panel.Add(CloseButton().At(title is null ? 420 : 400, 0).With(Anchor.Top(title is null ? 30 : -64)));
        return FullScreen(name, Backdrop(Palette.Dim), panel).AddComponent(new Popup { Content = panel });
    }

    /// <summary>A whole screen of rays and confetti, with a ribbon at y -640 and pieces placed by hand.</summary>
    public static Popup Celebration(string name, string? title, params IEnumerable<GameObject> pieces)
    {
        var content = FullScreen("Content", pieces);
        if (title is not null)
            content.Add(Ribbon(title).At(0, -624)).SetSiblingIndex(0);
        return FullScreen(name, Sunburst(), Confetti(), content).AddComponent(new Popup { Content = content });
    }

    private static GameObject FullScreen(string name, params IEnumerable<GameObject> pieces) =>
        Group(name, pieces).Sized(Canvas.Width, Canvas.Height);
}

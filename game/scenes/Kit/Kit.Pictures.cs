namespace Tumblewick.Game;

public static partial class Kit
{
    /// <summary>A sprite at its own size.</summary>
    public static GameObject Picture(string sprite)
    {
        var size = Sprites.Get(sprite).Size;
        return Picture(sprite, size.X, size.Y);
    }

    public static GameObject Picture(string? sprite, float size) => Picture(sprite, size, size);

    /// <summary>A sprite fitted into a rectangle; with none, a place for one that the code sets.</summary>
    /// <remarks>A picture that has a bolder "_small" twin is replaced by it where it is shown small.</remarks>
    public static GameObject Picture(string? sprite, float width, float height)
    {
        var art = string.IsNullOrEmpty(sprite) ? null : (width < 200 ? Sprites.Find($"{sprite}_small") : null) ?? Sprites.Get(sprite);
        return new GameObject(art is null ? "Picture" : sprite!.Split('/')[^1]).Sized(width, height)
            .With(new Image { Sprite = art, KeepAspect = true });
    }

    /// <summary>A sprite with a border, stretched to any size.</summary>
    public static GameObject Sliced(string sprite, float width, float height, params IEnumerable<GameObject> pieces) =>
        Group(sprite.Split('/')[^1], pieces).Sized(width, height).With(new Image { Sprite = Sprites.Get(sprite) });

    public static GameObject Panel(float width, float height, params IEnumerable<GameObject> pieces) =>
        Sliced("ui/panel", width, height, pieces);

    /// <summary>A hollow in a panel.</summary>
    public static GameObject Well(float width, float height, params IEnumerable<GameObject> pieces) =>
        Sliced("ui/well", width, height, pieces);

    /// <summary>A white card; tint its image to mark it.</summary>
    public static GameObject ItemCard(string name, float width, float height, params IEnumerable<GameObject> pieces) =>
        Sliced("ui/card", width, height, pieces).Named(name);

    /// <summary>The red mark that says there is something new.</summary>
    public static GameObject Dot() => Picture("ui/dot").Named("Dot").With(new Pulse { Amount = 0.2f, Period = 0.9f });

    /// <summary>A coloured lozenge that grows around its content.</summary>
    public static GameObject Badge(GameObject content, Tone tone = Tone.Red) =>
        Sliced("ui/badge", 88, 72, content).Named("Badge").Tinted(Palette.Of(tone))
            .With(new GridLayout(1, 0) { Padding = new(26, 15, 26, 15) });

    public static GameObject Spinner(float size = 100) =>
        Picture("ui/spinner", size).Named("Spinner").With(new Spin { Period = 0.9f });

    /// <summary>A hand that keeps pointing at its own position from below.</summary>
    public static GameObject PointingHand() =>
        Group("Hand", Picture("ui/hand").At(20, 100).With(new Bob { Reach = new(0, 16), Period = 0.8f }));

    /// <summary>A coin and an amount.</summary>
    public static GameObject Coins(int amount, float size = 80) =>
        Row(size / 6, Picture("ui/coin", size * 1.25f), Plain($"{amount}", TextStyle.Title with { Size = size }).Named("Amount"))
            .Named("Coins");

    /// <summary>The coin counter's face; its label is named "Amount".</summary>
    public static GameObject CoinPill() =>
        Sliced("ui/pill", 320, 100, Picture("ui/coin").At(-134, 0), Plain("0", TextStyle.Strong, 200).Named("Amount").At(34, 0))
            .Named("CoinPill");

    extension(GameObject piece)
    {
        /// <summary>Colours the piece's own image.</summary>
        public GameObject Tinted(Color color)
        {
            piece.GetComponent<Image>()!.Color = color;
            return piece;
        }
    }
}

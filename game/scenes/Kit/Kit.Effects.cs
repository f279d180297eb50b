namespace Tumblewick.Game;

public static partial class Kit
{
    /// <summary>Where the coin of the coin counter lies on the canvas.</summary>
    public static readonly Vector2 CoinCounterSpot = new(202, -852);

    /// <summary>Turning rays and a glow, to stand behind a prize.</summary>
    public static GameObject Halo(float size = 700) =>
        Group("Halo",
            Picture("ui/rays", size).Tinted(Palette.Glow.Faded(0.7f)).With(new Spin { Period = 24 }),
            Picture("ui/glow", size * 0.75f).Tinted(Palette.Glow).With(new Pulse { Amount = 0.12f, Period = 2.4f }));

    /// <summary>A burst of confetti as it appears, and a thin rain of it from then on.</summary>
    public static GameObject Confetti()
    {
        var sprite = Sprites.Get("ui/confetti");
        Color[] colors = [Palette.Red, Palette.Yellow, Palette.Teal, Color.Hex(0x7CC8F0)];
        return Group("Confetti", Group("Burst").At(0, -200).With(Paper(70, 0, new(500, 1900))),
            Group("Rain").At(0, -1000).Sized(Canvas.Width, 0).With(Paper(0, 7, new(100, 400))));

        ParticleEmitter Paper(int burst, float rate, Spread speed) => new()
        {
            Sprite = sprite,
            Colors = colors,
            Burst = burst,
            Rate = rate,
            Speed = speed,
            Direction = new(-80, 80),
            Lifetime = new(4, 7),
            Scale = new(0.8f, 1.25f),
            Spin = new(-260, 260),
            Gravity = 480,
            Drag = 2,
            PlayOnEnable = true,
        };
    }

    /// <summary>Stars that twinkle all over a rectangle, or else wait to be played as one flurry.</summary>
    public static GameObject Sparkles(float width = 400, float height = 400, bool playOnEnable = true) =>
        Group("Sparkles", Box(width, height).With(new ParticleEmitter
        {
            Sprite = Sprites.Get("ui/sparkle"),
            Colors = [Palette.White, Palette.Glow],
            Burst = playOnEnable ? 3 : 24,
            Rate = playOnEnable ? 5 : 0,
            Speed = playOnEnable ? 16 : new Spread(80, 360),
            Lifetime = new(0.6f, 1),
            Scale = new(0.4f, 1),
            PlayOnEnable = playOnEnable,
        }));

    /// <summary>Coins that leap out and fly to the counter. It starts switched off, and plays when switched on or told to.</summary>
    public static GameObject CoinShower(int coins = 14, Vector2? target = null) =>
        Group("CoinShower").Inactive().With(new ParticleEmitter
        {
            Sprite = Sprites.Get("ui/coin"),
            Burst = coins,
            Speed = new(400, 1200),
            Drag = 4,
            Lifetime = new(0.6f, 1.1f),
            Scale = new(0.55f, 0.8f),
            Spin = new(-200, 200),
            Target = target ?? CoinCounterSpot,
            PlayOnEnable = true,
        });
}

/*
 * Draws the game's own adverts, as a full-screen popup or as a strip along the bottom. Both pick
 * their product by a turn number that the caller keeps. In the popup a Playback component counts
 * the time watched, moves the bar and hides the popup at the end. The closed callback runs once
 * hiding has finished, and tells whether the full time was reached.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>Adverts for made-up shops of Wick's town, always labelled as adverts.</summary>
public static class HouseAdvert
{
    public const float BannerHeight = 116;

    private static readonly Product[] Products =
    [
        new("adverts/umbrella", "HOUSE_AD_UMBRELLA", Tone.Blue),
        new("adverts/matches", "HOUSE_AD_MATCHES", Tone.Red),
        new("adverts/scarf", "HOUSE_AD_SCARF", Tone.Green),
    ];

    /// <param name="turn">Picks the product; they take turns.</param>
    /// <param name="closed">Learns whether the advert ran to its end.</param>
    public static Popup Fullscreen(int turn, bool rewarded, float seconds, Action<bool> closed)
    {
        // The remainder wraps the turns round the list: with three products, turn 4 shows the one
        // at index 1. The turn must not be negative, because the remainder would be negative too
        // and the lookup would throw.
        var product = Products[turn % Products.Length];
        var popup = Overlay("HouseAdvert",
            Sunburst(product.Tone),
            Tag(46).At(-340, -852),
            CloseButton().At(436, -852),
            Ribbon(product.Term, 1000).At(0, -590).With(new PopIn()),
            Group("Product", Halo(1000), Picture(product.Picture, 700).With(new Wiggle()), Sparkles(800, 700))
                .At(0, -100).With(new PopIn()),
            Panel(920, 260, Paragraph($"{product.Term}_SLOGAN", TextStyle.Strong, 800, 170).At(0, -10)).At(0, 450),
            Text(rewarded ? "HOUSE_AD_REWARD_HINT" : "HOUSE_AD_BACK_SOON", TextStyle.Caption, 960).At(0, 700),
            Bar(760, 72, Tone.Yellow, Picture(rewarded ? "ui/gift" : "ui/play", 130).At(380, -4))
                .At(-20, 810).Out(out ProgressBar bar));

        // Playback needs the finished popup and its bar, so it is made after them and added last.
        // Finished is read when hiding ends, so an advert closed early reports false.
        var playback = new Playback(popup, bar, seconds);
        popup.HideFinished = () => closed(playback.Finished);
        return popup.With(playback);
    }

    /// <summary>The strip along the bottom edge. It lies under the popups, so it never covers one of their buttons.</summary>
    public static GameObject Banner(int turn, int sortingOrder = Popups.SortingOrder - 1)
    {
        var product = Products[turn % Products.Length];
        // The strip is 116 high, so its top edge is at -58 from its middle. The ink line, 8 high
        // and centred on 4 - 58 = -54, lies just inside that edge.
        return Screen("HouseBanner", sortingOrder,
            Box(Canvas.Width, BannerHeight,
                    Stripe(Palette.Cream, BannerHeight),
                    Stripe(Palette.Ink, 8).At(0, 4 - BannerHeight / 2),
                    Picture(product.Picture, 96).At(-468, 4).With(new Wiggle()),
                    Text(product.Term, ServiceFaces.Left(TextStyle.Strong, 40), 700).At(-50, -18),
                    Text($"{product.Term}_SLOGAN", ServiceFaces.Left(TextStyle.Note, 30), 700).At(-50, 28),
                    Tag(28).At(420, 4))
                .Named("Strip").At(0, (Canvas.Height - BannerHeight) / 2).With(new PointerTarget()));

        static GameObject Stripe(Color color, float height) =>
            Box(Canvas.Width, height).With(new Image { Sprite = Image.Solid, Color = color });
    }

    private static GameObject Tag(float size) => Badge(Text("HOUSE_AD_LABEL", TextStyle.Title with { Size = size }), Tone.Purple);

    private sealed record Product(string Picture, string Term, Tone Tone);

    private sealed class Playback(Popup popup, ProgressBar bar, float seconds) : Component
    {
        // Time spent minimised is not time spent watching.
        private const float LongestStep = 0.1f;

        private float _watched;

        public bool Finished => _watched >= seconds;

        protected override void Update()
        {
            // Without this check an advert closed early could still reach its full time while it
            // fades out, and be reported as watched.
            if (!popup.IsVisible)
                return;

            // Unscaled time counts even while the game's time stands still. A frame adds at most
            // 0.1, so coming back after 30 seconds away adds 0.1 and not 30. The division below
            // needs seconds to be above zero.
            _watched += Math.Min(Time.UnscaledDeltaTime, LongestStep);
            bar.SetValue(_watched / seconds, instant: true);
            if (Finished)
                popup.Hide();
        }
    }
}

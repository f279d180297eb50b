/*
 * Builds the market sheet and the item cards that fill it. Build lays out the cells, two rows of
 * tabs and the close button, then hands them with the caller's indicators to MarketUi, while a
 * View on the same object does the sliding. Game events reach MarketUi first, and two of them also
 * open the sheet. A card holds the tags for price, daily prize and story together, and StoryCover
 * rearranges its picture for as long as the story tag is on.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>The market: a sheet that slides up under the room, so that every choice shows on Wick at once.</summary>
public static class MarketScreen
{
    /// <summary>The most items that a group can hold.</summary>
    public const int Cells = 8;

    /// <summary>
    /// Four columns of 232 with three gaps of 16 make 976, and half of that is the 488 by which
    /// Build shifts the grid to the left. Change these numbers together, or the cards end up off
    /// centre.
    /// </summary>
    private const int Columns = 4;
    private const float CellWidth = 232, CellHeight = 272;

    private static readonly TextStyle Tag = TextStyle.Strong with { Size = 39 };

    public static GameObject Build(GameObject skinIndicator, GameObject roomIndicator, GameObject tutorIndicator, out View view)
    {
        var cells = Grid(Columns, 16, Enumerable.Range(0, Cells).Select(_ => Cell()));
        cells.Pivot = Vector2.Zero;

        var market = Box(Canvas.Width, Canvas.Height,
            Panel(1140, 900).At(0, 600),
            Tabs(ItemGroups.Skins, out var skinToggles).Out(out var skinTabs),
            Tabs(ItemGroups.Furniture, out var roomToggles).Out(out var roomTabs),
            cells.At(-488, 366),
            IconButton("Close", "ui/back", Tone.Blue, 130).At(-440, -850).Out(out Button close));

        // An out parameter can't be used inside a lambda, so the handlers below capture this local
        // instead of view.
        var sheet = view = market.AddComponent(new View { StartsHidden = true, SlideFrom = new(0, 420) });
        var ui = market.AddComponent(new MarketUi
        {
            buttonsRoot = cells,
            closeButton = close,
            skinTabs = skinTabs,
            roomTabs = roomTabs,
            skinToggles = skinToggles,
            roomToggles = roomToggles,
            skinIndicator = skinIndicator,
            roomIndicator = roomIndicator,
            tutorIndicator = tutorIndicator,
        });
        close.Pressed = () => sheet.Hide();
        return market.Named("MarketSheet").With(new GameEventListener(name =>
        {
            // Runs before the sheet opens, so that MarketUi has dealt with the event by the time
            // its cells come into view.
            ui.OnGameEvent(name);
            if (name is MarketUi.SkinEvent or MarketUi.RoomEvent) sheet.Show();
        }));
    }

    /// <summary>
    /// Makes a tab for each group. Every call has its own ToggleGroup, so the skin tabs and the
    /// room tabs keep separate choices. The list is filled before the row reads it, so the row
    /// shows the very tabs that the caller gets. A group's name needs at least four characters, or
    /// the slice throws.
    /// </summary>
    private static GameObject Tabs(IEnumerable<string> groups, out List<MarketToggle> toggles)
    {
        var choice = new ToggleGroup();
        // "roomLamp" has the picture "tab_lamp".
        toggles =
        [
            .. groups.Select(group =>
                new MarketToggle(Tab(group, $"ui/tab_{group[4..].ToLowerInvariant()}", choice, 148).GetComponent<Toggle>()!, group)),
        ];
        return Row(17, toggles.Select(tab => tab.Toggle.GameObject)).At(0, 270);
    }

    private static GameObject Cell()
    {
        var card = ItemCard("Cell", CellWidth, CellHeight,
            Group("Story",
                    Picture(null, 200, 156).At(0, -38).Out(out Image cover),
                    Source("ui/book", "MARKET_FROM_STORY"))
                .Inactive().Out(out var storyTag),
            Picture(null, 176, 168).At(0, -34).Out(out Image image),
            Row(6,
                    Picture("ui/coin", 50).Out(out Image priceIcon),
                    Picture("ui/advert_new", 50).Out(out var newIcon),
                    Plain("", Tag).Named("Price").Out(out Label price))
                .At(0, 82).Out(out var priceTag),
            Source("ui/calendar", "MARKET_FROM_DAILY").Out(out var dailyTag),
            Picture("ui/check", 68).Named("Worn").At(0, 82).With(new PopIn()).Out(out var worn));

        storyTag.With(new StoryCover(cover, image.GameObject));
        var face = card.GetComponent<Image>()!;
        // The value tints the card's face: white at 0, mint at 1 and an even mix at 0.5.
        var highlight = new ProgressBar { ValueChanged = value => face.Color = Color.Lerp(Palette.White, Palette.Mint, value) };
        return card.With(highlight).With(new Button(), out var button).With(new MarketItemButton
        {
            button = button,
            image = image,
            price = price,
            priceIcon = priceIcon,
            priceIconNew = newIcon,
            priceObject = priceTag,
            dailyPriceObject = dailyTag,
            premiumPriceObject = storyTag,
            equipedIcon = worn,
            progressor = highlight,
            enoughMoneyColor = Palette.Ink,
            notEnoughMoneyColor = Color.Hex(0xD6382E),
            coinIcon = Sprites.Get("ui/coin"),
            adIcon = Sprites.Get("ui/advert"),
        });
    }

    private static GameObject Source(string icon, string term) =>
        Row(2, Picture(icon, 42), Text(term, Tag with { Size = 32 })).At(0, 82);

    /// <summary>Shows which story hides an item, with the mystery box moved into a corner of its cover.</summary>
    private sealed class StoryCover(Image cover, GameObject box) : Component
    {
        private readonly Vector2 _middle = box.Position;

        /// <summary>
        /// Needs the card's itemData, which is read without a null check, so set the item before
        /// switching the story tag on. At a scale of 0.56 the 176 by 168 picture takes up about 99
        /// by 94.
        /// </summary>
        protected override void OnEnable()
        {
            cover.Sprite = StoryScreens.CoverFor(GameObject.GetComponentInParent<MarketItemButton>()!.itemData!.id);
            box.Scaled(0.56f).At(62, 2);
        }

        protected override void OnDisable() => box.Scaled(1).At(_middle.X, _middle.Y);
    }
}

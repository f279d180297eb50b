/*
 * Builds the two story popups from Kit pieces: a list with one card per name, and an offer that
 * makes its large poster on demand. Entry and Poster lay out a card, then Story looks up the
 * button, bar and prize marks inside it and attaches a StoryItem. A story is known only by its
 * index, which selects the matching element of Names, Data.Rewards and Data.LevelsCounts, so these
 * must keep the same order and length.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>The five stories, their list and the offer of one.</summary>
public static class StoryScreens
{
    /// <summary>
    /// The five counts of 2 add up to the ten entries in Levels. Another story needs an element in
    /// Rewards, in LevelsCounts and in Names as well.
    /// </summary>
    public static readonly PremiumData Data = new(
        Rewards: [3, 4, 5, 6, 7],
        Levels: [21, 22, 23, 24, 25, 26, 27, 28, 29, 30],
        LevelsCounts: [2, 2, 2, 2, 2]);

    /// <summary>Each names a cover and, in capitals, a title.</summary>
    private static readonly string[] Names = ["pirate_cove", "haunted_manor", "snowy_peak", "desert_tomb", "the_moon"];

    public static Popup List()
    {
        // Collecting into an array runs the query once. Left lazy, it would run Entry again when
        // the column is filled, and the popup would hold items other than the cards on screen.
        StoryItem[] stories = [.. Enumerable.Range(0, Names.Length).Select(Entry)];
        var popup = Dialog(PremiumStoryPopup.PopupName, "STORIES_TITLE", closable: true,
            Paragraph("STORIES_TEXT", TextStyle.Body with { Size = 42 }),
            Column(16, stories.Select(story => story.GameObject)));
        // The lookup needs a child named "Close", so this dialog has to stay closable.
        popup.Content!.FindChild("Close")!.Out(out Button close);
        return popup.With(new PremiumStoryPopup { stories = stories, closeButton = close });
    }

    /// <summary>
    /// The container is left empty and has the size of a poster, 830 high. Poster is passed as a
    /// method, so no poster is built until the popup calls it with an index.
    /// </summary>
    public static Popup Offer() => Dialog(PremiumStoryOfferPopup.PopupName, "STORY_OFFER_TITLE", closable: false,
            Box(DialogWidth, 830).Out(out var container),
            AdvertButton(Text("STORY_PLAY"), out var play, out var icon, out var newIcon),
            LinkButton("Reject", "STORY_OFFER_REJECT").Out(out Button reject))
        .With(new PremiumStoryOfferPopup
        {
            playButton = play,
            rejectButton = reject,
            rewardedIcon = icon,
            rewardedIconNew = newIcon,
            storyContainer = container,
            storiesTemplates = Poster,
        });

    /// <summary>The cover of the story that rewards an item.</summary>
    public static Sprite CoverFor(int itemId) => Sprites.Get(CoverName(Array.IndexOf(Data.Rewards, itemId)));

    /// <summary>
    /// C# evaluates arguments from left to right, so AdvertIcons has assigned icon and newIcon by
    /// the time they are passed on as the last two. Object names count from 1: index 0 becomes
    /// "Story1".
    /// </summary>
    private static StoryItem Entry(int index) => Story(index,
        ItemCard($"Story{index + 1}", DialogWidth, 224,
            Cover(index, 232).At(-254, -6),
            Text(Title(index), TextStyle.Strong with { Size = 46, Align = TextAlign.Left }, 470).At(116, -56),
            Progress(index, 190, 60, prizeSize: 116).At(-26, 34),
            ChunkyButton("Start", Tone.Yellow, 150, 116, AdvertIcons(out var icon, out var newIcon, 76)).At(284, 34)),
        icon, newIcon);

    private static StoryItem Poster(int index) => Story(index,
        Pressable("Poster", Box(DialogWidth, 830,
            Cover(index, 700).At(0, -140),
            Text(Title(index), TextStyle.Strong with { Size = 66 }, 720).At(0, 180),
            Progress(index, 520, 72, prizeSize: 170).At(-90, 330),
            // The popup's own button shows the advert icon.
            AdvertIcons(out var icon, out var newIcon).Inactive())),
        icon, newIcon);

    /// <summary>
    /// Index 0 gives "STORY_PIRATE_COVE". Invariant casing keeps the key the same on a device set
    /// to Turkish, where a plain upper-casing turns "i" into a dotted capital.
    /// </summary>
    private static string Title(int index) => $"STORY_{Names[index].ToUpperInvariant()}";

    /// <summary>
    /// CoverFor reaches this through the place of an item in Rewards: item 5 stands at index 2,
    /// which gives "stories/snowy_peak". An id that is not in Rewards yields -1, and the array
    /// access throws.
    /// </summary>
    private static string CoverName(int index) => $"stories/{Names[index]}";

    /// <summary>
    /// Height follows from width at 9 to 7, so 232 gives about 180 and 700 about 544.
    /// </summary>
    private static GameObject Cover(int index, float width) => Picture(CoverName(index), width, width * 7 / 9);

    /// <summary>A bar that leads to the story's prize.</summary>
    private static GameObject Progress(int index, float width, float height, float prizeSize)
    {
        var prize = Picture(null, prizeSize).Out(out Image image);
        image.Sprite = PremiumStoryController.Instance.GetStoryPrizeSprite(index);
        var count = Plain("", TextStyle.Small with { Size = height * 0.66f }).Out(out Label label);
        var meter = Bar(width, height, Tone.Green,
            count,
            Box(prizeSize, prizeSize,
                    Picture("ui/glow", prizeSize * 1.5f).Named("Incomplete").Tinted(Palette.Yellow),
                    prize,
                    Group("Complete", Picture("ui/disc", prizeSize / 2).Tinted(Palette.Green), Picture("ui/check", prizeSize / 3))
                        .At(prizeSize / 3, prizeSize / 3))
                .At(width / 2 + prizeSize * 0.55f, 0));
        // The label stays blank until the bar first reports a value; then 1 won level of 2 reads
        // "1/2".
        meter.GetComponent<ProgressBar>()!.ValueChanged = won => label.Text = $"{won}/{Data.LevelsCounts[index]}";
        return meter;
    }

    /// <summary>
    /// Single throws unless exactly one piece carries the name, so a card must be complete when it
    /// comes here and contain one Progress, which supplies both "Complete" and "Incomplete".
    /// </summary>
    private static StoryItem Story(int index, GameObject card, GameObject icon, GameObject newIcon) => card.AddComponent(new StoryItem
    {
        EpisodeCount = Data.LevelsCounts[index],
        button = card.GetComponentInChildren<Button>()!,
        progressor = card.GetComponentInChildren<ProgressBar>()!,
        rewardedIcon = icon,
        rewardedIconNew = newIcon,
        completeIcon = card.SelfAndDescendants().Single(piece => piece.Name == "Complete"),
        incompleteIcon = card.SelfAndDescendants().Single(piece => piece.Name == "Incomplete"),
    });
}

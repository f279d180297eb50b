/*
 * Builds the objects that surround a level: the camera, the choice buttons, the strip of stages
 * and the controllers. LevelScreen makes the interface first and hands its parts out, and the
 * LevelController group then takes them, so their order in Build matters. Level events reach the
 * camera, the choice view and the event catcher through separate GameEventListener components.
 * Bubble stands apart from Build and makes a speech bubble whose BoneFollower has yet to be given
 * a skeleton.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>The shell around every level: its camera, the strip of stages above and the choices below.</summary>
public static class LevelCoreScene
{
    /// <summary>
    /// Sets how many marks of each kind are made, and so the number of boxes on the strip.
    /// </summary>
    private const int StageSlots = 3;

    /// <summary>
    /// The list is filled from top to bottom, so LevelScreen must stay above the LevelController
    /// group that uses its out values. Each call makes a fresh set of objects.
    /// </summary>
    public static IEnumerable<GameObject> Build() =>
    [
        Group("Camera").With(new Camera()).With(new FollowCamera(), out var follower).With(new CameraPlayerCatcher())
            .With(new GameEventListener(follower.OnGameEvent)),

        // On a screen of its own, so that it stays below Wick's feet when the rest shrinks to make room for the banner.
        Screen("ChoicePanel", 9, Picture("level/panel").At(0, 663)),
        LevelScreen(out var levelUi, out var strip, out var kill1, out var kill2),
        Group("LevelController")
            .With(new LevelStarter())
            .With(new LevelController { _levelUi = levelUi, _levelProgressUi = strip, kill1 = kill1, kill2 = kill2 })
            .With(new LevelEnder { _storyCompleteLevels = [5, 10, 15, 20] })
            .With(new LevelEventCatcher(), out var catcher)
            .With(new GameEventListener(catcher.OnGameEvent)),
    ];

    /// <summary>Only the words: the level's skeleton draws the balloon around them.</summary>
    public static PhraseBubble Bubble() =>
        Group("Bubble", Paragraph("", TextStyle.Strong with { Size = 50 }, 420, 140).Out(out Label text))
            .With(new BoneFollower(), out var follower)
            .AddComponent(new PhraseBubble { boneFollower = follower, bubbleText = text });

    /// <summary>
    /// The out values are what LevelController needs. The choice view is not among them, because
    /// LevelNavigation receives it here and alone raises and lowers it.
    /// </summary>
    private static GameObject LevelScreen(out LevelUi levelUi, out LevelProgressUi strip, out Button kill1, out Button kill2)
    {
        // LevelUi receives the buttons in this order, left, right, advert, and the row below shows
        // them in the same order.
        List<LevelChooseButtonUi> choices = [Choice("LeftChoice"), Choice("RightChoice"), Choice("AdvertChoice")];

        // The view sits on the outer group while Content is the row inside it. It starts hidden,
        // so nothing can be chosen until an event shows it.
        var buttons = Group("Choices", Row(36, choices.Select(choice => choice.GameObject)).Out(out var row))
            .With(new View { StartsHidden = true, SlideFrom = new(0, 160), Content = row }, out var view);

        // The arguments run before the chained calls, so levelView and strip are set by the time
        // LevelUi is made. The scaler is added before LevelUi for the same reason.
        return Screen("LevelScreen", 10,
                Group("LevelView", Group("ChoicePlace", buttons).With(Anchor.Bottom(280))).With(new Stretch(), out var levelView),
                StageStrip(out strip).With(Anchor.Top(130)),
                DebugButton("Kill1", out kill1).At(-440, -640),
                DebugButton("Kill2", out kill2).At(-440, -520))
            .With(new CanvasScaler(), out var scaler)
            .With(new LevelUi { chooseButtons = choices, masterCanvas = scaler, levelView = levelView }, out levelUi)
            .With(new GameEventListener(new LevelNavigation(view).OnGameEvent));
    }

    /// <summary>
    /// Returns the component instead of its object, so callers reach the object through GameObject.
    /// The chained Out calls collect the button and pictures before the initializer uses them. The
    /// button must have a Face, or reading its Image fails here. The result picture starts switched
    /// off and without a sprite; both possible sprites are handed over with it.
    /// </summary>
    private static LevelChooseButtonUi Choice(string name) =>
        ChunkyButton(name, Tone.Cream, 308, 326,
                Picture(null, 236).Out(out Image picture),
                AdvertIcons(out var icon, out var newIcon, 112).Rotated(8).At(104, -140),
                Picture(null, 150).At(84, 88).Named("Result").Inactive().With(new PopIn()).Out(out Image result))
            .Out(out Button button)
            .AddComponent(new LevelChooseButtonUi
            {
                Button = button,
                Image = picture,
                Background = button.Face!.GetComponent<Image>()!,
                ResultImage = result,
                AdIcon = icon,
                _adIconNew = newIcon,
                DefaultColor = Palette.White,
                ClickedColor = Color.Hex(0xFFE27A),
                GoodResult = Sprites.Get("level/result_good"),
                BadResult = Sprites.Get("level/result_bad"),
            });

    private static GameObject StageStrip(out LevelProgressUi strip)
    {
        // Marks returns a filled list, not a lazy query. The same objects go both into the boxes
        // and to LevelProgressUi; a lazy query would build a second set that is never on screen.
        var done = Marks("done");
        var failed = Marks("failed");
        // Zip pairs tick and cross by index, so stage 0 holds done[0] and failed[0] in one box.
        // The three lists given to LevelProgressUi therefore share one index.
        List<GameObject> slots =
            [.. done.Zip(failed, (tick, cross) => Box(80, 80, Picture("level/stage"), tick, cross).Named("Stage"))];
        // The whole strip starts switched off. The next level's disc is taken twice, once for its
        // label and once as an object, so that the number and its disc can be handled separately.
        return Group("StageStrip",
                Picture("level/track"),
                Row(76, slots),
                Number("CurrentLevel", "level/number_current").At(-310, 0).Out(out Label current),
                Number("NextLevel", "level/number_next").At(310, 0).Out(out Label next).Out(out var nextNumber))
            .Inactive()
            .With(new LevelProgressUi
            {
                _currentLevelText = current,
                _nextLevelText = next,
                _nextLevelNumberObject = nextNumber,
                _segmentObjects = slots,
                _imageObjects = done,
                _imageFailObjects = failed,
            }, out strip);

        static List<GameObject> Marks(string kind) =>
            [.. Enumerable.Range(0, StageSlots).Select(_ => Picture($"level/stage_{kind}").With(new PopIn()).Inactive())];

        static GameObject Number(string name, string disc) =>
            Group(name, Picture(disc), Plain("", TextStyle.Heading with { Size = 60 }, 104));
    }

    /// <summary>
    /// Debug buttons start switched off; the caller keeps the Button so that a controller can be
    /// wired to it.
    /// </summary>
    private static GameObject DebugButton(string name, out Button button) =>
        ChunkyButton(name, Tone.Grey, 160, 100, Plain(name, TextStyle.Small)).Inactive().Out(out button);
}

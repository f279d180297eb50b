/*
 * Builds the level grid that opens over the lobby, and the popup for a locked level. Build lays
 * out the panel and gives LevelSelectorUi the LevelRow method as a template, so rows are made when
 * that method is called and not while the screen is built. Each row holds a group of tiles, and
 * each tile carries all its looks at once, for its LevelSelectorButton to choose among. The back
 * button and the selector work through game events.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>The grid of levels that the lobby opens.</summary>
public static class LevelSelectorScreen
{
    /// <summary>
    /// Four tiles of 196 take 784 of the 940 that a row is wide, leaving 156 for gaps and margins;
    /// a fifth would need 980 and overflow. Check both values together with the row's width.
    /// </summary>
    private const int Columns = 4;
    private const float TileSize = 196;

    /// <summary>
    /// The view animates only Content, the panel with its list and title. The second Blocker comes
    /// last, over the rest of the screen, and stays off until something uses it as lockUi.
    /// </summary>
    public static GameObject Build(out View view) =>
        Group("LevelsView",
                Blocker(),
                Sunburst(),
                Group("Content",
                    Panel(1000, 1560).At(0, 130),
                    Box(940, 1380).Named("Levels").At(0, 160).With(new ScrollList(), out var list),
                    Ribbon("LEVEL_SELECTOR_TITLE").At(0, -636)).Out(out var content),
                IconButton("Back", "ui/back", Tone.Blue, 130).At(-440, -850).Sends("BtnLevelsClose"),
                Blocker().Inactive().Out(out var lockUi))
            .With(new View { StartsHidden = true, Content = content }, out view)
            .With(new LevelSelectorUi { _scroller = list, _levelsGroupTemplate = LevelRow, _additionalOffset = 0 })
            .With(new LevelSelector { lockUi = lockUi }, out var selector)
            .With(new GameEventListener(selector.OnGameEvent));

    /// <summary>
    /// No controller is attached: the Ok button closes the popup by itself.
    /// </summary>
    public static Popup LevelLocked() => Dialog("PopupLevelLocked", title: "POPUP_LEVEL_LOCKED_TITLE", closable: true,
        Picture("ui/lock", 300).With(new Wiggle()),
        Paragraph("POPUP_LEVEL_LOCKED_TEXT"),
        TextButton("Ok", "POPUP_LEVEL_LOCKED_OK").ClosesPopup());

    private static GameObject LevelRow()
    {
        // The array keeps the very tiles that go into the row, in order from left to right, so
        // _buttons matches what is seen.
        LevelSelectorButton[] tiles = [.. Enumerable.Range(0, Columns).Select(_ => Tile())];
        return Box(940, TileSize + 34, Row(24, tiles.Select(tile => tile.GameObject)))
            .With(new LevelButtonsGroup { _buttons = tiles });
    }

    /// <summary>
    /// The three faces lie on top of one another and none is switched off here, so a tile has no
    /// proper look until its LevelSelectorButton has been given a level.
    /// </summary>
    private static LevelSelectorButton Tile() =>
        Pressable("Level", Box(TileSize, TileSize,
                Face("grey").Out(out var locked),
                Face("green").Out(out var completed),
                Face("yellow").With(new Pulse { Amount = 0.05f, Period = 1.2f }).Out(out var current),
                Picture("ui/lock", 104).At(0, -8).Out(out var padlock),
                Plain("", TextStyle.Title with { Size = 80 }, TileSize - 36).At(0, -8).Out(out Label number)))
            .Out(out Button button)
            .AddComponent(new LevelSelectorButton
            {
                _button = button,
                _lockedBg = locked,
                _completedBg = completed,
                _currentBg = current,
                _lockedIcon = padlock,
                _levelText = number,
            });

    /// <summary>
    /// Two slices 180 high are set 16 apart, at 8 and -8, so together they fill the tile's 196. The
    /// base comes first and shows as a lip below the face.
    /// </summary>
    private static GameObject Face(string colour) => Group(colour,
        Sliced($"ui/button_{colour}_base", TileSize, TileSize - 16).At(0, 8),
        Sliced($"ui/button_{colour}", TileSize, TileSize - 16).At(0, -8));
}

/*
 * Builds three views of the same quests: a lobby button with a slot for each item, a popup with a
 * row for each quest, and a popup for an item just received. The first two read the quests from
 * SecretCollectionController while they are built, so the controller must be ready by then. Parts
 * for the finished and the unfinished state are both made and often share one place; the
 * components that receive them have to choose which to show.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>The secret collection's widget, its list of quests and the news of a completed one.</summary>
public static class SecretCollectionScreens
{
    /// <summary>
    /// The texts are centred on 92 and 740 wide, so they reach from -278 to 462. That clears the
    /// item's slot, which ends at -307, and stays inside the row's edge at 508.
    /// </summary>
    private const float RowWidth = 1016, RowHeight = 238, TextWidth = 740, TextX = 92;

    // One of a row's two texts is always faded, and only light letters on a dark card can still be read then.
    private static readonly TextStyle Condition = new(48, Palette.White) { Align = TextAlign.Left };
    private static readonly TextStyle Effect = Condition with { Size = 44, Color = Palette.Cream };

    private static IReadOnlyList<Quest> Quests => SecretCollectionController.Instance.Quests;

    /// <summary>A button 760 wide with a slot for each item. It starts switched off.</summary>
    public static GameObject Widget(out SecretCollectionLobbyUI widget)
    {
        // An array, not a lazy query, because the icons are walked several times: once for the
        // slots and again for the component's fills and pulses. A query would make new icons on
        // each walk, and the component would then hold ones that are not on the button.
        GameObject[] fills = [.. Quests.Select(quest => Icon(quest, 80).With(new Pulse { Amount = 0.2f, Enabled = false }))];
        var button = ChunkyButton("SecretCollection", Tone.Cream, 760, 140,
            Row(8, [
                .. fills.Select(fill => Well(92, 92, Picture("ui/question", 52).Tinted(Palette.Tan), Well(92, 92, fill))),
                Box(100, 92, Picture("ui/no_adverts", 96).Out(out var red), Picture("ui/no_adverts_green", 96).Out(out var green)),
            ]));

        // An icon gets its parent when the button's tree is built above, so this must come after
        // it. The component receives that parent, the inner well lying over the question mark, and
        // not the icon itself.
        return button.Inactive().With(widget = new SecretCollectionLobbyUI
        {
            adIconGreen = green,
            adIconRed = red,
            fills = [.. fills.Select(fill => fill.Parent!)],
            fillsAnimators = [.. fills.Select(fill => fill.GetComponent<Pulse>()!)],
            button = button.GetComponent<Button>()!,
        });
    }

    public static Popup Collection()
    {
        // Kept in an array so that the column shows the same rows that the popup's component is
        // given.
        SecretCollectionUiElement[] rows = [.. Quests.Select(QuestRow)];
        return Overlay(SecretCollectionPopup.PopupName,
                Sunburst(),
                Ribbon("SPECIAL_TITLE", 880).At(-50, -822),
                Text("SPECIAL_DESCRIPTION", TextStyle.Caption, RowWidth).At(0, -678).Out(out var unfinished),
                Text("SPECIAL_DESCRIPTION_FINISHED", TextStyle.Caption, RowWidth).At(0, -678).Out(out var finished),
                Column(4, rows.Select(row => row.GameObject)).At(0, 94),
                Row(16, Picture("ui/no_adverts_green", 100), Text("SPECIAL_NO_ADVERTS", TextStyle.Heading with { Size = 56 }))
                    .At(0, 884).Out(out var done),
                CloseButton().At(458, -852))
            .With(new SecretCollectionPopup
            {
                collectionItems = rows,
                completedPanel = done,
                descriptionFinished = finished,
                descriptionUnfinished = unfinished,
            });
    }

    public static Popup Received() => Celebration(ReceiveSecretCollectionItemPopup.PopupName, "SPECIAL_RECEIVED_TITLE",
            LobbyWidgets.Showcase(out var item, 420).At(0, -210),
            Panel(900, 400,
                    Plain("", TextStyle.Strong with { Size = 50 }, 780).Named("Quest").At(0, -112).Out(out Label quest),
                    Badge(Plain("", TextStyle.Caption).Named("Progress").Out(out Label progress), Tone.Green).At(0, -22),
                    Plain("", TextStyle.Strong with { Size = 52, Color = Color.Hex(0x45259E) }, 780).Named("Effect").At(0, 80)
                        .Out(out Label effect))
                .At(0, 350),
            TextButton("Ok", "DAILY_RECEIVED_OK").At(0, 720).ClosesPopup())
        .With(new ReceiveSecretCollectionItemPopup
        {
            itemIcon = item,
            questText = quest,
            questProgress = progress,
            rewardEffectDescription = effect,
        });

    /// <summary>
    /// Room.Icon tries the item's own picture first and then the furnishings with that id. It gives
    /// null when none exists, and the image is then made without a sprite.
    /// </summary>
    private static GameObject Icon(Quest quest, float size) =>
        Box(size, size).Named("Item").With(new Image { Sprite = Room.Icon(quest.ItemId), KeepAspect = true });

    /// <summary>
    /// The tone's name picks the sprite, so Tone.Purple needs "ui/button_purple". The dark well is
    /// 36 smaller each way, which leaves a coloured rim of 18 around a card of 980 by 202.
    /// </summary>
    private static GameObject Frame(string name, Tone tone) =>
        Sliced($"ui/button_{tone.ToString().ToLowerInvariant()}", RowWidth, RowHeight,
                Well(RowWidth - 36, RowHeight - 36).Tinted(Color.Hex(0x261E50)))
            .Named(name);

    /// <summary>
    /// Both frames are stacked, as are the unknown picture and the found item, so a row can change
    /// state without being rebuilt. The effect's term comes from the quest's number: quest 3 needs
    /// SPECIAL_ITEM_EFFECT_3. AddComponent ends the chain because the caller wants the component,
    /// and gets the row's object through it.
    /// </summary>
    private static SecretCollectionUiElement QuestRow(Quest quest) =>
        Box(RowWidth, RowHeight,
                Frame("Open", Tone.Purple).Out(out var open),
                Frame("Completed", Tone.Yellow).Out(out var completed),
                Well(170, 170,
                        Picture("market/secret", 156).Out(out var unknown),
                        Group("Found",
                                Icon(quest, 150).With(new PopIn { Enabled = false, Period = 0.9f }, out var celebration),
                                Group("Done", Picture("ui/disc", 76).Tinted(Palette.Green), Picture("ui/check", 50)).At(66, 62))
                            .Out(out var icon))
                    .At(-392, 0),
                Plain("", Condition, TextWidth).Named("Condition").At(TextX, -62).Out(out Label condition),
                Bar(TextWidth, 58, Tone.Green,
                        Plain("", TextStyle.Caption with { Size = 40 }).Named("Progress").Out(out Label progress))
                    .At(TextX, 0).Out(out ProgressBar bar),
                Text($"SPECIAL_ITEM_EFFECT_{quest.Number}", Effect, TextWidth).At(TextX, 58).Out(out Label effect))
            .Named($"Quest{quest.Number}")
            .AddComponent(new SecretCollectionUiElement
            {
                itemIcon = icon,
                uncompletedIcon = unknown,
                completedBg = completed,
                incompleteBg = open,
                conditionText = condition,
                rewardText = effect,
                progressText = progress,
                progressSlider = bar,
                completeAnimator = celebration,
            });
}

using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>The secret collection's widget, its list of quests and the news of a completed one.</summary>
public static class SecretCollectionScreens
{
    private static readonly TextStyle Condition = TextStyle.Strong with { Size = 37, Align = TextAlign.Left };
    private static readonly TextStyle Effect = Condition with { Size = 33, Color = Color.Hex(0x45259E) };

    private static IReadOnlyList<Quest> Quests => SecretCollectionController.Instance.Quests;

    /// <summary>A button 760 wide with a slot for each item. It starts switched off.</summary>
    public static GameObject Widget(out SecretCollectionLobbyUI widget)
    {
        GameObject[] fills = [.. Quests.Select(quest => Icon(quest, 80).With(new Pulse { Amount = 0.2f, Enabled = false }))];
        var button = ChunkyButton("SecretCollection", Tone.Cream, 760, 140,
            Row(8, [
                .. fills.Select(fill => Well(92, 92, Picture("ui/question", 52).Tinted(Palette.Tan), Well(92, 92, fill))),
                Box(100, 92, Picture("ui/no_adverts", 96).Out(out var red), Picture("ui/no_adverts_green", 96).Out(out var green)),
            ]));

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
        SecretCollectionUiElement[] rows = [.. Quests.Select(QuestRow)];
        var text = TextStyle.Body with { Size = 40 };
        return Dialog(SecretCollectionPopup.PopupName, "SPECIAL_TITLE", closable: true,
                Paragraph("SPECIAL_DESCRIPTION", text).Out(out var unfinished),
                Paragraph("SPECIAL_DESCRIPTION_FINISHED", text).Out(out var finished),
                Column(12, rows.Select(row => row.GameObject)),
                Row(16, Picture("ui/no_adverts_green", 84), Text("SPECIAL_NO_ADVERTS", TextStyle.Strong with { Size = 46 }))
                    .Out(out var done))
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
                    Plain("", Effect with { Size = 52, Align = TextAlign.Center }, 780).Named("Effect").At(0, 80)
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

    private static GameObject Icon(Quest quest, float size) =>
        Box(size, size).Named("Item").With(new Image { Sprite = Room.Icon(quest.ItemId), KeepAspect = true });

    private static SecretCollectionUiElement QuestRow(Quest quest) =>
        Box(DialogWidth, 190,
                Well(DialogWidth, 190).Out(out var open),
                ItemCard("Completed", DialogWidth, 190).Tinted(Color.Hex(0xD5F2C8)).Out(out var completed),
                Picture("market/secret", 140).At(-295, -2).Out(out var unknown),
                Icon(quest, 140).At(-295, -4).With(new PopIn { Enabled = false, Period = 0.9f }, out var celebration)
                    .Out(out var icon),
                Plain("", Condition, 570).Named("Condition").At(80, -54).Out(out Label condition),
                Bar(570, 46, Tone.Green, Plain("", TextStyle.Small with { Size = 30 }).Named("Progress").Out(out Label progress))
                    .At(80, -2).Out(out ProgressBar bar),
                Text($"SPECIAL_ITEM_EFFECT_{quest.Number}", Effect, 570).At(80, 47).Out(out Label effect))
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

namespace Tumblewick.Game;

/// <summary>A quest in words; game time is counted in seconds but always shown in hours.</summary>
public static class QuestTexts
{
    private const int Hour = 3600;

    /// <summary>What the player has to do. The game-time term ends on its number, so the word for hours can follow.</summary>
    public static string Condition(this Quest quest)
    {
        var target = quest.ShownTarget();
        var amount = quest.Number == Quest.GameTime ? $"{target} {PopupHeist.HoursPostfix(target)}" : target.ToString();
        return string.Format(LocalizationController.GetString($"SPECIAL_ITEM_QUEST_{quest.Number}"), amount);
    }

    public static string Effect(this Quest quest) => LocalizationController.GetString($"SPECIAL_ITEM_EFFECT_{quest.Number}");

    /// <summary>The progress, which the last step may have carried past the target.</summary>
    public static int ShownValue(this Quest quest) =>
        quest.Completed ? quest.ShownTarget()
        : quest.Number == Quest.GameTime ? quest.Value / Hour
        : quest.Value;

    public static int ShownTarget(this Quest quest) =>
        quest.Number == Quest.GameTime ? (quest.Target + Hour - 1) / Hour : quest.Target;
}

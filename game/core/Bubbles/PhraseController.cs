namespace Tumblewick.Game;

/// <summary>A line of text in a level scene that "ChangeDialog" events rewrite.</summary>
public sealed class PhraseController : Component
{
    public int _id;

    /// <inheritdoc cref="EventNumbers.NumExtractor"/>
    public static List<int> NumExtractor(string? input) => EventNumbers.NumExtractor(input);

    public void OnGameEvent(string eventName)
    {
        if (eventName.Contains("ChangeDialog") && NumExtractor(eventName) is [var a, var b, var id, ..] && id == _id)
            GameObject.GetComponent<Label>()?.Text = LocalizationController.GetString($"CHARACTER_PHRASE_{a}_{b}");
    }
}

/*
 * Gives each card its index and progress once at start; the cards' own buttons request play, and
 * the inherited listener then hides the popup.
 */
namespace Tumblewick.Game;

/// <summary>The list of all five stories.</summary>
public sealed class PremiumStoryPopup : StoryLauncher
{
    public const string PopupName = "PopupStory";
    public const string WINDOW_NAME = "Premium story list";

    public required Button closeButton;
    public required IReadOnlyList<StoryItem> stories;

    protected override void Start()
    {
        foreach (var (index, story) in stories.Index())
        {
            // The position in the list serves as the story index, so the cards must follow the
            // order of the story data.
            story.Index = index;
            story.SetProgress(Stories.GetStoryProgress(index));
        }

        closeButton.Pressed = Hide;
        AnalyticCore.Instance.CastWindowShown(WINDOW_NAME);
    }
}

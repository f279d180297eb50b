/*
 * Draws the progress that a popup hands in, and passes a press on to the advert flow with the
 * card's Index, so the popup has to set Index first or the press starts story 0.
 */
namespace Tumblewick.Game;

/// <summary>A story's card: how far the player has come, and a button that plays on for an advert.</summary>
public sealed class StoryItem : Component
{
    public const string LOCATION = "StoryItem";

    public required Button button;
    public required ProgressBar progressor;
    public required GameObject rewardedIcon, rewardedIconNew, completeIcon, incompleteIcon;

    /// <summary>
    /// Must match the story's entry in LevelsCounts, or card and controller disagree on when the
    /// story is complete.
    /// </summary>
    public required int EpisodeCount { get; init; }

    public int Index { get; set; }

    public void SetProgress(int progress)
    {
        (progressor.Min, progressor.Max) = (0, EpisodeCount);
        progressor.SetValue(progress, instant: true);
        // Reaching the count is enough: of 5 episodes, 4 is incomplete and 5 complete.
        UpdateState(progress >= EpisodeCount);
    }

    public void UpdateState(bool complete)
    {
        completeIcon.SetActive(complete);
        incompleteIcon.SetActive(!complete);
        RewardedIcons.Show(rewardedIcon, rewardedIconNew);
    }

    public void SetInteractable(bool interactable) => button.Interactable = interactable;

    protected override void Start() => button.Pressed += OnPressed;

    protected override void OnDestroy() => button.Pressed -= OnPressed;

    private void OnPressed() => PremiumStoryController.PlayForAdvert(Index, LOCATION);
}

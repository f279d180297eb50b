namespace Tumblewick.Game;

/// <summary>The pieces of one quest's row in the collection popup.</summary>
public sealed class SecretCollectionUiElement : Component
{
    public required GameObject itemIcon, uncompletedIcon, completedBg, incompleteBg;
    public required Label conditionText, rewardText, progressText;
    public required ProgressBar progressSlider;

    /// <summary>Plays the row's completion when it is enabled.</summary>
    public required Component completeAnimator;
}

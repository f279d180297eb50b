namespace Tumblewick.Game;

/// <summary>Offers the next story of the rotation between two levels.</summary>
public sealed class PremiumStoryOfferPopup : StoryLauncher
{
    public const string PopupName = "PopupStoryOffer";

    /// <summary>The location that analytics is told when the offer is taken.</summary>
    public const string POPUP_NAME = "PremiumStoryOfferPopup";

    public const string WINDOW_NAME = "Premium story";

    public required Button playButton, rejectButton;
    public required GameObject rewardedIcon, rewardedIconNew, storyContainer;

    /// <summary>Makes the card of the story with the given index.</summary>
    public required Func<int, StoryItem> storiesTemplates;

    protected override void Start()
    {
        RewardedIcons.Show(rewardedIcon, rewardedIconNew);
        var storyIndex = Stories.GetNextStoryForOffer();
        var story = storiesTemplates(storyIndex);
        storyContainer.Add(story.GameObject);
        story.Index = storyIndex;
        story.SetProgress(Stories.GetStoryProgress(storyIndex));
        story.SetInteractable(false);

        playButton.Pressed = () => PremiumStoryController.PlayForAdvert(storyIndex, POPUP_NAME);
        rejectButton.Pressed = OnRejectButtonPressed;
        AnalyticCore.Instance.CastWindowShown(WINDOW_NAME);
    }

    private void OnRejectButtonPressed()
    {
        Hide();
        MainMessageBus.OnPremiumStoryOfferPopupClosed.Send();
    }
}

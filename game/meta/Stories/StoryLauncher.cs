namespace Tumblewick.Game;

/// <summary>A popup from which a story can be started, and which makes way when one is.</summary>
public abstract class StoryLauncher : PopupComponent
{
    protected static PremiumStoryController Stories => PremiumStoryController.Instance;

    protected override void OnEnable() => MainMessageBus.OnPlayPremiumStoryPressed.Receive += OnPremiumStoryPressed;

    protected override void OnDisable() => MainMessageBus.OnPlayPremiumStoryPressed.Receive -= OnPremiumStoryPressed;

    private void OnPremiumStoryPressed(int index, string location) => Hide();
}

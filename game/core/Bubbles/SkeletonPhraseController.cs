namespace Tumblewick.Game;

/// <summary>Makes a speech bubble when the level's animation announces one.</summary>
public sealed class SkeletonPhraseController : Component
{
    public const string BubbleEvent = "show_bubble";

    public required SkeletonAnimation _skeletonAnimation;

    /// <summary>An author's notes on the level's bubbles; what is shown comes from the events and the terms.</summary>
    public IReadOnlyList<BubbleData> _bubbles = [];

    private readonly HashSet<int> _madeBubbles = [];

    /// <inheritdoc cref="EventNumbers.NumExtractor"/>
    public static List<int> NumExtractor(string? input) => EventNumbers.NumExtractor(input);

    public void OnGameEvent(string eventName)
    {
        if (!eventName.Contains(BubbleEvent)
            || NumExtractor(eventName) is not [var bubbleIndex, ..]
            || NumExtractor(LevelController.LoadedSceneName) is not [var bundleNumber, ..]
            || BubbleLink.Instance?.bubbleTemplate is not { } template)
            return;

        // A bubble stays on its bone, which shows and hides it, so a loop that announces it again needs no second one.
        if (!_madeBubbles.Add(bubbleIndex))
            return;
        var bubble = template();
        _skeletonAnimation.GameObject.Add(bubble.GameObject);
        bubble.Init(bundleNumber, bubbleIndex, mirrored: false, _skeletonAnimation);
    }
}

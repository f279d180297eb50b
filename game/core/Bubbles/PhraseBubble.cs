namespace Tumblewick.Game;

/// <summary>A speech bubble that rides a bone of the level's skeleton.</summary>
public sealed class PhraseBubble : Component
{
    public required BoneFollower boneFollower;
    public required Label bubbleText;

    /// <summary>Sets the bubble on its bone with its text. Whether it is mirrored is read from the bone, whatever is passed.</summary>
    public void Init(int bundleNumber, int bubbleIndex, bool mirrored, SkeletonAnimation skeleton)
    {
        MainMessageBus.OnLevelUnloaded.Receive += OnLevelUnloaded;
        var boneName = $"bubble_{bubbleIndex}";
        boneFollower.SkeletonAnimation = skeleton;
        if (!boneFollower.SetBone(boneName))
            Log.Error($"Error: there is no {boneName} bone");

        var state = GameState.Instance;
        Log.Info($"[PhraseBubble] currentLevel: {state.CurrentLevel}, currentLevelId: {state.CurrentLevelId}, int: {bubbleIndex}");
        bubbleText.Text = LocalizationController.GetString($"SKELETON_BUBBLE_{bundleNumber}_{bubbleIndex}");
    }

    protected override void OnDisable() => MainMessageBus.OnLevelUnloaded.Receive -= OnLevelUnloaded;

    // Every frame, since a bone that grows from nothing shows only later that it is mirrored.
    protected override void LateUpdate() => FixTextFlip();

    private void FixTextFlip() =>
        bubbleText.GameObject.Scale = new Vector2(GameObject.WorldMatrix.GetDeterminant() < 0 ? -1 : 1, 1);

    private void OnLevelUnloaded(LevelEndState state) => GameObject.Destroy();
}

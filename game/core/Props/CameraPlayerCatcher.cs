/*
 * Puts the camera at a fixed point when a level scene loads and hands FollowCamera its target two
 * seconds later. Until then FollowCamera has no living target and leaves the camera where it was
 * put.
 */
namespace Tumblewick.Game;

/// <summary>Resets the camera for each level and, after a moment, sets it on the character.</summary>
public sealed class CameraPlayerCatcher : Component
{
    public static readonly Vector2 StartPosition = new(-3, 0);

    private FollowCamera followCamera = null!;

    protected override void Awake() => followCamera = GameObject.GetComponent<FollowCamera>()!;

    protected override void OnEnable()
    {
        Scenes.Loaded += OnSceneLoaded;
        Scenes.Unloaded += OnSceneUnloaded;
    }

    protected override void OnDisable()
    {
        Scenes.Loaded -= OnSceneLoaded;
        Scenes.Unloaded -= OnSceneUnloaded;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!scene.IsLevel())
            return;
        GameObject.Position = StartPosition;
        StartRoutine(CatchPlayer());
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (!scene.IsLevel())
            return;
        // Ends a catch still waiting, which would otherwise set a target after the level has gone.
        StopAllRoutines();
        followCamera.target = null;
    }

    private IEnumerator<Wait> CatchPlayer()
    {
        // Real time, so a changed time scale does not stretch or shorten the wait.
        yield return Wait.RealSeconds(2);
        followCamera.target = GameObject.Find("Character");
        if (followCamera.target is null)
            Log.Error("CameraPlayerCatcher: Cannot find \"Character\" object");
    }
}

namespace Tumblewick.Game;

/// <summary>Keeps the start view over everything until the lobby or a level is there, then removes it with its canvas.</summary>
public sealed class StartupViewController : Component
{
    private View View => GameObject.GetComponent<View>()!;

    protected override void Awake() => GameObject.Parent!.KeepAcrossScenes();

    protected override void OnEnable()
    {
        Scenes.Loaded += OnSceneLoaded;
        View.HideFinished = OnStartViewHided;
    }

    protected override void OnDisable() => Scenes.Loaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        // A new player reaches the lobby too, by giving up on a first level that would not load.
        if (!scene.Name.Contains(SceneNames.Lobby) && !scene.IsLevel())
            return;
        Log.Info($"[StartupViewController] Giving way to {scene.Name}");
        View.Hide();
    }

    private void OnStartViewHided() => GameObject.Parent!.Destroy();
}

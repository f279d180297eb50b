namespace Tumblewick.Game;

/// <summary>A placeholder cover that goes away once the level shell or a level has loaded.</summary>
public sealed class FakeShuttuerPopup : Component
{
    protected override void OnEnable() => Scenes.Loaded += OnSceneLoaded;

    protected override void OnDisable() => Scenes.Loaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!scene.Name.Contains("LevelCore") && !scene.Name.Contains("Loadable"))
            return;
        if (GameObject.GetComponent<Popup>() is { } popup)
            popup.Hide();
        else
            GameObject.Destroy();
    }
}

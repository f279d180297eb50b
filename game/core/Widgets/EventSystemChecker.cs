namespace Tumblewick.Game;

/// <summary>Keeps one event system for the whole run by switching off those that later scenes bring.</summary>
public sealed class EventSystemChecker : Component
{
    public EventSystem? _currentSystem;

    protected override void Start()
    {
        GameObject.KeepAcrossScenes();
        Scenes.Loaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => Scenes.Loaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        foreach (var system in scene.Roots.Select(root => root.GetComponent<EventSystem>()).OfType<EventSystem>())
        {
            if (!_currentSystem.IsAlive())
                _currentSystem = system;
            else if (system != _currentSystem)
                system.Enabled = false;
        }
    }
}

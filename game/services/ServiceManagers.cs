namespace Tumblewick.Game;

/// <summary>The scene objects of the app services.</summary>
public static class ServiceManagers
{
    /// <summary>These outlive the scene. They need the preference store and the game state beside them.</summary>
    public static IEnumerable<GameObject> ForStartScene() =>
    [
        Manager(new AndroidPerformanceController()),
        Manager(new LogViewer { Opened = LogViewerScreen.Show }),

        // In this order, so that the hub has switched its modules on by the time the flags report the A/B tests.
        Manager(new AdController()),
        Manager(new TestLogic(SceneSwitches.Current)),
        Manager(new OneSignalManager()),
        Manager(new AnalyticsPauseRelay()),
        StarPopup.Build(),
    ];

    /// <summary>The gate opens with the main scene, so that the login and the first level wait for the configuration.</summary>
    public static IEnumerable<GameObject> ForMain() => [Manager(new ATTInitializer())];

    private static GameObject Manager(Component component) => new GameObject(component.GetType().Name).With(component);
}

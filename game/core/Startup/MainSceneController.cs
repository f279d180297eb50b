/*
 * Holds the scene switches between start, lobby and level shell, and makes the first of them
 * itself when the start scene reports its end. Loads are additive and remove nothing, so each
 * switch unloads the old scene explicitly.
 */
namespace Tumblewick.Game;

/// <summary>Replaces the start scene with the lobby for a returning player.</summary>
public sealed class MainSceneController : Component
{
    public static void UnloadStartScene() => Scenes.UnloadAsync(SceneNames.Start);

    public static void LoadLobbyScene() => Scenes.LoadAsync(SceneNames.Lobby, LoadSceneMode.Additive);

    public static void UnloadLobbyScene() => Scenes.UnloadAsync(SceneNames.Lobby);

    public static void LoadLevelCoreScene()
    {
        UnloadLobbyScene();
        Scenes.LoadAsync(SceneNames.LevelCore, LoadSceneMode.Additive);
    }

    protected override void OnEnable() => MainMessageBus.OnStartSceneEnd.Receive += OnStartSceneEnd;

    protected override void OnDisable() => MainMessageBus.OnStartSceneEnd.Receive -= OnStartSceneEnd;

    private void OnStartSceneEnd()
    {
        // On a first run both the unload and the lobby load are skipped.
        if (GameState.Instance.IsFirstRun)
            return;
        UnloadStartScene();
        LoadLobbyScene();
    }
}

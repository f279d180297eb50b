namespace Tumblewick.Game;

/// <summary>The names under which the game's scenes are loaded.</summary>
public static class SceneNames
{
    public const string Start = "StartScene";
    public const string Lobby = "LobbyScene";
    public const string Main = "Main";
    public const int MainBuildIndex = 3;

    /// <summary>The shell that hosts one level scene at a time.</summary>
    public const string LevelCore = "LevelCoreScene";

    /// <summary>What every level scene's name starts with; its bundle id follows.</summary>
    public const string LevelPrefix = "LoadableLevel";

    public static bool IsLevel(this Scene scene) => scene.Name.Contains(LevelPrefix);
}

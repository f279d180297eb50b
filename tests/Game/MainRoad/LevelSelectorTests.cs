/*
 * Opens the level grid with the current level behind the frontier, then checks the colours and
 * what a tap on a locked and on an open level does.
 */
namespace Tumblewick.Tests;

public class LevelSelectorTests
{
    [Fact]
    public void TheGridShowsPlayedCurrentAndLockedLevelsAndOnlyThePlayableOnesStart()
    {
        using var install = new Install().AtLevel(10);

        install.Play(player =>
        {
            player.EnterLobby();
            player.UntilWorkersBring(() => Network.Instance.CurrentUserData.isValid);
            GameState.Instance.CurrentLevel = 5;
            player.Tap("Lobby/Levels");
            player.Advance(0.5);
            string[] faces = ["green", "yellow", "grey"];
            // Single also fails when a level shows two faces or none. With the current level at 5
            // and the frontier at 10, levels 6 to 10 stay green.
            var shown = Enumerable.Range(1, 12).Select(level => faces.Single(face => player.Sees($"Level {level}/{face}")));
            Assert.Equal([.. Enumerable.Repeat("green", 4), "yellow", .. Enumerable.Repeat("green", 5), "grey", "grey"], shown);

            player.Tap("Level 11");
            player.Tap("PopupLevelLocked/Ok");
            Assert.Equal(5, GameState.Instance.CurrentLevel);

            player.Tap("Level 7");
            player.WaitForChoice();
            Assert.Equal("LoadableLevel7", LevelController.LoadedSceneName);
        });
    }
}

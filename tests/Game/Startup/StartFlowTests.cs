/*
 * Checks that the lobby is reached whether the social network and the remote values work, fail or
 * never answer, and that the log tells which of them did.
 */
namespace Tumblewick.Tests;

public class StartFlowTests
{
    [Theory]
    [InlineData("Working", "Working", "Fecthed at")]
    [InlineData("Working", "Silent", "Not fetched now!")]
    [InlineData("Silent", "Working", "Fecthed at")]
    [InlineData("Failing", "Silent", "Not fetched now!")]
    public void TheLobbyComesWhateverTheSocialNetworkAndTheRemoteValuesDo(string facebook, string firebase, string loadNote)
    {
        using var install = new Install().AtLevel(3).WithSettings(
            $$"""{ "standIns": { "conditions": { "facebook": "{{facebook}}", "firebase": "{{firebase}}" } } }""");

        install.Play(player =>
        {
            player.Reach("Lobby/Play");

            Assert.Single(player.Logged, entry => entry.Message.StartsWith($"[StartSceneController] StartLoad: {loadNote}"));
            // A service that fails and one that stays silent must both end in this message, and a
            // working one must not log it.
            Assert.Equal(
                facebook != "Working", player.Logged.Any(entry => entry.Message == "Failed to Initialize the Facebook SDK"));
            Assert.Equal([SceneNames.Main, SceneNames.Lobby], Scenes.All.Select(scene => scene.Name));
        });
    }
}

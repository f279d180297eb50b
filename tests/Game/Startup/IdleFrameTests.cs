namespace Tumblewick.Tests;

public class IdleFrameTests
{
    [Fact]
    public void WatchingTheStartViewTheLobbyOrAChoiceAllocatesNothing()
    {
        // Services that never answer keep the start view up for three seconds.
        using var slowStart = new Install().AtLevel(3).WithSettings("""{ "standIns": { "conditions": { "*": "Silent" } } }""");
        slowStart.Play(player =>
        {
            player.Advance(0.7);
            Assert.Equal(0, player.MostAllocatedByAnIdleFrame(seconds: 1.2));
            Assert.True(player.Sees("StartView/Hero") && !player.Sees("Lobby"));
        });

        using var install = new Install().AtLevel(3);
        install.Play(player =>
        {
            player.EnterLobby();
            // The advert service finishes its set-up some seconds after the start.
            player.Advance(6);
            player.LetWorkersFinish();
            Assert.Equal(0, player.MostAllocatedByAnIdleFrame(seconds: 4));

            player.Tap("Lobby/Play");
            player.WaitForChoice();
            player.LetWorkersFinish();
            Assert.Equal(0, player.MostAllocatedByAnIdleFrame(seconds: 4));
        });
    }
}

namespace Tumblewick.Tests;

/// <summary>A profile moves the current level to the frontier whenever it arrives, which may be in the middle of a replay.</summary>
public sealed class LateProfileTests : IDisposable
{
    private const int Frontier = 4;

    private readonly Install _install = new Install().AtLevel(Frontier);

    public void Dispose() => _install.Dispose();

    [Fact]
    public void ALevelThatIsStillLoadingGivesWayToTheFrontier() => _install.Play(player =>
    {
        ReplayLevelTwo(player);
        SendProfile();

        player.WaitFor("LevelPayload", seconds: 3);
        Assert.Equal("LoadableLevel4", LevelController.LoadedSceneName);
    });

    [Fact]
    public void ARestartStaysInTheLevelAndAWinLeadsNoFurtherThanTheFrontier() => _install.Play(player =>
    {
        ReplayLevelTwo(player);
        player.FailSecondStage();
        SendProfile();
        player.Tap("PopupFail/Restart");
        player.WaitForChoice();
        Assert.Equal("2", player.TextOf("CurrentLevel"));

        SendProfile();
        player.WinLevel();

        Assert.Equal((Frontier, Frontier), (GameState.Instance.CurrentLevel, GameState.Instance.LastOpenedLevel));
    });

    // The download ahead of the replay reaches the frontier just as the profile has moved the current level there, so
    // the bundle of the level in play gives way to it; the restart has to ask for that bundle again.
    [Fact]
    public void ARestartFetchesTheReplayedLevelAgainWhenAPreloadHasTakenItsPlace()
    {
        var ahead = new TaskCompletionSource();
        _install.AtLevel(8).Play(
            player =>
            {
                player.EnterLobby();
                player.SelectLevel(7);
                player.WaitForChoice();
                SendProfile(frontier: 8);
                ahead.SetResult();
                player.Until(() => BundleHolder.Instance.CheckCurrentLevelLoaded());

                player.FailSecondStage();
                player.Tap("PopupFail/Restart");
                player.WaitForChoice();
                Assert.Equal(("LoadableLevel7", "7"), (LevelController.LoadedSceneName, player.TextOf("CurrentLevel")));
            },
            before: player => player.Intercept = async (context, next) =>
            {
                if (context.Request.Path.Value?.EndsWith("/level8") == true)
                    await ahead.Task;
                await next(context);
            });
    }

    [Fact]
    public void AWinFarBehindARestoredFrontierOpensNothing() => _install.Play(player =>
    {
        player.EnterLobby();
        player.Tap("Lobby/Play");
        player.WaitForChoice();
        SendProfile(frontier: 7);
        player.WinLevel();

        Assert.Equal((7, 7), (GameState.Instance.CurrentLevel, GameState.Instance.LastOpenedLevel));
    });

    private static void ReplayLevelTwo(Player player)
    {
        player.EnterLobby();
        player.SelectLevel(2);
    }

    private static void SendProfile(int frontier = Frontier) =>
        MainMessageBus.OnUserDataUpdated.Send(Network.Instance.CurrentUserData with { lastOpenedLevel = frontier });
}

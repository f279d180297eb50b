namespace Tumblewick.Tests;

public class GameStateTests
{
    // A level outside the road is reported and pulled to its nearer end; it never stops the caller.
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(-5, 1, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(1000, 1000, 0)]
    [InlineData(1001, 1000, 1)]
    public void The_current_level_stays_on_the_road(int set, int stored, int errors) => EngineRig.Run(rig =>
    {
        var state = new GameState();
        state.CurrentLevel = set;

        var reports = rig.Logged.Count(entry => entry.Type == LogType.Error
            && entry.Message.Contains("'CurrentLevel'") && entry.Message.Contains($"Actual value was {set}."));
        Assert.Equal((stored, errors), (state.CurrentLevel, reports));
        Assert.Contains(rig.Logged, entry => entry.Message == $"[GameState] set CurrentLevel {set}");
    });
}

namespace Tumblewick.Tests;

public class PlayerDayTests
{
    // The day counts from 1 on the day of registration, in whole days of 86400 seconds.
    [Theory]
    [InlineData(86399, "1 2026-03-01")]
    [InlineData(86400, "2 2026-03-01")]
    [InlineData(null, "20515 1970-01-01")]
    public void The_players_day_starts_at_one(int? secondsAgo, string dayAndDate) => EngineRig.Run(rig =>
    {
        var prefs = new PrefsHelper();
        Scenes.Spawn(new GameObject(nameof(PrefsHelper)).With(prefs));
        // Without an age the account was registered at the start of Unix time.
        var registered = secondsAgo is { } age ? (int)rig.Clock.GetUtcNow().ToUnixTimeSeconds() - age : 0;

        Network.SetDaysFromStart(registered);
        Assert.Equal(dayAndDate, $"{prefs.GetInt("day")} {prefs.GetString("installDate")}");
    });
}

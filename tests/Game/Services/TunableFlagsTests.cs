/*
 * Checks how values served in remote_config.json turn into the flags of TestLogic, and what a
 * retired version does at its start. Both tests play one installation several times, because what
 * they check depends on files or dates carried over from the play before. The served file must be
 * written before a play starts, since the game fetches it while starting.
 */
using Tumblewick.Sdk;

namespace Tumblewick.Tests;

public class TunableFlagsTests
{
    [Fact]
    public void RemoteValuesReachTheFlagsAndAreKeptForARunWithoutThem()
    {
        using var install = new Install().WithLevelOneThroughout().AtLevel(2);
        File.WriteAllText(install.ServedFile("remote_config.json"), """
            {
              "is_live": false, "abNewPush": 2, "ad_timeout": "soon", "special_quest4": 60, "levels_timeScale": "1.5",
              "cdn_assets_base_urls": { "base_urls": ["", "http://127.0.0.1:1/a"] }
            }
            """);
        install.Play(player =>
        {
            CheckFlags(player, fetched: true, session: 1);
            // The second play depends on this saved copy, which a worker writes, so the window
            // must not close before it is there.
            player.UntilWorkersBring(() => Directory.GetFiles(Application.PersistentDataPath, "appconfig*.json").Length > 0);
        });

        // With the file gone the fetch fails, and the same flags must now come from the copy kept
        // by the first play.
        File.Delete(install.ServedFile("remote_config.json"));
        install.Play(player => CheckFlags(player, fetched: false, session: 2));

        static void CheckFlags(Player player, bool fetched, int session)
        {
            player.Until(() => TestLogic.IsInitialized, seconds: 4.2);
            Assert.Equal((fetched, session, true), (TestLogic.Fetched, TestLogic.Sessions, TestLogic.Instance!.InTestMode));
            // The text "soon" is no number, so the timeout comes out as 20, while the text "1.5"
            // is read as a number. An abNewPush of 2 leaves the new push system off.
            Assert.Equal((false, 20, 60, 1.5f),
                (TestLogic.NewPushSystem, TestLogic.AdTimeout, TestLogic.GetQuestValueByInd(4), TestLogic.LevelsTimeScale));
            // The empty address is dropped and the other one gains a closing slash.
            Assert.Equal(["http://127.0.0.1:1/a/"], TestLogic.AssetsBaseUrls);
            Assert.True(new Uri(TestLogic.LevelsDataPath) is { IsLoopback: true, AbsolutePath: "/zav/levels1000.json" });
        }
    }

    [Fact]
    public void ARetiredVersionForcesItsUpdateAtMostOnceADay()
    {
        using var install = new Install().WithLevelOneThroughout().AtLevel(2);
        File.WriteAllText(install.ServedFile("remote_config.json"), """{ "disabled": true }""");
        // The hours add up, as each play leaves the clock where it stopped. The first start does
        // not quit, the one 25 hours later does, and the one 23 hours after that does not, because
        // less than a day has passed since the last forced update.
        foreach (var (hoursLater, quits) in (ReadOnlySpan<(int, bool)>)[(0, false), (25, true), (23, false)])
        {
            install.Now += TimeSpan.FromHours(hoursLater);
            install.Play(player =>
            {
                ((LocalAppUpdate)Sdks.AppUpdate).Availability = UpdateAvailability.UpdateAvailable;
                player.Advance(3);
                Assert.Equal(quits, Application.QuitRequested);
            });
        }
    }
}

/*
 * Plays through levels and then reads the journal to check which reports reached which tracker,
 * with what values and in what order. The long first test covers a first run into level three and
 * hands the two event trackers to CheckEventTracker, which expects exactly that course of play.
 * The others look at loading time, repeated reports and the level number that a report carries.
 * Values joins chosen fields of an entry into one string, so that several can be compared at a
 * glance.
 */
using Tumblewick.Sdk;
using static Tumblewick.Tests.JournalEntry;

namespace Tumblewick.Tests;

public class AnalyticsJournalTests
{
    [Fact]
    public void AFirstRunIntoLevelThreeReachesEachTrackerWithItsOwnReports()
    {
        using var install = new Install();
        install.Play(player =>
        {
            player.WinLevel();
            player.LeaveWinPopup();
            player.FailSecondStage();
            player.Tap("PopupFail/AdvertButton");
            player.WaitFor("HouseAdvert");
            player.WaitUntilGone("HouseAdvert", seconds: 4);
            player.WinLevel();
            player.LeaveWinPopup();
            player.WaitForChoice();
            // The checks below read the first push login, so the test must not go on before it has
            // arrived.
            player.UntilWorkersBring(() => Read("push", "login").Count > 0);

            foreach (var tracker in (string[])["amplitude", "appMetrica"])
                CheckEventTracker(tracker);

            // Amplitude is off until the first configuration has switched it on.
            Assert.Empty(Events("amplitude", "App started"));
            var started = Assert.Single(Events("appMetrica", "App started"));
            Assert.Equal("0 0 n/a 0", Values(started, "count", "session", "installDate", "day"));
            // One update for each of the two levels won.
            Assert.Equal(2, Read("amplitude", "addUserProperty").Count(entry => entry.Subject == "gamesWon"));

            // Activation, level start and its milestone, a finish, the rewarded advert and its milestone, a finish.
            Assert.Equal(["tz8mla", "rc2yon", "gv1lsa", "ub6qew", "wn3xoq", "xe3ufk", "ub6qew"],
                EventNames("adjust").Where(token => token != "pe5vuc"));
            Assert.Equal(
                "1 1 1", Values(Assert.Single(Read("adjust", "thirdPartySharing")), "eea", "ad_personalization", "ad_user_data"));
            // Just the first two events are fixed in their order; the names in the next check may
            // stand anywhere.
            Assert.Equal(["TutorialDecide", "LVL1"], EventNames("firebase").Take(2));
            Assert.All((string[])["BAN", "REW", "ad_impression", "purchase"],
                name => Assert.Contains(name, EventNames("firebase")));
            Assert.NotEmpty(Read("facebook", "activateApp"));

            var userId = Read("push", "login")[0].Subject;
            // The last id counts for each tracker, since an earlier one may have been replaced. It
            // must match the id used for the push login.
            Assert.All((string[])["amplitude", "appMetrica", "firebase"],
                tracker => Assert.Equal(userId, Read(tracker, "setUserId")[^1].Subject));

            ((LocalPush)Sdks.Push).Open("come back");
            Assert.Equal("push come back", Values(Assert.Single(Events("amplitude", "Notify received")), "type", "payload"));
        });

        // Read after Play has returned, so that the whole run is covered. None of the listed
        // strings may turn up in the journal or the log.
        var files = File.ReadAllText(Path.Combine(install.DataPath, "journal.jsonl"))
            + File.ReadAllText(Path.Combine(install.DataPath, "game.log"));
        Assert.All((string[])["5e8c1d7a03b9", "9c4e2d71-6b0a", "mv3qzo8dyruk", "1c7e4b9a3", "3f6b1c52"],
            key => Assert.DoesNotContain(key, files));
    }

    [Fact]
    public void TheTimeFromTheStartToTheLobbyIsReported()
    {
        using var install = new Install().WithLevelOneThroughout().AtLevel(3);
        install.Play(player =>
        {
            player.Reach("Play");
            // The lower bound rejects a time that was never measured; the upper one is the real
            // time elapsed so far.
            Assert.InRange((double)Assert.Single(Read("tuner", "loadingTime")).Data!["seconds"]!, 0.1, Time.RealTime);
        });
    }

    [Fact]
    public void RepeatedDisconnectsAndBundleErrorsAreReportedOnce()
    {
        using var install = new Install().WithLevelOneThroughout().AtLevel(3);
        install.Play(player =>
        {
            player.Reach("Play");
            var analytics = AnalyticCore.Instance;
            // Of these eight calls six are reported. The second disconnect is dropped although a
            // share lies in between, while the third counts again after an error. The error that
            // directly follows another is dropped, and the one after the disconnect and the
            // prestart is reported.
            analytics.CastServerDisconnect();
            analytics.CastShare("lobby");
            analytics.CastServerDisconnect();
            analytics.CastError("BundleLoading", "first");
            analytics.CastError("BundleLoading", "dropped");
            analytics.CastServerDisconnect();
            analytics.CastPremiumPrestart(3, "StoryItem");
            analytics.CastError("BundleLoading", "again");

            // TakeLast leaves out whatever the start of the game has reported before these calls.
            Assert.Equal(["Server disconnect", "Share", "Error", "Server disconnect", "Premium prestart", "Error"],
                EventNames("amplitude").TakeLast(6));
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALevelIsReportedAsTheOneInPlayAfterAProfileHasMovedTheCurrentLevel(bool inStory)
    {
        using var install = MetaMoves.Returning(level: 5);
        install.Play(player =>
        {
            StoryTests.EnterLobby(player);
            if (inStory)
                MainMessageBus.OnPlayPremiumStoryPressed.Send(0, "StoryItem");
            else
                player.SelectLevel(2);
            player.WaitForChoice();

            // The profile moves the current level to 5 while another one is being played. From
            // here on, reports that took the current level instead of the one in play would show
            // the wrong number.
            MainMessageBus.OnUserDataUpdated.Send(Network.Instance.CurrentUserData with { lastOpenedLevel = 5 });
            player.FailSecondStage();
            player.WatchAdvert("PopupFail/AdvertButton");
            player.WinLevel();
            player.Tap(inStory ? "PopupWinStory/Restart" : "PopupWin/Restart");
            player.WaitForChoice();

            var track = inStory ? "Premium" : "Level";
            var starts = Events("amplitude", $"{track} start").ConvertAll(entry => entry["level"]);
            // The location picks out the prestart caused by the restart button, as entering the
            // level the first time leaves one too.
            var restart = Events("amplitude", $"{track} prestart").Last(entry => entry["location"] == "win-restart");
            // One start from the lobby and one from the restart. The first was reported before the
            // profile changed and so serves as the measure for the rest.
            Assert.Equal(2, starts.Count);
            // Three single events, the restart's prestart and the second start make the five
            // values compared below.
            var reported = ((string[])["fail", "continue", "finish"])
                .Select(name => Assert.Single(Events("amplitude", $"{track} {name}"))["level"])
                .Append(restart["level"]).Append(starts[1]);
            Assert.Equal(Enumerable.Repeat(starts[0], 5), reported);
        });
    }

    private static void CheckEventTracker(string tracker)
    {
        // The space after "Level" matters: it keeps out other events whose names merely begin with
        // that word, and the same prefix is cut off below.
        var levelEvents = Events(tracker).FindAll(entry => entry.Subject!.StartsWith("Level "));
        Assert.Equal(
            "prestart 1, start 1, finish 1, prestart 2, start 2, fail 2, continue 2, finish 2, prestart 3, start 3",
            string.Join(", ", levelEvents.Select(entry => $"{entry.Subject!["Level ".Length..]} {entry["level"]}")));
        Assert.All(levelEvents, entry =>
        {
            // "Location" and "location" are different fields: the capitalised one is Root
            // throughout, the other tells where the level was entered from. The type repeats the
            // event's name.
            Assert.Equal($"{entry.Subject} Root 0 60", Values(entry, "type", "Location", "session", "fps"));
            // Failing and continuing are exempt from the check on the bundle's name.
            if (entry.Subject is not ("Level fail" or "Level continue"))
                Assert.Contains($"level{entry["level"]}", entry["bundleName"]);
            Assert.All((string[])["appTime", "version", "day", "installDate", "levelBest", "internet_status"],
                key => Assert.NotNull(entry[key]));
        });
        // The indices follow the sequence asserted above: 0 is the prestart of level 1, 2 its
        // finish and 3 the prestart of level 2. The space at the end of the expected text stands
        // before an empty cheatShown.
        Assert.Equal("tutor routine ", Values(levelEvents[0], "location", "cheatShown"));
        Assert.Equal("WIN 100", Values(levelEvents[2], "result", "progress"));
        Assert.Equal("win-continue false 2", Values(levelEvents[3], "location", "cheatShown", "levelBest"));

        Assert.Equal(["LevelWinDefault 50", "LevelWinDefault 50"],
            Events(tracker, "Currency increased").Select(entry => Values(entry, "location", "value")));
        // Sorted, because the three kinds of advert may become available in any order.
        Assert.Equal(
            ["BANNER", "INTERSTITIAL", "REWARDED"], Events(tracker, "Ad available").Select(entry => entry["type"]).Order());
        Assert.Equal("baseline", Assert.Single(Events(tracker, "TutorialDecide"))["test_name"]);
        Assert.Equal("Organic", Assert.Single(Events(tracker, "Attribution"))["adjust_network"]);
        Assert.Contains(Events(tracker, "Varek Event"), entry => entry["event_type"] is not null);
        Assert.Empty(Events(tracker, "Error"));

        var properties = Read(tracker, "setUserProperty").Select(entry => entry.Subject).ToHashSet();
        HashSet<string?> expected = ["testName", "test_name", "TutorialDecide", "premiumLevel", "day", "locale", "dev", "levelBest"];
        // Superset allows further properties; it fails only when one of the expected names is
        // missing.
        Assert.Superset(expected, properties);
    }

    /// <summary>
    /// A missing value becomes an empty string but keeps its separating space.
    /// </summary>
    private static string Values(JournalEntry entry, params string[] keys) => string.Join(' ', keys.Select(key => entry[key]));
}

/*
 * Checks which local notifications are scheduled when the player minimises the game, for several
 * settings, levels and times of day. Plan brings the player to the lobby, applies the settings of
 * the test, pauses the game and returns a copy of the schedule. HoursAhead and TextNumber then
 * reduce the notes to delivery times and text numbers that can be compared with plain lists.
 */
using Tumblewick.Sdk;

namespace Tumblewick.Tests;

public class NotificationPlanTests
{
    /// <summary>
    /// Days ahead on which both the default and the plain plan have a note, at 24 hours a day.
    /// </summary>
    private static readonly int[] LaterDays = [2, 4, 7, 10, 14, 18, 23, 30, 40];

    [Fact]
    public void TheDefaultPlanHasABusyFirstDayAndTwoMoreOnAFirstRun()
    {
        using var install = new Install().WithLevelOneThroughout().AtLevel(3);
        install.Play(player =>
        {
            double[] firstRun = [1, 2];
            double[] tomorrow = [23, 24, 31];
            Assert.Equal([.. firstRun, .. tomorrow, .. LaterDays.Select(day => day * 24.0)], HoursAhead(Plan(player)));
        });
        // The second start lacks the two notes of the first run: 3 + 9 = 12 remain instead of 14.
        install.Play(player =>
        {
            var plan = Plan(player);
            Assert.Equal(3 + LaterDays.Length, plan.Count);
            Assert.Equal(3, plan.Take(3).DistinctBy(note => note.Data).Count());
            Assert.All(plan, note => Assert.DoesNotMatch("XXX|^null$", note.Body));

            ((LocalNotifications)Sdks.Notifications).Open(plan[0]);
            Assert.Equal(plan[0].Data, Assert.Single(JournalEntry.Events("amplitude", "Notify received"))["payload"]);
            Assert.Equal(plan[0].Data, Assert.Single(JournalEntry.Events("firebase", "push_open"))["id"]);
        });
    }

    [Theory]
    [InlineData(22, 30, 12)]
    [InlineData(7, 15, 8)]
    [InlineData(13, 5, 21)]
    public void ThePlainPlanRotatesItsTextsAndWakesNobody(int hour, int minute, double firstAfterHours)
    {
        // The fixed clock makes the cases exact: 22:30 plus 12 hours is 10:30, 7:15 plus 8 is
        // 15:15 and 13:05 plus 21 is 10:05, all in the daytime.
        using var install = new Install { Now = new(2026, 3, 2, hour, minute, 0, TimeSpan.Zero) }
            .WithLevelOneThroughout().AtLevel(3);
        install.Play(player =>
        {
            var plan = Plan(player, () =>
            {
                (TestLogic.AbNewPush3D1, TestLogic.D0Notifications) = (false, "off");
                PrefsHelper.Instance.SetInt("Notif", 5);
            });
            Assert.Equal([firstAfterHours, .. LaterDays.Select(day => day * 24.0)], HoursAhead(plan));
            // The stored 5 brings text 14 to the front. The other nine follow in rising order, and
            // 14 is not used a second time.
            Assert.Equal([14, 1, 2, 4, 7, 10, 18, 23, 30, 40], plan.Select(TextNumber));
            Assert.Contains("level 3", plan[1].Body);
        });
    }

    [Fact]
    public void TheFrequentPlanPromisesNoNewLevelToWhoHasThemAllAndAnnouncesTheHeist()
    {
        using var install = new Install().WithLevelOneThroughout().AtLevel(5);
        install.Play(player =>
        {
            var plan = Plan(player, () =>
            {
                (TestLogic.AbNewPush3D1, TestLogic.NewPushSystem, TestLogic.D0Notifications) = (false, true, "off");
                (TestLogic.HeistEnabled, TestLogic.HeistStartLevel) = (true, 1);
            });

            // Taken out before the other checks, because its time follows the heist and its Data
            // has no number for TextNumber to parse. The list is a copy, so the real schedule
            // stays as it is.
            var heist = Assert.Single(plan, note => note.Data == "NOTIFICATION_HEIST");
            Assert.Equal(DateTime.UnixEpoch.AddSeconds(HeistController.Instance.HeistPreviousTS), heist.DeliveryTime);
            plan.Remove(heist);
            double[] firstWeek = [2, 29, 45, 53, 73, 77, 97, 101, 121, 125, 145, 149];
            // After the 12 notes of the first week comes one a day, from hour 168 (day 7) to 168 +
            // 24 × 22 = 696 (day 29).
            Assert.Equal([.. firstWeek, .. Enumerable.Range(0, 23).Select(day => 168.0 + 24 * day)], HoursAhead(plan));
            // Texts may repeat, but none outside these five may appear.
            Assert.Subset(new HashSet<int> { 7, 10, 14, 23, 40 }, plan.Select(TextNumber).ToHashSet());
        });
    }

    [Fact]
    public void NothingIsPlannedBeforeLevelThree()
    {
        using var install = new Install().WithLevelOneThroughout().AtLevel(2);
        // Refreshing is also asked for outright, so the empty plan is not just a refresh that
        // never ran.
        install.Play(player => Assert.Empty(Plan(player, NotificationsManager.Instance.RefreshNotifications)));
    }

    /// <summary>What is scheduled once the player has minimised the lobby.</summary>
    private static List<LocalNotification> Plan(Player player, Action? arrange = null)
    {
        player.Reach("Play");
        player.Advance(1);
        // The settings go in after the lobby is reached but before the pause, which is the moment
        // the plan is checked for.
        arrange?.Invoke();
        GameLoop.SetPaused(true);
        return [.. ((LocalNotifications)Sdks.Notifications).Scheduled];
    }

    /// <summary>
    /// Rounding to a tenth of an hour absorbs the moments between scheduling and reading.
    /// </summary>
    private static IEnumerable<double> HoursAhead(List<LocalNotification> plan) =>
        plan.Select(note => Math.Round((note.DeliveryTime - Time.UtcNow.DateTime).TotalHours, 1));

    /// <summary>
    /// "NOTIFICATION_DAY_14" gives 14; Data without a number after the prefix makes the parse
    /// throw.
    /// </summary>
    private static int TextNumber(LocalNotification note) => int.Parse(note.Data!["NOTIFICATION_DAY_".Length..]);
}

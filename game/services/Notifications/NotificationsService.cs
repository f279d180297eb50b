/*
 * Fills the schedule of local notifications through AddNotification. NotificationsManager makes
 * the service and forwards refreshes and pauses to it; CreateNotifications sets the mode, picks
 * one plan from the TestLogic flags and then adds the extras. Texts are passed as localization
 * terms such as NOTIFICATION_DAY_7, and PrepareText looks a term up and puts the level in. The
 * place in the text rotation lives in preferences, so one plan carries on where the last one
 * stopped.
 */
namespace Tumblewick.Game;

/// <summary>The reminders that call the player back: one of three plans by day, the heist, and two for a first run.</summary>
public sealed class NotificationsService : Notifications
{
    private const string Title = "NOTIFICATION_TITLE";
    private const string RotationKey = "Notif";
    private const int RotatedTexts = 6;
    /// <summary>
    /// Days below this take rotated texts. RotatedTexts must match the number of such entries at
    /// the head of days: 1, 2, 4, 7, 10 and 14.
    /// </summary>
    private const int FirstUnrotatedDay = 16;

    private static readonly int[] days = [1, 2, 4, 7, 10, 14, 18, 23, 30, 40];

    // These texts promise no new level.
    private static readonly int[] allLevelOpenedDays = [7, 10, 14, 23, 40];

    /// <summary>
    /// Hours from now: twelve separate delays, then one a day from day 7 to day 29, which is 168 to
    /// 696 hours.
    /// </summary>
    private static readonly int[] _timeSpans =
        [2, 29, 45, 53, 73, 77, 97, 101, 121, 125, 145, 149, .. Enumerable.Range(7, 23).Select(day => day * 24)];

    /// <summary>
    /// Field initializers run before the constructor body, so this is set before Initialize, and
    /// later plans keep the same start.
    /// </summary>
    private readonly DateTime sessionStartTime = Now;

    public NotificationsService() : base(NotificationsAnalyticsTracker.Instance) => Initialize();

    private static int LastOpenedLevel => GameState.Instance.LastOpenedLevel;

    // Where the platform asks for permission, the question waits until the player has had a taste of the game.
    protected override bool CheckNotificationsEnabled() => !CheckSystemAsksPermissions() || LastOpenedLevel > 2;

    protected override string PrepareText(string term) =>
        LocalizationController.GetString(term).Replace("XXX", $"{LastOpenedLevel}");

    protected override void CreateNotifications()
    {
        // Comes first because DaysAfter reads it while the plans are built.
        DevMode = TestLogic.Instance is { InTestMode: true };
        if (TestLogic.AbNewPush3D1)
            SetBusyFirstDayPlan(Now);
        else if (TestLogic.NewPushSystem)
            SetFrequentPlan();
        else
            SetPlainPlan(Now);

        if (TestLogic.HeistEnabled && TestLogic.HeistStartLevel < LastOpenedLevel)
            SetHeistNotif();
        SetFirstRunNotifs();
    }

    private void SetBusyFirstDayPlan(DateTime now)
    {
        SetD1Notifs(now);
        Log.Info("Ab push = 2");
        foreach (var day in days.Where(day => day != 1))
            AddNotification(DaysAfter(now, day), Title, NextTextFor(day));
        Log.Info("Notifications created");
    }

    private void SetFrequentPlan()
    {
        foreach (var hours in _timeSpans)
            AddNotification(Now.AddHours(hours), Title, UnlessAllLevelsOpened(AnyTextOf(days)));
    }

    private void SetPlainPlan(DateTime now)
    {
        // NextTextFor runs before the level check, so the rotation moves on even when its text is
        // then replaced.
        foreach (var day in days)
            AddNotification(day == 1 ? DayOneTime(now) : DaysAfter(now, day), Title, UnlessAllLevelsOpened(NextTextFor(day)));
        Log.Info("Notifications created");
    }

    private void SetD1Notifs(DateTime now)
    {
        Log.Info($"StartDateTime = {sessionStartTime:dd/MM/yyyy HH:mm}");
        int[] texts = [1, 2, 4, 7, 10, 14, 18, 40];
        ListExtensions.Shuffle(new Random(), texts);

        var tomorrow = now.Date.AddDays(1);
        var startMinute = sessionStartTime.AddTicks(-(sessionStartTime.Ticks % TimeSpan.TicksPerMinute));
        DateTime[] times = [tomorrow.AddHours(11), tomorrow.AddHours(19), startMinute.AddDays(1)];
        // Zip stops at the third time, so three of the eight shuffled texts are used and no two
        // are alike.
        foreach (var (time, text) in times.Zip(texts))
        {
            // Only the third time can have passed: with a start at 14:23 and a new plan at 15:00
            // the next day, it is dropped.
            if (time > now)
                AddNotification(time, Title, DayText(text));
        }
    }

    private void SetHeistNotif()
    {
        // The gap is measured in UTC and then added to Now, which puts the heist's timestamp on
        // the clock that the other plans use.
        var ready = DateTimeOffset.FromUnixTimeSeconds(HeistController.Instance.HeistPreviousTS);
        AddNotification(Now + (ready - Time.UtcNow), Title, "NOTIFICATION_HEIST");
    }

    private void SetFirstRunNotifs()
    {
        if (TestLogic.D0Notifications != "v1")
        {
            Log.Info("D0 notifications - disabled(OFF)");
        }
        else if (AnalyticCore.Instance.startsCount > 0)
        {
            Log.Info("D0 notifications - disabled (not first session)");
        }
        else
        {
            Log.Info("D0 notifications - enabled");
            AddNotification(1, Title, DayText(14));
            AddNotification(2, Title, DayText(23));
        }
    }

    private DateTime DaysAfter(DateTime now, int count) => DevMode ? now.AddMinutes(count) : now.AddDays(count);

    /// <summary>Eight hours on, or else the next ten o'clock, so that nobody is woken.</summary>
    private static DateTime DayOneTime(DateTime now)
    {
        // A call at 22:30 gives 06:30, moved to 10:30; one at 13:15 gives 21:15, moved by 13 hours
        // to 10:15 the next day. The minutes are kept.
        var time = now.AddHours(8);
        return time.AddHours(time.Hour switch
        {
            < 10 => 10 - time.Hour,
            > 20 => 34 - time.Hour,
            _ => 0,
        });
    }

    /// <summary>The near days take turns with their texts, so that a daily player does not always get the same one.</summary>
    private static string NextTextFor(int day)
    {
        if (day >= FirstUnrotatedDay)
            return DayText(day);

        // A stored 5 picks the text of day 14 and saves 6, which the next call finds out of range
        // and turns into 0.
        var index = PrefsHelper.Instance.GetInt(RotationKey) is >= 0 and < RotatedTexts and var stored ? stored : 0;
        PrefsHelper.Instance.SetInt(RotationKey, index + 1);
        return DayText(days[index]);
    }

    private static string UnlessAllLevelsOpened(string text)
    {
        if (LastOpenedLevel < BundleHolder.LevelCount)
            return text;

        Log.Info("[SetNotifs] All levels opened");
        return GetAllLevelOpenedNotif();
    }

    private static string GetAllLevelOpenedNotif() => AnyTextOf(allLevelOpenedDays);

    private static string AnyTextOf(int[] choices) => DayText(choices[Random.Shared.Next(choices.Length)]);

    private static string DayText(int day) => $"NOTIFICATION_DAY_{day}";
}

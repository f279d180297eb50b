/*
 * Checks when calendar events and their stages are open and how much time they have left. Calendar
 * builds a small table around one event, a test moves the clock to a moment given in the server's
 * time, and the manager's answer is compared with the expected one. The repeat rules are kept as
 * rows in two tables, so a new case is mostly a new row.
 */
namespace Tumblewick.Tests;

public class CalendarManagerTests
{
    // The server's clock is at UTC+3. The event starts on Tuesday 3 March 2026 at 10:00 there, and lasts 400 days.
    static readonly DateTimeOffset Start = At("03-03 10:00");

    /// <summary>
    /// HoursLeft null means the time left is not checked. Days and weeks count from the start at
    /// 10:00: with every third day, the stage is open until 4 March 10:00 and again from 6 March
    /// 10:00; with every second week, it pauses from 10 to 17 March. Week days run from 1, Monday,
    /// to 7, Sunday. On Saturday at 20:00, [6,7] leaves 4 + 24 = 28 hours, but [7,1] on Sunday and
    /// [1,3,2] on Monday leave just the 4 to midnight. Rows must stay in time order, as the test
    /// doesn't sort them.
    /// </summary>
    static readonly (string Stage, string Now, bool Open, double? HoursLeft)[] StageRules =
    [
        ("", "03-03 10:00", false, 0),
        ("", "03-03 11:00", true, 400 * 24 - 1),
        ("'repeatType':'day','repeatNumber':3", "03-04 09:59", true, null),
        ("'repeatType':'day','repeatNumber':3", "03-04 10:00", false, null),
        ("'repeatType':'day','repeatNumber':3", "03-06 10:00", true, null),
        ("'repeatType':'week','repeatWeekDays':[6,7]", "03-06 23:59", false, 0),
        ("'repeatType':'week','repeatWeekDays':[6,7]", "03-07 01:00", true, 47),
        ("'repeatType':'week','repeatWeekDays':[6,7]", "03-07 20:00", true, 28),
        ("'repeatType':'week','repeatWeekDays':[7,1]", "03-08 20:00", true, 4),
        ("'repeatType':'week','repeatWeekDays':[1,3,2]", "03-09 20:00", true, 4),
        ("'repeatType':'week'", "03-09 21:00", false, 0),
        ("'repeatType':'week','repeatNumber':2,'repeatWeekDays':[2]", "03-10 09:00", true, 15),
        ("'repeatType':'week','repeatNumber':2,'repeatWeekDays':[2]", "03-10 10:00", false, 0),
        ("'repeatType':'week','repeatNumber':2,'repeatWeekDays':[2]", "03-17 10:00", true, 14),
        ("'repeatType':'month','repeatMonthDay':20", "03-19 12:00", false, null),
        ("'repeatType':'month','repeatMonthDay':20", "03-20 12:00", true, null),
    ];

    // A stage on the 20th of every N-th month, counted from the month of the start on the server's clock as the first.
    static readonly (string Start, int Every, string Now, bool Open)[] MonthRules =
    [
        ("03-03 10:00", 2, "03-20 12:00", true),
        ("03-03 10:00", 2, "04-20 12:00", false),
        ("03-03 10:00", 2, "05-20 12:00", true),
        ("03-03 10:00", 5, "03-20 12:00", true),
        ("03-03 10:00", 5, "04-20 12:00", false),
        ("03-03 10:00", 5, "07-20 12:00", false),
        ("03-03 10:00", 5, "08-20 12:00", true),
        ("03-03 10:00", 12, "2027-02-20 12:00", false),
        ("03-03 10:00", 12, "2027-03-20 12:00", true),
        ("11-15 10:00", 7, "11-20 12:00", true),
        ("11-15 10:00", 7, "12-20 12:00", false),
        ("11-15 10:00", 7, "2027-05-20 12:00", false),
        ("11-15 10:00", 7, "2027-06-20 12:00", true),
        // Still 31 May in UTC, so only the server's clock puts this start in June.
        ("06-01 01:00", 5, "06-20 12:00", true),
        ("06-01 01:00", 5, "07-20 12:00", false),
        ("06-01 01:00", 5, "10-20 12:00", false),
        ("06-01 01:00", 5, "11-20 12:00", true),
    ];

    [Fact]
    public void Stages_open_by_their_rule() => EngineRig.Run(rig =>
    {
        foreach (var (stage, now, open, hoursLeft) in StageRules)
        {
            var calendar = Calendar(stage);
            rig.Clock.SetUtcNow(At(now));

            // Rows without an expected time skip the call, and null then stands on both sides of
            // the comparison.
            var left = hoursLeft is null ? (double?)null : calendar.GetEvetStageTimeLeft("fair", "stage").TotalHours;
            // The row's inputs are repeated on both sides so that a failure shows which row it
            // was.
            Assert.Equal((stage, now, open, hoursLeft), (stage, now, calendar.IsEventStageActive("fair", "stage"), left));
        }
    });

    /// <summary>
    /// With every fifth month and a start in March, the open months are March and August; with
    /// every seventh and a start in November, they are November and the following June.
    /// </summary>
    [Fact]
    public void A_monthly_stage_opens_first_in_the_month_of_the_start() => EngineRig.Run(rig =>
    {
        // The manual clock only moves forward.
        foreach (var (start, every, now, open) in MonthRules.OrderBy(rule => At(rule.Now)))
        {
            // Each row's date lies within the 400 days after its own start, so a closed stage is
            // due to the month rule and not to an event that has ended.
            var calendar = Calendar($"'repeatType':'month','repeatNumber':{every},'repeatMonthDay':20", At(start));
            rig.Clock.SetUtcNow(At(now));
            Assert.Equal((start, every, now, open), (start, every, now, calendar.IsEventStageActive("fair", "stage")));
        }
    });

    /// <summary>
    /// minHour is included and maxHour is not: 10 to 12 opens at 10:00 and shuts at 12:00. In UTC
    /// these are 07:00 and 09:00, so a window read in UTC would fail here.
    /// </summary>
    [Fact]
    public void The_hour_window_follows_the_servers_clock() => EngineRig.Run(rig =>
    {
        var calendar = Calendar("");
        // The hours are set on the stage object that the calendar itself holds, so its later
        // answers follow them.
        var stage = calendar.GetItem("fair")!.stages[0];
        (stage.minHour, stage.maxHour) = (10, 12);

        foreach (var (time, open) in new[] { ("09:59", false), ("10:00", true), ("11:59", true), ("12:00", false) })
        {
            rig.Clock.SetUtcNow(At($"03-05 {time}"));
            Assert.Equal((time, open), (time, calendar.GetActiveEventStage("fair") is not null));
        }
    });

    /// <summary>
    /// At the exact start neither event is open and the time left is 0; a second later 400 * 86400
    /// - 1 seconds remain. Past the end the time left goes negative, -3600 after an hour, so a
    /// value other than zero does not mean open.
    /// </summary>
    [Fact]
    public void An_event_is_closed_at_both_its_ends_and_an_infinite_one_never_ends() => EngineRig.Run(rig =>
    {
        var calendar = Calendar("");
        var end = Start.AddDays(400);
        (DateTimeOffset Now, string Open, double SecondsLeft)[] moments =
        [
            (Start, "", 0), (Start.AddSeconds(1), "fair forever", 400 * 86400 - 1),
            (end, "forever", 0), (end.AddHours(1), "forever", -3600),
        ];

        foreach (var (now, open, secondsLeft) in moments)
        {
            rig.Clock.SetUtcNow(now);
            Assert.Equal(open, string.Join(' ', calendar.GetActiveEvents().Select(item => item.stringID)));
            Assert.Equal(secondsLeft, calendar.GetEvetTimeLeft("fair").TotalSeconds);
        }

        // An unknown name reports zero, the same as an event at its very end.
        Assert.Equal((TimeSpan.MaxValue, TimeSpan.Zero), (calendar.GetEvetTimeLeft("forever"), calendar.GetEvetTimeLeft("unknown")));
    });

    /// <summary>A moment on the server's clock; one without a year is in 2026.</summary>
    static DateTimeOffset At(string serverTime) =>
        DateTimeOffset.Parse($"{(serverTime.Length == "MM-dd HH:mm".Length ? "2026-" : "")}{serverTime} +03:00").ToUniversalTime();

    /// <summary>
    /// Puts the stage under test into 'fair' and adds an endless 'forever' without stages, both
    /// from the same start. The rule is a fragment of JSON; an empty one leaves a comma after
    /// 'stage', which TrimEnd removes.
    /// </summary>
    static CalendarManager Calendar(string stageRule, DateTimeOffset? startAt = null)
    {
        var first = startAt ?? Start;
        var (start, end) = (first.ToUnixTimeSeconds(), first.AddDays(400).ToUnixTimeSeconds());
        var stage = $"'stringID':'stage',{stageRule}".TrimEnd(',');
        return new(new MemoryTable<VarekTableCalendarItem>($$"""
            {'list':[{'id':1,'stringID':'fair','startDate':{{start}},'endDate':{{end}},'stages':[{ {{stage}} }]},
                     {'id':2,'stringID':'forever','startDate':{{start}},'isInfinite':true}]}
            """), VarekApi.Context.ServerTimeZone);
    }
}

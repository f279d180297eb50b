namespace Tumblewick.Tests;

public class CalendarManagerTests
{
    // The server's clock is at UTC+3. The event starts on Tuesday 3 March 2026 at 10:00 there, and lasts 400 days.
    static readonly DateTimeOffset Start = At("03-03 10:00");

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
        ("'repeatType':'month','repeatNumber':2,'repeatMonthDay':20", "03-20 12:00", true, null),
        ("'repeatType':'month','repeatNumber':5,'repeatMonthDay':20", "03-20 12:00", false, null),
        ("'repeatType':'month','repeatNumber':2,'repeatMonthDay':20", "04-20 12:00", false, null),
        ("'repeatType':'month','repeatNumber':5,'repeatMonthDay':20", "08-20 12:00", true, null),
    ];

    [Fact]
    public void Stages_open_by_their_rule() => EngineRig.Run(rig =>
    {
        foreach (var (stage, now, open, hoursLeft) in StageRules)
        {
            var calendar = Calendar(stage);
            rig.Clock.SetUtcNow(At(now));

            var left = hoursLeft is null ? (double?)null : calendar.GetEvetStageTimeLeft("fair", "stage").TotalHours;
            Assert.Equal((stage, now, open, hoursLeft), (stage, now, calendar.IsEventStageActive("fair", "stage"), left));
        }
    });

    [Fact]
    public void The_hour_window_follows_the_servers_clock() => EngineRig.Run(rig =>
    {
        var calendar = Calendar("");
        var stage = calendar.GetItem("fair")!.stages[0];
        (stage.minHour, stage.maxHour) = (10, 12);

        foreach (var (time, open) in new[] { ("09:59", false), ("10:00", true), ("11:59", true), ("12:00", false) })
        {
            rig.Clock.SetUtcNow(At($"03-05 {time}"));
            Assert.Equal((time, open), (time, calendar.GetActiveEventStage("fair") is not null));
        }
    });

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

        Assert.Equal((TimeSpan.MaxValue, TimeSpan.Zero), (calendar.GetEvetTimeLeft("forever"), calendar.GetEvetTimeLeft("unknown")));
    });

    static DateTimeOffset At(string serverTime) => DateTimeOffset.Parse($"2026-{serverTime} +03:00").ToUniversalTime();

    static CalendarManager Calendar(string stageRule)
    {
        var (start, end) = (Start.ToUnixTimeSeconds(), Start.AddDays(400).ToUnixTimeSeconds());
        var stage = $"'stringID':'stage',{stageRule}".TrimEnd(',');
        return new(new MemoryTable<VarekTableCalendarItem>($$"""
            {'list':[{'id':1,'stringID':'fair','startDate':{{start}},'endDate':{{end}},'stages':[{ {{stage}} }]},
                     {'id':2,'stringID':'forever','startDate':{{start}},'isInfinite':true}]}
            """), VarekApi.Context.ServerTimeZone);
    }
}

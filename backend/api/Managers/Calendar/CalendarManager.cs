namespace Korvid.Varek.Api;

/// <summary>Tells which events of the calendar table, and which of their stages, are open now and for how long.</summary>
/// <remarks>As on the server, days and weeks count from the event's start, and months ignore the year.</remarks>
public sealed class CalendarManager(IVarekTable<VarekTableCalendarItem>? calendarTable, TimeZoneInfo serverTimeZone) : IDisposable
{
    const int SecondsPerDay = 86400;

    IVarekTable<VarekTableCalendarItem>? _calendarTable = calendarTable;

    public TimeZoneInfo ServerTimeZone { get; set; } = serverTimeZone;

    static long Now => VarekServices.Time.GetUtcNow().ToUnixTimeSeconds();
    DateTime ServerNow => OnServerClock(VarekServices.Time.GetUtcNow());
    IEnumerable<VarekTableCalendarItem> Events => _calendarTable?.Values ?? [];

    public void Dispose() => _calendarTable = null;

    public VarekTableCalendarItem? GetItem(string? eventID) => Events.FirstOrDefault(item => item.stringID == eventID);

    public bool IsEventActive(string? eventID) => GetOpenItem(eventID) is not null;

    public List<VarekTableCalendarItem> GetActiveEvents() => [.. Events.Where(item => IsEventActive(item.stringID))];

    public bool IsEventStageActive(string? eventID, string? stageID) =>
        GetOpenItem(eventID) is { } item && IsEventStageActive(item, GetStage(item, stageID));

    /// <summary>The stage's own rule; whether its event is open is not looked at.</summary>
    public bool IsEventStageActive(VarekTableCalendarItem? item, VarekTableCalendarItemStage? stage)
    {
        if (item is null || stage is null) return false;

        var now = ServerNow;
        if (now.Hour < stage.minHour || now.Hour >= (stage.maxHour > 0 ? stage.maxHour : 24)) return false;
        return stage.repeatType switch
        {
            "day" => IsTurn(stage, DaysSinceStart(item)),
            "week" => OpenDaysInARow(item, stage, now) > 0,
            "month" => IsTurn(stage, MonthsSinceStart(item, now)) && now.Day == stage.repeatMonthDay,
            _ => true,
        };
    }

    public VarekTableCalendarItemStage? GetActiveEventStage(string? eventID) =>
        GetOpenItem(eventID) is { } item ? item.stages.Find(stage => IsEventStageActive(item, stage)) : null;

    /// <summary>Zero before the event starts, negative after it has ended.</summary>
    public TimeSpan GetEvetTimeLeft(string? eventID)
    {
        if (GetItem(eventID) is not { } item || item.startDate >= Now) return TimeSpan.Zero;
        return item.isInfinite ? TimeSpan.MaxValue : UntilEnd(item);
    }

    /// <summary>A weekly stage lasts to the end of its run of open days; any other, as long as its event.</summary>
    public TimeSpan GetEvetStageTimeLeft(string? eventID, string? stageID)
    {
        if (GetOpenItem(eventID) is not { } item || GetStage(item, stageID) is not { } stage) return TimeSpan.Zero;
        if (stage.repeatType != "week") return UntilEnd(item);

        var now = ServerNow;
        var days = OpenDaysInARow(item, stage, now);
        return days == 0 ? TimeSpan.Zero : now.Date.AddDays(days) - now;
    }

    VarekTableCalendarItem? GetOpenItem(string? eventID) =>
        GetItem(eventID) is { } item && item.startDate < Now && (item.isInfinite || Now < item.endDate) ? item : null;

    static VarekTableCalendarItemStage? GetStage(VarekTableCalendarItem item, string? stageID) =>
        item.stages.Find(stage => stage.stringID == stageID);

    static TimeSpan UntilEnd(VarekTableCalendarItem item) => TimeSpan.FromSeconds(item.endDate - Now);

    static bool IsTurn(VarekTableCalendarItemStage stage, long periodsSinceStart) =>
        stage.repeatNumber <= 1 || (periodsSinceStart + 1) % stage.repeatNumber == 1;

    static long DaysSinceStart(VarekTableCalendarItem item) => (Now - item.startDate) / SecondsPerDay;

    /// <summary>From 0 in the month of the start to 11 in the month before it.</summary>
    int MonthsSinceStart(VarekTableCalendarItem item, DateTime now)
    {
        var startMonth = OnServerClock(DateTimeOffset.FromUnixTimeSeconds(item.startDate)).Month;
        return (now.Month >= startMonth ? now.Month : now.Month + 12) - startMonth;
    }

    /// <summary>How many days a weekly stage stays open from today on, up to Sunday; 0 when it is closed today.</summary>
    static int OpenDaysInARow(VarekTableCalendarItem item, VarekTableCalendarItemStage stage, DateTime now)
    {
        if (stage.repeatWeekDays is not { } weekDays || !IsTurn(stage, DaysSinceStart(item) / 7)) return 0;

        var today = now.DayOfWeek == DayOfWeek.Sunday ? 7 : (int)now.DayOfWeek;
        return weekDays.SkipWhile(day => day != today).TakeWhile((day, offset) => day == today + offset).Count();
    }

    DateTime OnServerClock(DateTimeOffset moment) => TimeZoneInfo.ConvertTime(moment, ServerTimeZone).DateTime;
}

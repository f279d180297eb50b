namespace Korvid.Varek.Api;

/// <summary>A row of the calendar table: an event between two Unix times.</summary>
public sealed class VarekTableCalendarItem : VarekTableItem
{
    public string? name, stringID;
    public int startDate, endDate;
    public bool isInfinite;
    public VarekObject? data;
    public List<VarekTableCalendarItemStage> stages = [];
}

/// <summary>A part of an event that is open only on some days, and within some hours of the server's clock.</summary>
public sealed class VarekTableCalendarItemStage
{
    public int id;
    public string? name, stringID;

    /// <summary>The daily window, which closes at 24 when its end is 0. The table file does not carry it.</summary>
    public int minHour, maxHour;

    /// <summary>"day", "week" or "month"; anything else means every day.</summary>
    public string? repeatType;

    public int repeatNumber, repeatMonthDay;

    /// <summary>Monday is 1, Sunday 7.</summary>
    public int[]? repeatWeekDays;

    public VarekObject? data;
}

/// <summary>The calendar table's file.</summary>
public sealed class VarekTableCalendarItemsWrapper : VarekTableItemsListWrapper<VarekTableCalendarItem>
{
    public static VarekTableCalendarItemsWrapper? FromTableData(VarekObject? tableData) =>
        TableObject.ReadFile(tableData, ReadEvent) is { } rows ? new() { list = rows } : null;

    static VarekTableCalendarItem ReadEvent(TableObject item) => new()
    {
        id = item.Int("id"),
        name = item.Text("name"),
        stringID = item.Text("stringID"),
        startDate = item.Int("startDate"),
        endDate = item.Int("endDate"),
        isInfinite = item.Flag("isInfinite"),
        data = item.Map("data"),
        stages = item.Objects("stages", ReadStage),
    };

    static VarekTableCalendarItemStage ReadStage(TableObject stage) => new()
    {
        id = stage.Int("id"),
        name = stage.Text("name"),
        stringID = stage.Text("stringID"),
        repeatType = stage.Text("repeatType"),
        repeatNumber = stage.Int("repeatNumber"),
        repeatMonthDay = stage.Int("repeatMonthDay"),
        repeatWeekDays = [.. stage.Values<int>("repeatWeekDays")],
        data = stage.Map("data"),
    };
}

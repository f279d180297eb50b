namespace Korvid.Varek.Api;

/// <summary>Pairs an event that a message names with its calendar row; the caller fills in the row and the timer.</summary>
public sealed class CalendarItem(VarekObject data)
{
    public int id = data.Int("id");
    public int timeleft = -1;

    public VarekTableCalendarItem? node { get; set; }
    public bool isTimeout { get; set; }

    public string? name => node?.name;
    public string? stringID => node?.stringID;
    public List<VarekTableCalendarItemStage>? stages => node?.stages;
}

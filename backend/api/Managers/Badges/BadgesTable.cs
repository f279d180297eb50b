namespace Korvid.Varek.Api;

/// <summary>A row of the badges table.</summary>
public sealed class VarekTableBadgesItem : VarekTableItem
{
    public string? stringID, name;
    public bool isDown;
    public int start;
    public List<VarekTableBadgeLevel>? levels;
}

/// <summary>A level of a badge, and the progress that completes it.</summary>
public sealed class VarekTableBadgeLevel
{
    public int id, target;
    public string? name;
}

/// <summary>The badges table's file.</summary>
public sealed class VarekTableBadgesItemsWrapper : VarekTableItemsListWrapper<VarekTableBadgesItem>
{
    /// <summary>Reads a table that the caller already holds; unlike the loader's reader, it tolerates nulls.</summary>
    public static VarekTableBadgesItemsWrapper? FromTableData(VarekObject? tableData) =>
        TableObject.ReadFile(tableData, ReadBadge) is { } rows ? new() { list = rows } : null;

    static VarekTableBadgesItem ReadBadge(TableObject badge) => new()
    {
        id = badge.Int("id"),
        name = badge.Text("name"),
        stringID = badge.Text("stringID"),
        isDown = badge.Flag("isDown"),
        start = badge.Int("start"),
        levels = [.. badge.Values<object>("levels").OfType<VarekObject>().Select(level => ReadLevel(new(level)))],
    };

    static VarekTableBadgeLevel ReadLevel(TableObject level) =>
        new() { id = level.Int("id"), name = level.Text("name"), target = level.Int("target") };
}

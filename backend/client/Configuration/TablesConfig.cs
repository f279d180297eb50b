namespace Korvid.Varek;

/// <summary>Where the server's data tables are mirrored; shared by every context.</summary>
public static class TablesConfig
{
    private static int _tablesUrlIndex;

    /// <summary>Which source of table versions wins.</summary>
    public enum VersionsResolution { Default, ForceBuiltIn, ForceExternal }

    public static VersionsResolution Versioning { get; set; }

    public static List<string> TablesUrls { get; } = [];

    public static void Init(VarekObject data)
    {
        TablesUrls.Clear();
        TablesUrls.AddRange(AddressList.Read(data, "tables_path").Select(url => url.EndsWith('/') ? url : url + "/"));
        _tablesUrlIndex = -1;
    }

    /// <summary>The mirror in use, or the one after it; null when there is none.</summary>
    public static string? GetTablesPath(bool next = false) => AddressList.Select(TablesUrls, ref _tablesUrlIndex, next);
}

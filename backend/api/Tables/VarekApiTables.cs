namespace Korvid.Varek.Api;

/// <summary>Owns a game's static data tables and loads them together. A derived constructor registers them.</summary>
public class VarekApiTables
{
    readonly Lock _lock = new();
    readonly List<VarekTableBase> _tables = [];
    readonly TablesLoader _loader = new();
    Task? _loadingTask;

    public bool Loaded
    {
        get
        {
            lock (_lock) return _tables.TrueForAll(table => table.Loaded);
        }
    }

    /// <summary>The first registered table with rows of that type, if any.</summary>
    public VarekTable<TItem>? GetTable<TItem>() where TItem : VarekTableItem, new()
    {
        lock (_lock) return _tables.OfType<VarekTable<TItem>>().FirstOrDefault();
    }

    /// <summary>Joins the running load or starts one; <see cref="Loaded"/> tells afterwards whether it worked.</summary>
    /// <param name="restart">Abandons a running load and loads everything again, even a set that is loaded.</param>
    public Task Load(bool restart = false)
    {
        lock (_lock)
        {
            if (restart) _loader.Reset();
            else if (Loaded) return Task.CompletedTask;

            if (restart || _loadingTask is null or { IsCompleted: true }) _loadingTask = _loader.Load();
            return _loadingTask;
        }
    }

    /// <summary>Adds an empty table, under the name that its files and the version lists use.</summary>
    protected VarekTable<TItem> RegisterTable<TItem>(string name) where TItem : VarekTableItem, new()
    {
        var table = new VarekTable<TItem>();
        lock (_lock)
        {
            _tables.Add(table);
            _loader.Add(new(table, name, typeof(VarekTableItemsListWrapper<TItem>)));
        }

        return table;
    }
}

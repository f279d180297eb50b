using Korvid.Framework;
using LoadingLocation = Korvid.Varek.Api.VarekTableBase.LoadingLocation;

namespace Korvid.Varek.Api;

/// <summary>A registered table, with the name of its files and the type that they are read into.</summary>
public sealed record TablesLoaderItem(VarekTableBase Table, string Name, Type WrapperType);

/// <summary>Fills tables, four at a time, each from the first source that has it: the cache, the packaged file, the mirror.</summary>
public sealed class TablesLoader
{
    const int TablesAtOnce = 4;

    readonly List<TablesLoaderItem> _loadingItems = [];
    readonly SemaphoreSlim _semaphore = new(TablesAtOnce);
    readonly BuiltInTablesListService _builtInTablesListService = new();
    readonly VarekAnalyticsTracker _analyticsTracker = VarekServices.Analytics.GetTracker(null);
    readonly ILogger _logger = VarekServices.LogService.GetLogger(nameof(TablesLoader));
    readonly TablesVersionsLoader _versionsLoader;
    CancellationTokenSource? _cancellation;

    public TablesLoader()
    {
        PackagedAssetsReader.Initialize();
        _versionsLoader = new(_builtInTablesListService, _analyticsTracker);
    }

    public static string GetCacheDirectoryPath() => TableCache.Folder;

    public static string GetCachePath(string tableName, long version) => TableCache.PathOf(tableName, version);

    public void Add(TablesLoaderItem item) => _loadingItems.Add(item);

    public void Reset()
    {
        _logger.LogTrace("Reset");
        _analyticsTracker.TrackEvent("TablesLoader - Reset");
        StopLoading();
    }

    public void StopLoading() => Interlocked.Exchange(ref _cancellation, null)?.Cancel();

    /// <summary>Loads every table at the mirrors' versions and, should that fail, once more at the packaged versions.</summary>
    public async Task<bool> Load(CancellationToken cancellationToken = default)
    {
        StopLoading();
        var load = (_cancellation = new()).Token;
        var fallback = TablesConfig.Versioning != TablesConfig.VersionsResolution.ForceExternal;
        var external = TablesConfig.Versioning != TablesConfig.VersionsResolution.ForceBuiltIn;

        await _builtInTablesListService.InitializeAsync(cancellationToken);
        if (fallback) RemoveOutdatedCache();

        var versions = await LoadAll(external, load);
        if (versions is not null) RemoveMisversionedCache(versions);
        else if (external && fallback) versions = await LoadAll(loadExternal: false, load);

        if (load.IsCancellationRequested) return false;
        _analyticsTracker.TrackEvent("TablesLoader - " + (versions is null ? "Failed" : "Loaded"));
        return versions is not null;
    }

    /// <summary>One pass over all tables. Gives the versions it loaded, or null when it failed or was stopped.</summary>
    async Task<Dictionary<string, long>?> LoadAll(bool loadExternal, CancellationToken load)
    {
        if (load.IsCancellationRequested) return null;
        if (_loadingItems.Count == 0) return [];

        // The source is the pass's only state, and its own: what is left of a stopped pass cannot reach the next one.
        using var pass = CancellationTokenSource.CreateLinkedTokenSource(load);
        if (await _versionsLoader.Load(pass.Token, loadExternal) is not { } versions) return null;

        await Task.WhenAll(_loadingItems.Select(item => LoadTable(item, versions.GetValueOrDefault(item.Name), pass)));
        return pass.IsCancellationRequested ? null : versions;
    }

    async Task LoadTable(TablesLoaderItem item, long version, CancellationTokenSource pass)
    {
        Exception? error = null;
        try
        {
            await _semaphore.WaitAsync(pass.Token);
            try
            {
                if (await LoadTableAsync(item, version, pass.Token)) return;
            }
            finally
            {
                _semaphore.Release();
            }
        }
        catch (Exception e)
        {
            error = e;
            if (e is not OperationCanceledException) _logger.LogTrace("Load {Table} - Exception: {Error}", item.Name, e.Message);
        }

        if (pass.IsCancellationRequested) return;
        _logger.LogWarning("Loading failed: {Table}. StopLoading.", item.Name);
        _analyticsTracker.TrackError($"Tables - Failed to load table '{item.Name}'", error);
        pass.Cancel();
    }

    async Task<bool> LoadTableAsync(TablesLoaderItem item, long version, CancellationToken token)
    {
        var (table, name, wrapperType) = item;
        if (token.IsCancellationRequested)
        {
            _logger.LogTrace("Failed to load table - {Table}   (task canceled)", name);
            return false;
        }

        _logger.LogTrace("LoadTask start - {Table}", name);
        var rows = table.GetItems();
        var packaged = new VarekTablePackagedAssetsLoader(_builtInTablesListService);
        return await From(LoadingLocation.Cache, VarekTableFileLoader.LoadAsync(wrapperType, rows, name, version, token))
            || await From(LoadingLocation.BuiltIn, packaged.LoadAsync(wrapperType, rows, name, version, token))
            || await From(LoadingLocation.Network, new VarekTableWebLoader().LoadAsync(wrapperType, rows, name, version, token));

        async Task<bool> From(LoadingLocation location, Task<bool> source)
        {
            if (!await source) return false;
            (table.Loaded, table.LoadingFailed, table.LoadedFrom) = (true, false, location);
            return true;
        }
    }

    void RemoveOutdatedCache() => RemoveFromCache(nameof(RemoveOutdatedCache), file =>
        file.Table is { } table
        && _builtInTablesListService.TryGetTableVersion(table.ToLowerInvariant(), out var packaged) && file.Version < packaged);

    void RemoveMisversionedCache(Dictionary<string, long> versions)
    {
        if (versions.Count == 0) return;
        RemoveFromCache(nameof(RemoveMisversionedCache), file =>
            file.Table is null || !versions.TryGetValue(file.Table, out var inUse) || file.Version != inUse);
    }

    void RemoveFromCache(string reason, Func<TableCache.Entry, bool> isStale)
    {
        foreach (var file in TableCache.List().Where(isStale))
        {
            _logger.LogTrace("{Reason} - Delete {Path}", reason, file.Path);
            TableCache.TryDelete(file.Path);
        }
    }
}

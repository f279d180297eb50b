/*
 * Loads a catalogue of packaged files once per folder and reads files from disk on request.
 * Initialize sets the folder and fills the set that FileExists searches, without touching the disk
 * again. Reads do not consult the catalogue: they take a full path, which GetFullPath supplies,
 * and return null on failure.
 */
namespace Korvid.Framework;

/// <summary>Reads packaged files from a folder, and answers whether one exists from the folder's catalogue alone.</summary>
public sealed class AndroidPackagedAssetsReader : IPackagedAssetsReader
{
    private const string CatalogName = "__catalog__.txt";

    private string? _packagedAssetsPath;
    private HashSet<string>? _catalog;
    private Task _loading = Task.CompletedTask;

    public bool IsInitialized => _catalog is not null;

    public Task Initialize(string path)
    {
        // Repeated calls with the same path share one load and get the same task; another path
        // starts a new load.
        if (path != _packagedAssetsPath)
        {
            _packagedAssetsPath = path;
            _loading = LoadCatalog();
        }
        return _loading;
    }

    public Task<string?> ReadTextAsync(string fullPath, CancellationToken cancellation) =>
        Task.FromResult(Read(fullPath, File.ReadAllText, cancellation));

    public Task<byte[]?> ReadBytesAsync(string fullPath, CancellationToken cancellation) =>
        Task.FromResult(Read(fullPath, File.ReadAllBytes, cancellation));

    /// <summary>
    /// Catalogue lines are compared as written, so they need a leading slash and forward slashes:
    /// "data\a.txt" is looked up as "/data/a.txt".
    /// </summary>
    public bool FileExists(string path) => _catalog is not null && _catalog.Contains(PathUtil.NormalizePath(path, false));

    public string GetFullPath(string path) => PathUtil.GetFullPath(_packagedAssetsPath ?? "", path);

    private async Task LoadCatalog()
    {
        var file = GetFullPath(CatalogName);
        // An unreadable catalogue counts as empty: the reader still becomes initialized, and
        // FileExists then answers false for every path.
        var text = await ReadTextAsync(file, CancellationToken.None) ?? "";
        if (text.Length == 0)
            Log.Error($"[AndroidPackagedAssetsReader] PackagedAssets catalog is empty: {file}");

        _catalog = [.. text.Split(['\r', '\n'], StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)];
    }

    // The files are small and local: reading one on the spot costs less than a frame spent waiting for a worker.
    private static T? Read<T>(string fullPath, Func<string, T> read, CancellationToken cancellation) where T : class
    {
        try
        {
            // Cancellation is checked only before the read starts, and gives null without a log
            // entry.
            return cancellation.IsCancellationRequested ? null : read(fullPath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"[AndroidPackagedAssetsReader] Failed to read file '{fullPath}': {error.Message}");
            return null;
        }
    }
}

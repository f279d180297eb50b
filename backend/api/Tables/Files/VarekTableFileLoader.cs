using System.Collections;

namespace Korvid.Varek.Api;

/// <summary>Reads a table from the cache.</summary>
public static class VarekTableFileLoader
{
    /// <summary>The file of that version; when the version is unknown, the newest file of the table.</summary>
    public static string GetFilePath(string tableName, long version)
    {
        TableCache.Entry[] candidates = version > 0 ? [] : [.. TableCache.List().Where(file => file.Table == tableName)];
        return candidates.Length > 0 ? candidates.MaxBy(file => file.Version).Path : TableCache.PathOf(tableName, version);
    }

    public static async Task<bool> LoadAsync(Type wrapperType, IDictionary items, string tableName, long version,
        CancellationToken cancellationToken = default)
    {
        var path = GetFilePath(tableName, version);
        if (!File.Exists(path)) return false;

        try
        {
            await using var file = File.OpenRead(path);
            await VarekTableGZipReader.ReadAsync(wrapperType, items, file, cancellationToken);
            TableCache.Logger.LogTrace("Table ready (from cache) - {Table}", tableName);
            return true;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            TableCache.Logger.LogTrace("Failed to read file - {Table}", tableName);
            // Left in place, it would keep a good download out of the cache for as long as this version lasts.
            TableCache.TryDelete(path);
            return false;
        }
    }
}

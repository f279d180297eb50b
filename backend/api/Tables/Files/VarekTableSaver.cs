using Tumblewick.Engine;

namespace Korvid.Varek.Api;

/// <summary>Writes downloaded tables to the cache.</summary>
public static class VarekTableSaver
{
    /// <summary>Writes on a worker, whole or not at all. A file that exists is kept, and a failure is only logged.</summary>
    public static Task SaveToCacheAsync(byte[] file, string tableName, long version)
    {
        var (path, logger) = (TableCache.PathOf(tableName, version), TableCache.Logger);
        return Task.Run(() =>
        {
            if (File.Exists(path)) return;
            try
            {
                logger.LogTrace("Save to cache {Path}", path);
                AtomicFile.Write(path, file);
            }
            catch (Exception e) when (e.IsFileError())
            {
                logger.LogTrace("Failed to save to cache - {Table} - {Error}", tableName, e.Message);
            }
        });
    }
}

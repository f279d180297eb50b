using System.Collections;
using Korvid.Framework;

namespace Korvid.Varek.Api;

/// <summary>Reads a table from the files packaged with the app.</summary>
public sealed class VarekTablePackagedAssetsLoader(BuiltInTablesListService builtInTablesListService)
{
    readonly ILogger _logger = TableCache.Logger;

    /// <summary>The file of that version; when the version is unknown, of the one that is packaged.</summary>
    public string GetFilePath(string tableName, long version)
    {
        var name = tableName.ToLowerInvariant();
        if (version < 1) builtInTablesListService.TryGetTableVersion(name, out version);
        return $"{version}_{name}.jsongz";
    }

    public async Task<bool> LoadAsync(Type wrapperType, IDictionary items, string tableName, long version,
        CancellationToken cancellationToken = default)
    {
        _logger.LogTrace("Reading packaged table - {Table}", tableName);
        var path = GetFilePath(tableName, version);
        if (await PackagedAssetsReader.ReadBytesAsync(path, cancellationToken) is not { Length: > 0 } bytes)
        {
            _logger.LogTrace("Failed to read file {Path}", path);
            return false;
        }

        try
        {
            await VarekTableGZipReader.ReadAsync(wrapperType, items, new MemoryStream(bytes), cancellationToken);
            _logger.LogTrace("Table ready (built-in) - {Table}", tableName);
            return true;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            _logger.LogTrace("Failed to read file - {Table} - {Error}", tableName, e.Message);
            return false;
        }
    }
}

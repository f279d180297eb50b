using System.Collections;
using System.Net;

namespace Korvid.Varek.Api;

/// <summary>Downloads a table from the current mirror, and keeps it in the cache once it has proved readable.</summary>
public sealed class VarekTableWebLoader
{
    const int Attempts = 3;
    static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100), ResponseLimit = TimeSpan.FromSeconds(3);

    readonly ILogger _logger = TableCache.Logger;

    public static string GetTableUrl(string tableName, long version) =>
        TablesConfig.GetTablesPath() + TableCache.FileName(tableName, version);

    public async Task<bool> LoadAsync(Type wrapperType, IDictionary items, string tableName, long version,
        CancellationToken cancellation = default)
    {
        var url = GetTableUrl(tableName, version);
        _logger.LogTrace("Loading table {Url}", url);
        for (var retry = 0; retry < Attempts; retry++)
        {
            if (retry > 0)
            {
                await Task.Delay(Pause, VarekServices.Time, cancellation);
                _logger.LogTrace("Retry #{Retry} to load table - {Table}", retry, tableName);
            }

            if (await InternalLoad(tableName, url, cancellation) is not { } file) continue;
            try
            {
                await VarekTableGZipReader.ReadAsync(wrapperType, items, new MemoryStream(file), cancellation);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                _logger.LogTrace("Failed to parse table - {Table} - {Error}", tableName, e.Message);
                continue;
            }

            if (version > 0) _logger.LogTrace("Table ready - {Table}", tableName);
            _ = VarekTableSaver.SaveToCacheAsync(file, tableName, version);
            return true;
        }

        return false;
    }

    async Task<byte[]?> InternalLoad(string tableName, string url, CancellationToken cancellation)
    {
        string reason;
        try
        {
            var (status, body) = await TableMirror.Get(url, ResponseLimit, cancellation);
            if (status is >= HttpStatusCode.OK and < HttpStatusCode.MultipleChoices) return body;
            reason = $"   (loader failed) - {(int)status} {status}";
        }
        catch (Exception e)
        {
            reason = e switch
            {
                OperationCanceledException => "   (task canceled)",
                TimeoutException => "   (timeout)",
                HttpRequestException => "   (loader failed)",
                _ => $" - {e.Message}",
            };
        }

        _logger.LogTrace("Failed to load table - {Table}{Reason}", tableName, reason);
        return null;
    }
}

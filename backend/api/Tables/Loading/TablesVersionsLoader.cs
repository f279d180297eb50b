using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Korvid.Varek.Api;

/// <summary>Finds out the version of each table: from one of the mirrors, or else from the packaged list.</summary>
public sealed class TablesVersionsLoader(BuiltInTablesListService builtInTablesListService, VarekAnalyticsTracker analyticsTracker)
{
    const int Tries = 3;
    // Whatever a mirror sends, analytics gets no more of it than a reader needs to see what went wrong.
    const int ReportedBodyChars = 2048;
    static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(500), ResponseLimit = TimeSpan.FromSeconds(1);

    readonly ILogger _logger = VarekServices.LogService.GetLogger(nameof(TablesVersionsLoader));

    /// <summary>The versions by table name; null only when cancelled.</summary>
    public async Task<Dictionary<string, long>?> Load(CancellationToken cancellationToken, bool loadExternal)
    {
        if (loadExternal && await LoadFromWeb(cancellationToken) is { } versions) return versions;
        if (cancellationToken.IsCancellationRequested)
        {
            _logger.LogTrace("LoadVersion task canceled");
            return null;
        }

        _logger.LogTrace("LoadVersion Failed. Trying to use the built-in ones");
        analyticsTracker.TrackEvent("Tables - LoadVersion Failed");
        return await LoadBuiltIn();
    }

    public async Task<Dictionary<string, long>?> LoadFromWeb(CancellationToken cancellationToken)
    {
        for (var attempt = 0; attempt < Tries; attempt++)
        {
            if (attempt > 0 && !await Paused(cancellationToken)) break;
            try
            {
                var url = GetVersionsUrl();
                _logger.LogTrace("LoadVersion ({Attempt}) {Url}", attempt, url);

                var (status, body) = await TableMirror.Get(url, ResponseLimit, cancellationToken);
                if (body.Length > 0) return ReadVersions(url, Encoding.UTF8.GetString(body).TrimStart('\uFEFF'));

                Track("Tables - LoadVersion Failed to load url", new()
                {
                    ["HttpStatus"] = status.ToString(),
                    ["HttpStatusCode"] = (int)status,
                    ["url"] = url,
                });
                if (status != HttpStatusCode.NotFound) continue;
                _logger.LogTrace("LoadVersion StatusCode = {Status} - will not rety", status);
                break;
            }
            catch (OperationCanceledException)
            {
                _logger.LogTrace("LoadVersion - TaskCanceled");
                break;
            }
            catch (HttpRequestException e) when (IsOffline(e))
            {
                _logger.LogTrace("LoadVersion HttpRequestException - network is unreachable - will not rety. {Error}", e.Message);
                break;
            }
            catch (Exception e)
            {
                _logger.LogTrace("LoadVersion - Exception: {Error}", e.Message);
            }
        }

        return null;
    }

    async Task<bool> Paused(CancellationToken cancellationToken)
    {
        try
        {
            await Task.Delay(Pause, VarekServices.Time, cancellationToken);
            return true;
        }
        catch (OperationCanceledException)
        {
            _logger.LogTrace("LoadVersion task canceled");
            return false;
        }
    }

    public async Task<Dictionary<string, long>> LoadBuiltIn()
    {
        while (builtInTablesListService.Items is null) await Task.Delay(TimeSpan.FromMilliseconds(50), VarekServices.Time);

        Dictionary<string, long> versions = [];
        foreach (var (name, version) in builtInTablesListService.Items) versions[name] = version;
        return versions;
    }

    /// <summary>Moves on to the next mirror, which the table downloads then use too.</summary>
    public static string GetVersionsUrl() => TablesConfig.GetTablesPath(next: true) + "version.json";

    /// <summary>Null for a document without a list of tables; throws when the document or an entry is malformed.</summary>
    public Dictionary<string, long>? ParseVersionsJson(string json)
    {
        var tables = json.Trim() == "null" ? null
            : VarekObject.FromLibraryJSONString(json).TryGetValue("tables", out object? member) ? member
            : throw new FormatException("The versions file has no member \"tables\".");
        if (tables is not List<object?> entries)
        {
            _logger.LogTrace("Faield to prase versions json");
            return null;
        }

        Dictionary<string, long> versions = new(entries.Count);
        foreach (var entry in entries.OfType<VarekObject>().Where(entry => entry.ContainsKey("name") && entry.ContainsKey("version")))
        {
            if (entry["name"] is not string name || entry["version"] is not (int or long))
                throw new FormatException("A table's name must be a text and its version an integer.");
            versions[name] = entry.SafeGetValue("version", 0L);
        }

        return versions;
    }

    Dictionary<string, long>? ReadVersions(string url, string json)
    {
        var versions = ParseVersionsJson(json);
        if (versions is null)
            Track("Tables - LoadVersion Failed to prase versions json", new() { ["url"] = url, ["json"] = Excerpt(json) });
        else _logger.LogTrace("LoadVersion done - {Count} items", versions.Count);
        return versions;
    }

    static string Excerpt(string body) => body.Length <= ReportedBodyChars ? body : body[..ReportedBodyChars];

    void Track(string name, Dictionary<string, object?> properties) => analyticsTracker.TrackEvent(name, properties);

    // A refused connection is not offline: that is one mirror down, and the next may be up.
    static bool IsOffline(HttpRequestException e) =>
        e.InnerException is SocketException { SocketErrorCode: SocketError.NetworkUnreachable or SocketError.NetworkDown };
}

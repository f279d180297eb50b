/*
 * Sends the captured log to a configured URL as a series of JSON posts. Reporters share one static
 * log, while each has its own HTTP client and running flag. A send checks the configuration,
 * claims the flag, then takes a snapshot and posts it in portions, one after the other, until the
 * end or the first refusal. The records are removed from the log only after the last portion was
 * accepted, so a refusal or an exception leaves them to a later call.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

/// <summary>Uploads the application's log, which is captured from the first reporter on, to the backend's log service.</summary>
public sealed class LogReporter : IDisposable
{
    /// <summary>
    /// Counted in characters of the JSON text, not in encoded bytes.
    /// </summary>
    private const int MaxPortionLength = 200 * 1024;

    private static CapturedLog? s_log;

    private readonly VarekContext _varekContext;
    private readonly CapturedLog _log = LazyInitializer.EnsureInitialized(ref s_log, () => new CapturedLog(VarekServices.Host));
    private readonly ILogger _logger = VarekServices.LogService.GetLogger("");
    private HttpClient? _httpClient;
    private bool _running;

    public LogReporter(VarekContext varekContext) => _varekContext = varekContext;

    /// <summary>Uploads what has been captured so far; true when all of it was accepted.</summary>
    /// <exception cref="HttpRequestException">The service could not be reached; the records are kept.</exception>
    public async Task<bool> SendAsync()
    {
        if (_varekContext.Config is not { ClientKey: { Length: > 0 } clientKey, LogReporterUrl: { Length: > 0 } url })
        {
            _logger.LogWarning("[LogReporter] Invalid apiKey or url");
            return false;
        }

        // The exchange lets one caller in and turns away an overlapping one; this return lies
        // outside the try, so it does not clear the flag of the send in progress.
        if (Interlocked.Exchange(ref _running, true))
        {
            _logger.LogWarning("[LogReporter] Already running");
            return false;
        }

        try
        {
            _httpClient ??= new HttpClient();
            _httpClient.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", clientKey);
            return await Upload(_httpClient, url);
        }
        finally
        {
            _running = false;
        }
    }

    public void Dispose() => Interlocked.Exchange(ref _httpClient, null)?.Dispose();

    private async Task<bool> Upload(HttpClient http, string url)
    {
        var communicator = (VarekCommunicator?)_varekContext.Communicator;
        // A missing or non-numeric id is sent as 0.
        var connectionId = int.TryParse(communicator?.ConnectionId, out var number) ? number : 0;
        var userId = communicator is null ? 0 : _varekContext.Auth.UserID;
        var opening = new StringBuilder($"{{\"connectionID\":{connectionId},\"userID\":{userId}")
            .Append(",\"version\":").AppendQuoted(VarekServices.ApplicationInfo.ApplicationVersion)
            .Append(",\"platform\":").AppendQuoted(VarekServices.ApplicationInfo.ApplicationPlatform)
            .Append(",\"list\":[").ToString();

        var records = _log.Snapshot();
        // With no records the loop is skipped: the result is true and the logged status code is 0.
        var (status, accepted) = (default(HttpStatusCode), true);
        for (var index = 0; accepted && index < records.Length;)
        {
            var portion = await Task.Run(() => GetPortionContent(opening, records, ref index));
            using var response = await http.PostAsync(url, new StringContent(portion, Encoding.UTF8, "application/json"));
            (status, accepted) = (response.StatusCode, response.IsSuccessStatusCode);
        }

        _logger.LogInformation("[LogReporter] - Send result code = {Code} {Status}", (int)status, status);
        if (accepted)
        {
            _logger.LogInformation("[LogReporter] - Sent successfully. UserId = {User}, ConnectionId = {Connection}",
                userId, connectionId);
            _log.Remove(records);
        }
        return accepted;
    }

    /// <summary>As many records from the index on as fit, but at least one.</summary>
    private static string GetPortionContent(string opening, LogRecord[] records, ref int index)
    {
        // Taking the first record unchecked guarantees progress even when it alone exceeds the
        // limit.
        var portion = new StringBuilder(opening).Append(records[index++].ToJson());
        for (; index < records.Length; index++)
        {
            var record = records[index].ToJson();
            // The comma and the closing brackets are not counted, so a portion of several records
            // can reach the limit plus 3 characters. The record that did not fit keeps its index
            // and opens the next portion.
            if (portion.Length + record.Length > MaxPortionLength)
                break;
            portion.Append(',').Append(record);
        }
        return portion.Append("]}").ToString();
    }
}

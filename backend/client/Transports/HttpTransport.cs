/*
 * Connect marks the transport as open without any network traffic and may start a heartbeat; after
 * that each message or batch becomes one POST on a worker. Post hands the response to
 * ProcessResponse, which picks the login token out of the replies, for later posts to carry, and
 * passes each reply to MessageReceivedHandler. A failed status other than 429 leads to Disconnect,
 * which forgets the token and stops the heartbeat.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

/// <summary>Posts each message as JSON and takes the response as its reply; there is no connection to open.</summary>
public sealed class HttpTransport(VarekConfig config, VarekAnalyticsTracker analytics) : Transport(config, analytics)
{
    private const string API_PATH = "api/v1/request/";

    private readonly Lock _lock = new();
    /// <summary>
    /// A larger response makes SendAsync throw, which Post catches.
    /// </summary>
    private readonly HttpClient _httpClient = new() { MaxResponseContentBufferSize = VarekMessageCompressor.MaxMessageSize };
    private string _baseUrl = "";
    private volatile bool _connected, _connectionEstablished;
    private volatile string? _token;
    private CancellationTokenSource? _heartbeatCancellation;

    public override bool Started => _connected;
    public override bool Connected => _connected;
    public override bool ConnectionEstablished => _connectionEstablished;

    public override void Connect()
    {
        lock (_lock)
        {
            if (_connected)
                return;
            var address = _config.GetHttpAddress() ?? "";
            // The addresses "x" and "x/" both give "x/api/v1/request/".
            _baseUrl = address + (address.EndsWith('/') ? "" : "/") + API_PATH;
            _analytics.ConnectionUrl = address;
            _connected = _connectionEstablished = true;
        }

        _logger.LogTrace("OnClientConnected");
        ConnectionOpenedHandler?.Invoke(this);
        // The handler may have disconnected already, so the flag is read again. An interval under
        // one second turns the heartbeat off.
        if (_connected && _config.HttpHeartbeatInterval >= TimeSpan.FromSeconds(1))
            _ = Heartbeat((int)_config.HttpHeartbeatInterval.TotalMilliseconds, Waits.Renew(ref _heartbeatCancellation));
    }

    public override void Disconnect()
    {
        // Several posts can fail at once; the exchange lets one of them through, so the handler
        // runs once per connection.
        if (!Interlocked.Exchange(ref _connected, false))
            return;

        _token = null;
        Waits.Cancel(ref _heartbeatCancellation);
        ConnectionClosedHandler?.Invoke(this);
        // Cleared last, so ConnectionClosedHandler can still see that the connection had been
        // established.
        _connectionEstablished = false;
    }

    public override void Dispose()
    {
        base.Dispose();
        _httpClient.Dispose();
    }

    /// <summary>
    /// Posts run side by side, so replies can arrive in another order than the messages were sent.
    /// </summary>
    public override void SendMessage(VarekObject message) => _ = Task.Run(() => Post(message));

    public override void SendBatch(List<VarekObject> messages) => SendMessage(messages is [var only]
        ? only
        : new VarekObject { ["t"] = "server.batch", ["id"] = -100, ["data"] = new VarekObject { ["list"] = messages } });

    private async Task Post(VarekObject message)
    {
        try
        {
            var type = message.SafeGetString("t");
            var body = message.ToLibraryJSONString();
            using var request = new HttpRequestMessage(HttpMethod.Post, _baseUrl + Uri.EscapeDataString(type));
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            if (_token is { } token)
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            _logger.LogTrace("<<< request ({Url}) - {Body}", request.RequestUri, body);

            using var response = await _httpClient.SendAsync(request);
            var text = await response.Content.ReadAsStringAsync();
            _logger.LogTrace(">>> response {Type} ({Code} {Status}) {Body}",
                type, (int)response.StatusCode, response.StatusCode, text);

            // Status 429 drops this message but keeps the session; any other failure, such as 500,
            // closes it.
            if (response.IsSuccessStatusCode)
                ProcessResponse(VarekObject.FromJSONString(text));
            else if (response.StatusCode != HttpStatusCode.TooManyRequests)
                Disconnect();
        }
        catch (Exception e)
        {
            // A post that was cut short by a disconnect is no error.
            if (_connected)
                _logger.LogError("{Error}", e.ToString());
        }
    }

    private void ProcessResponse(VarekObject? response)
    {
        if (response is null)
            return;

        // In a batch reply, entries that are not objects are skipped, and data that is not a list
        // counts as no replies.
        IEnumerable<VarekObject> replies = response.SafeGetString("t") == "server.responses"
            ? (response["data"] as List<object?> ?? []).OfType<VarekObject>()
            : [response];

        // The login usually travels in a batch, so its token is looked for in every reply.
        foreach (var reply in replies)
        {
            // A login reply that arrives after Disconnect must not bring a token back.
            if (_connected && reply.SafeGetString("t") == VarekMessageTypes.USER_LOGIN && reply["token"] is string token)
                _token = token;
            MessageReceivedHandler?.Invoke(reply);
        }
    }

    private async Task Heartbeat(int interval, CancellationToken cancellation)
    {
        var ping = new VarekObject { ["t"] = "server.ping", ["id"] = -1 };
        // The first ping goes out after one full interval; cancelling makes the wait return false,
        // which ends the loop.
        while (await Waits.OnWorker(interval, cancellation).ConfigureAwait(false) && _connected)
            SendMessage(ping);
    }
}

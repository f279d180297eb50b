/*
 * Downloads one address into memory, with a time limit and a size limit. The constructor starts
 * RunAsync on a worker, which sends the request, lets ReadAsync collect the body and turns any
 * failure into Error. Status and Progress change along the way, while Bytes and Error are settled
 * only once Completion has finished.
 */
using System.Text;

namespace Tumblewick.Engine;

/// <summary>One HTTP GET, run on a worker. It never throws: poll <see cref="IsDone"/> or await <see cref="Completion"/>.</summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>
    /// 32 * 1,048,576 bytes, or 32 MiB.
    /// </summary>
    private const int DefaultMaxBytes = 32 << 20;

    private static readonly Lazy<HttpClient> Remote = new(() => NewClient(useProxy: true));
    private static readonly Lazy<HttpClient> Loopback = new(() => NewClient(useProxy: false));

    private readonly CancellationTokenSource _abort;

    private WebRequest(string url, TimeSpan? timeout, int maxBytes)
    {
        Url = url;
        // The limit counts from here, so it covers connecting and the whole body.
        _abort = new(timeout ?? Timeout.InfiniteTimeSpan, Time.Provider);
        // Comes last, because RunAsync reads Url and _abort, possibly before the constructor
        // returns.
        Completion = Background.Run(() => RunAsync(maxBytes));
    }

    public string Url { get; }

    public Task Completion { get; }

    public bool IsDone => Completion.IsCompleted;

    /// <summary>True when a whole answer with a 2xx status has arrived.</summary>
    public bool Succeeded => IsDone && Error is null;

    /// <summary>From 0 to 1; it stays 0 until the end when the server names no length.</summary>
    public float Progress { get; private set; }

    /// <summary>The HTTP status, or 0 while no answer has begun.</summary>
    public int Status { get; private set; }

    public string? Error { get; private set; }

    public byte[] Bytes { get; private set; } = [];

    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    public static WebRequest Get(string url, TimeSpan? timeout = null, int maxBytes = DefaultMaxBytes) =>
        new(url, timeout, maxBytes);

    /// <summary>Gives the request up if it is still running.</summary>
    public void Dispose() => _abort.Cancel();

    /// <summary>
    /// The client's own limit of 100 seconds is turned off, so that only the request's time-out
    /// counts.
    /// </summary>
    private static HttpClient NewClient(bool useProxy) =>
        new(new SocketsHttpHandler { UseProxy = useProxy, UseCookies = false }) { Timeout = Timeout.InfiniteTimeSpan };

    private async Task RunAsync(int maxBytes)
    {
        try
        {
            // A time-out, Dispose and the main thread's exit all cancel through this one token.
            using var cancellation = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token, MainThread.Exited);
            // Made inside the try, so a malformed address ends up in Error too.
            using var message = new HttpRequestMessage(HttpMethod.Get, Url);
            var client = message.RequestUri!.IsLoopback ? Loopback : Remote;
            // Returns once the headers are in, which leaves the body to ReadAsync with its limit
            // and progress.
            using var response = await client.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancellation.Token);
            Status = (int)response.StatusCode;
            Bytes = await ReadAsync(response.Content, maxBytes, cancellation.Token);
            Progress = 1;
            // The body has been read by now whatever the status, so a 404 leaves its page in Bytes
            // beside the error.
            Error = response.IsSuccessStatusCode ? null : $"HTTP {Status} {response.ReasonPhrase}";
        }
        catch (Exception exception)
        {
            Error = exception is OperationCanceledException ? "The request timed out or was given up" : exception.Message;
        }

        // A pending time-out would keep this request's timer alive.
        _abort.CancelAfter(Timeout.InfiniteTimeSpan);
    }

    private async Task<byte[]> ReadAsync(HttpContent content, int maxBytes, CancellationToken cancellation)
    {
        await using var stream = await content.ReadAsStreamAsync(cancellation);
        // The announced length only sizes the buffer, and no further than maxBytes; the loop
        // counts what really arrives.
        var body = new MemoryStream((int)Math.Min(content.Headers.ContentLength ?? 0, maxBytes));
        var chunk = new byte[16 << 10];
        for (int count; (count = await stream.ReadAsync(chunk, cancellation)) > 0;)
        {
            if (body.Length + count > maxBytes)
                throw new IOException($"The answer is longer than {maxBytes} bytes");
            body.Write(chunk, 0, count);
            if (content.Headers.ContentLength is > 0 and var length)
                Progress = (float)body.Length / length;
        }

        // A body that exactly fills the buffer, as when the announced length was right, is handed
        // over without a copy. Otherwise ToArray cuts off the unused end.
        return body.Length == body.Capacity ? body.GetBuffer() : body.ToArray();
    }
}

using System.Net;

namespace Korvid.Varek.Api;

/// <summary>Downloads from a table mirror without trusting it to answer, to keep sending or to stop.</summary>
static class TableMirror
{
    const int MaxBodyBytes = 32 << 20;
    static readonly TimeSpan StallLimit = TimeSpan.FromSeconds(5);
    static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>The response must start within the limit; the body may then take any time, as long as it keeps coming.</summary>
    /// <exception cref="TimeoutException">The mirror did not answer, or stalled.</exception>
    public static async Task<(HttpStatusCode Status, byte[] Body)> Get(string url, TimeSpan responseLimit, CancellationToken token)
    {
        using var patience = new CancellationTokenSource(responseLimit, VarekServices.Time);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(token, patience.Token);
        try
        {
            using var response = await Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, either.Token)
                .ConfigureAwait(false);
            patience.CancelAfter(StallLimit);
            var stream = await response.Content.ReadAsStreamAsync(either.Token).ConfigureAwait(false);
            var body = await BoundedStream.ReadAll(stream, MaxBodyBytes, either.Token, () => patience.CancelAfter(StallLimit))
                .ConfigureAwait(false);
            return (response.StatusCode, body.ToArray());
        }
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
            throw new TimeoutException($"{url} did not answer in time.");
        }
    }
}

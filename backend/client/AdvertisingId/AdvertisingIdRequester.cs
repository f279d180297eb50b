using Tumblewick.Engine;
using Tumblewick.Sdk;

namespace Korvid.Varek;

/// <summary>Asks the platform for the advertising id.</summary>
public static class AdvertisingIdRequester
{
    /// <param name="callback">Gets the id, the platform's limit-ad-tracking flag and the error text; called once.</param>
    /// <param name="timeout">Milliseconds within which a worker must take up the query; below 1 it runs on this thread.</param>
    public static void RequestAdvertisingId(Action<string?, bool, string?>? callback, int timeout = 0) =>
        AndroidAdvertisingIdFetcher.Request(
            result => callback?.Invoke(result.advertisingId, result.trackingEnabled, result.errorMsg), timeout);
}

internal readonly record struct AdvertisingIdFetcherResult(string? advertisingId, bool trackingEnabled, string? errorMsg);

internal static class AndroidAdvertisingIdFetcher
{
    public static async void Request(Action<AdvertisingIdFetcherResult> callback, int timeout) =>
        callback(timeout < 1 ? Query() : await QueryOnWorker(TimeSpan.FromMilliseconds(timeout)));

    private static async Task<AdvertisingIdFetcherResult> QueryOnWorker(TimeSpan timeout)
    {
        using var limit = new CancellationTokenSource(timeout, Time.Provider);
        try
        {
            return await Task.Run(Query, limit.Token);
        }
        catch (OperationCanceledException)
        {
            Log.Info("[AdvertisingIdFetcher] Cancelled by timeout");
            return new(null, false, "Cancelled by timeout");
        }
    }

    private static AdvertisingIdFetcherResult Query()
    {
        try
        {
            var info = Sdks.AdvertisingId.GetAdvertisingIdInfo();
            return new(info.Id, info.IsLimitAdTrackingEnabled, null);
        }
        catch (Exception exception)
        {
            Log.Info($"[AdvertisingIdFetcher] Failed to get android advertising ID: {exception}");
            return new(null, false, exception.Message);
        }
    }
}

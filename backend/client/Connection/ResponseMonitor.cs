using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

/// <summary>Reports to analytics the requests whose reply never comes, or comes with another type.</summary>
internal sealed class ResponseMonitor(VarekAnalyticsTracker analytics, ILogger logger)
{
    private const int RESPONSE_MONITORING_MAX_DELAY = 3000;

    private readonly ConcurrentDictionary<int, (string MessageType, long Time)> _responseMonitoringItems = new();
    private CancellationTokenSource? _responseMonitoringCancellation;

    public void Add(int requestId, string messageType)
    {
        if (messageType == VarekMessageTypes.USER_LOGIN)
            return;

        _responseMonitoringItems[requestId] = (messageType, VarekServices.Time.GetTimestamp());
        if (_responseMonitoringCancellation is null)
            _ = Watch(Waits.Renew(ref _responseMonitoringCancellation));
    }

    public void Remove(int requestId, string responseType)
    {
        if (!_responseMonitoringItems.TryRemove(requestId, out var item) || item.MessageType == responseType)
            return;

        analytics.TrackEvent("Wrong response type", new Dictionary<string, object?>
        {
            ["request_id"] = requestId,
            ["request_type"] = item.MessageType,
            ["response_type"] = responseType,
        });
    }

    public void Stop()
    {
        _responseMonitoringItems.Clear();
        Waits.Cancel(ref _responseMonitoringCancellation);
    }

    private async Task Watch(CancellationToken cancellation)
    {
        while (await Waits.OnWorker(1000, cancellation).ConfigureAwait(false))
        {
            foreach (var (requestId, item) in _responseMonitoringItems)
            {
                if (VarekServices.Time.GetElapsedTime(item.Time).TotalMilliseconds > RESPONSE_MONITORING_MAX_DELAY
                    && _responseMonitoringItems.TryRemove(requestId, out _))
                {
                    analytics.TrackEvent("Response not found",
                        new Dictionary<string, object?> { ["request_id"] = requestId, ["message_type"] = item.MessageType });
                }
            }
        }
        logger.LogTrace("ResponseMonitoring - finish");
    }
}

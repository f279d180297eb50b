namespace Korvid.Varek;

/// <summary>The events with which a communicator reports the life of its connection.</summary>
internal static class ConnectionAnalytics
{
    public static void TrackConnectionStarted(this VarekAnalyticsTracker tracker)
    {
        if (tracker.ConnectionEventsEnabled)
            tracker.TrackEvent("Communicator Start Connection");
    }

    public static void TrackConnected(this VarekAnalyticsTracker tracker, bool overUdp) =>
        tracker.TrackEvent("Communicator Connected", overUdp ? UdpProperties(tracker) : WebSocketProperties(tracker));

    public static void TrackDisconnected(this VarekAnalyticsTracker tracker, string? connectionId)
    {
        if (!tracker.ConnectionEventsEnabled)
            return;

        var properties = new Dictionary<string, object?> { ["connection_id"] = connectionId };
        AddWebSocketTimes(tracker, properties);
        properties["ws disconnect reason"] = tracker.WebSocketDisconnectReason;
        tracker.TrackEvent("Communicator Disconnected", properties);
    }

    public static void TrackUdpDisconnected(this VarekAnalyticsTracker tracker)
    {
        if (tracker.ConnectionEventsEnabled)
            tracker.TrackEvent("Communicator Disconnected UDP", UdpProperties(tracker));
    }

    private static Dictionary<string, object?> UdpProperties(VarekAnalyticsTracker tracker) => new()
    {
        ["connection_type"] = "udp",
        ["connection_time"] = tracker.UdpConnectionTime.TotalMilliseconds,
        ["connection_url"] = tracker.ConnectionUrl,
    };

    private static Dictionary<string, object?> WebSocketProperties(VarekAnalyticsTracker tracker)
    {
        var total = tracker.ConnectionEstablishmentTime;
        var properties =
            new Dictionary<string, object?> { ["connection_type"] = "websocket", ["connection_time"] = total.TotalMilliseconds };
        AddWebSocketTimes(tracker, properties);
        var measured =
            tracker.WebSocketTcpClientConnectionTime + tracker.WebSocketSslAuthenticateTime + tracker.WebSocketHandshakeTime;
        properties["ws misc"] = total > TimeSpan.Zero ? (total - measured).TotalMilliseconds : 0.0;
        return properties;
    }

    private static void AddWebSocketTimes(VarekAnalyticsTracker tracker, Dictionary<string, object?> properties)
    {
        properties["connection_url"] = tracker.ConnectionUrl;
        properties["ws tcp client connection"] = tracker.WebSocketTcpClientConnectionTime.TotalMilliseconds;
        properties["ws ssl auth"] = tracker.WebSocketSslAuthenticateTime.TotalMilliseconds;
        properties["ws upgrade request"] = tracker.WebSocketHandshakeTime.TotalMilliseconds;
    }
}

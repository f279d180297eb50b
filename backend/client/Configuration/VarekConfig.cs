using System.Security.Cryptography;
using System.Text;

namespace Korvid.Varek;

/// <summary>The settings of one backend context, with the server addresses that it is currently using.</summary>
public sealed class VarekConfig(string? contextId = null)
{
    private readonly IMainThreadRunner _mainThreadRunner = VarekServices.MainThreadRunner;
    private readonly IApplicationInfo _applicationInfo = VarekServices.ApplicationInfo;
    private int _serverWebSocketUrlIndex, _serverUdpUrlIndex;

    /// <summary>The WebSocket clients that the transport can run on.</summary>
    public enum WebSocketImplementations { EventClient, QueuedClient }

    public WebSocketImplementations WebSocketImplementation { get; set; }
    public string ContextId { get; } = contextId ?? "";
    public string? ClientKey { get; set; }

    /// <summary>The JSON text that describes this application at login.</summary>
    public string? AppInfo { get; private set; }

    /// <summary>Identifies this installation in the server's logs without revealing the device.</summary>
    public string? DebugId { get; private set; }

    public List<string> ServerWebSocketUrls { get; } = [];
    public List<UdpAddress> ServerUdpUrls { get; } = [];
    public string? ServerHttpUrl { get; set; }
    public TimeSpan HttpHeartbeatInterval { get; set; }
    public bool CompressionEnabled { get; set; } = true;
    public int MinMessageBytesToCompress { get; set; } = 13312;

    /// <summary>Extra fields for every login and registration.</summary>
    public VarekObject? LoginParameters { get; set; }

    public string? LogReporterUrl { get; set; }

    /// <summary>A transport to try before the built-in ones; this is where a test plays the server.</summary>
    public Func<VarekConfig, VarekAnalyticsTracker, Transport>? CustomTransport { get; set; }

    public void InitializeFromJSON(string json) => Initialize(VarekObject.FromJSONString(json) ?? []);

    public void Initialize(VarekObject data)
    {
        ClientKey = data.SafeGetString("client_key").Trim();
        ReadAddresses(data);

        if (data["log_reporter"] is VarekObject logReporter)
            LogReporterUrl = logReporter.SafeGetString("url").Trim();
        if (data["compression"] is VarekObject compression)
        {
            CompressionEnabled = compression.SafeGetValue<bool>("enabled");
            MinMessageBytesToCompress = compression.SafeGetValue<int>("min_size");
        }

        _serverWebSocketUrlIndex = VarekServices.SharedPrefs.GetInt(VarekPrefs.WebSocketUrlIndex(ContextId));
        _serverUdpUrlIndex = VarekServices.SharedPrefs.GetInt(VarekPrefs.UdpUrlIndex(ContextId));
        TablesConfig.Init(data);
        DescribeApplication();
    }

    public string? GetWebSocketUrl() => AddressList.Select(ServerWebSocketUrls, ref _serverWebSocketUrlIndex, next: false);

    public UdpAddress? GetUdpAddress() => AddressList.Select(ServerUdpUrls, ref _serverUdpUrlIndex, next: false);

    public string? GetHttpAddress() => ServerHttpUrl;

    /// <summary>Moves to the next WebSocket address, for this run and later ones.</summary>
    public void NextWebSocketUrl()
    {
        AddressList.Select(ServerWebSocketUrls, ref _serverWebSocketUrlIndex, next: true);
        StoreIndex(VarekPrefs.WebSocketUrlIndex(ContextId), _serverWebSocketUrlIndex);
    }

    /// <summary>Moves to the next KCP address, for this run and later ones; false when the list wrapped around.</summary>
    public bool NextUdpUrl()
    {
        var previous = _serverUdpUrlIndex;
        AddressList.Select(ServerUdpUrls, ref _serverUdpUrlIndex, next: true);
        StoreIndex(VarekPrefs.UdpUrlIndex(ContextId), _serverUdpUrlIndex);
        return _serverUdpUrlIndex > previous;
    }

    public bool CheckWebSocketAvailable() => ServerWebSocketUrls.Count > 0;

    public bool CheckUdpAvailable() => ServerUdpUrls is [{ Host.Length: > 0, Port: > 0 }, ..];

    public bool CheckHttpAvailable() => !string.IsNullOrEmpty(ServerHttpUrl);

    private void StoreIndex(string key, int index) =>
        _mainThreadRunner.RunInMainThread(() => VarekServices.SharedPrefs.SetInt(key, index));

    private void ReadAddresses(VarekObject data)
    {
        ServerWebSocketUrls.Clear();
        ServerWebSocketUrls.AddRange(AddressList.Read(data, "server_urls"));
        if (ServerWebSocketUrls.Count == 0 && data.SafeGetString("service_websocket").Trim() is { Length: > 0 } url)
            ServerWebSocketUrls.Add(url);

        ServerUdpUrls.Clear();
        ServerUdpUrls.AddRange(AddressList.Read(data, "server_udp_urls").Select(UdpAddress.Parse).OfType<UdpAddress>());
        var single = new UdpAddress(data.SafeGetString("server_udp_address").Trim(), data.SafeGetValue<ushort>("server_udp_port"));
        if (ServerUdpUrls.Count == 0 && single is { Host.Length: > 0, Port: > 0 })
            ServerUdpUrls.Add(single);

        if (data.SafeGetString("server_http_address", null) is { } httpUrl)
        {
            if (httpUrl.StartsWith("http", StringComparison.Ordinal))
                ServerHttpUrl = httpUrl;
            HttpHeartbeatInterval = TimeSpan.FromSeconds(data.SafeGetValue<int>("server_http_heartbeat_seconds"));
        }
    }

    private void DescribeApplication()
    {
        AppInfo = new VarekObject
        {
            ["identifier"] = _applicationInfo.ApplicationIdentifier,
            ["version"] = _applicationInfo.ApplicationVersion,
            ["platform"] = _applicationInfo.ApplicationPlatform,
            ["packageVersion"] = PackageInfo.VERSION_CODE,
            ["packageVersionName"] = PackageInfo.VERSION_NAME,
        }.ToJSONString();

        var digest = MD5.HashData(
            Encoding.UTF8.GetBytes(_applicationInfo.DeviceIdentifier + _applicationInfo.ApplicationIdentifier));
        DebugId = Convert.ToBase64String(digest)[..16].Replace('+', '0').Replace('/', '0');
        VarekServices.Analytics.GetTracker(ContextId).SetDebugId(DebugId);
    }
}

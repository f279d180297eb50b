using Korvid.Varek;

namespace Tumblewick.Game;

/// <summary>The "backend" section of the settings: where the backend is deployed, and the key that admits this game.</summary>
/// <remarks>A class rather than a record, so that printing it never shows the key.</remarks>
public sealed class BackendSettings
{
    /// <summary>Such as wss://backend.example.com. Left out, the game runs its own server.</summary>
    public Uri? Host { get; init; }

    /// <summary>Such as https://logs.example.com.</summary>
    public Uri? LogHost { get; init; }

    public string ClientKey { get; init; } = "";

    public VarekObject ToClientConfig() => new()
    {
        ["client_key"] = ClientKey,
        ["auth_websocket"] = At(Host, "/wss_15000/"),
        ["server_websocket"] = At(Host, "/wss_15100/"),
        ["service_websocket"] = At(Host, "/wss_16000/"),
        ["log_reporter"] = new VarekObject { ["url"] = At(LogHost, "/api/v1/log/batch") },
    };

    static string At(Uri? host, string path) => host is null ? "" : new Uri(host, path).AbsoluteUri;
}

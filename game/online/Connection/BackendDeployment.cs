using Korvid.Varek;

namespace Tumblewick.Game;

/// <summary>Where the backend and its log service run, and the key that admits this game to both.</summary>
/// <remarks>A class rather than a record, so that printing it never shows the key.</remarks>
public sealed class BackendDeployment(Uri host, Uri logHost, Lazy<string> clientKey)
{
    public VarekObject ToClientConfig() => new()
    {
        ["client_key"] = clientKey.Value,
        ["auth_websocket"] = Socket("wss_15000/"),
        ["server_websocket"] = Socket("wss_15100/"),
        ["service_websocket"] = Socket("wss_16000/"),
        ["log_reporter"] = new VarekObject { ["url"] = new Uri(logHost, "api/v1/log/batch").AbsoluteUri },
    };

    string Socket(string path) =>
        new UriBuilder(new Uri(host, path)) { Scheme = host.Scheme == "http" ? "ws" : "wss" }.Uri.AbsoluteUri;
}

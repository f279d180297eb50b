using Microsoft.AspNetCore.Http;

namespace Tumblewick.LocalServer;

/// <summary>How a local server is set up.</summary>
/// <param name="ContentPath">The folder served at the root: the catalogue, the bundles and the remote values.</param>
/// <param name="DataPath">The folder for the server's own files.</param>
public sealed record LocalServerOptions(string ContentPath, string DataPath)
{
    /// <summary>The loopback port, for TCP and for UDP; 0 takes a free one for each.</summary>
    public int Port { get; init; }

    /// <summary>The key that admits a client; it can also be given to the running <see cref="LocalBackend"/>.</summary>
    public string ClientKey { internal get; init; } = "";

    /// <summary>Sees every HTTP request first, so that a test can stall, fail or answer it.</summary>
    public Func<HttpContext, RequestDelegate, Task>? Interceptor { get; init; }
}

using Microsoft.AspNetCore.Http;

namespace Tumblewick.LocalServer;

/// <summary>How a local server is set up.</summary>
/// <param name="ContentPath">The folder served at the root: the catalogue, the bundles and the remote values.</param>
/// <param name="DataPath">The folder for the server's own files.</param>
public sealed record LocalServerOptions(string ContentPath, string DataPath)
{
    /// <summary>The loopback port; 0 takes a free one.</summary>
    public int Port { get; init; }

    /// <summary>Sees every HTTP request first, so that a test can stall, fail or answer it.</summary>
    public Func<HttpContext, RequestDelegate, Task>? Interceptor { get; init; }
}

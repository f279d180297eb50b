/*
 * Starts a Kestrel server on a loopback port in the constructor and points TablesConfig at three
 * path prefixes on it, so that table loading makes real HTTP requests. A request is first noted in
 * Asked and then looked up in Handlers by its path without the leading slash. Tests fill Handlers
 * directly or through Serve, also while the server is running, and Dispose ends the server with
 * the test.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Tumblewick.Tests;

/// <summary>A real HTTP server that plays the mirrors "a", "b" and "c". A path without a handler is not found.</summary>
sealed class TableMirrors : IDisposable
{
    readonly WebApplication _server;

    public TableMirrors()
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        _server = builder.Build();
        _server.Run(context =>
        {
            var path = context.Request.Path.Value!.TrimStart('/');
            Asked.Enqueue(path);
            if (Handlers.TryGetValue(path, out var handler)) return handler(context);
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        });
        Task.Run(() => _server.StartAsync()).GetAwaiter().GetResult();

        // Port 0 lets the system pick a free port, so the real address can be read only after the
        // start.
        var address = _server.Urls.Single();
        TablesConfig.Init(new() { ["tables_path"] = new List<object?> { $"{address}/a", $"{address}/b", $"{address}/c" } });
    }

    public ConcurrentQueue<string> Asked { get; } = [];
    public ConcurrentDictionary<string, RequestDelegate> Handlers { get; } = [];

    public void Serve(string path, byte[] body) => Handlers[path] = context => context.Response.Body.WriteAsync(body).AsTask();

    public void Serve(string path, string json) => Handlers[path] = context => context.Response.WriteAsync(json.Replace('\'', '"'));

    /// <summary>Keeps the connection open, and silent, until the client gives up.</summary>
    public static Task Stall(HttpContext context) =>
        Task.Delay(Timeout.InfiniteTimeSpan, TimeProvider.System, context.RequestAborted);

    public void Dispose() => Task.Run(async () =>
    {
        // The token is already cancelled, so the stop does not wait for open requests to end, such
        // as one held by Stall.
        await _server.StopAsync(new CancellationToken(canceled: true));
        await _server.DisposeAsync();
    }).GetAwaiter().GetResult();
}

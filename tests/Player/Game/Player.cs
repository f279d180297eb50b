using Microsoft.AspNetCore.Http;
using Tumblewick.Desktop;
using Tumblewick.LocalServer;

namespace Tumblewick.Tests;

/// <summary>Plays the whole game as a person does: looks, taps and lets time pass.</summary>
public sealed class Player : Preview
{
    private LocalServerHost? _server;

    private Player(string dataPath, string packagedPath, string language, DateTimeOffset now)
        : base(dataPath, packagedPath, language, now) { }

    /// <summary>While set, it sees every HTTP request to the local server first, on the server's threads.</summary>
    public Func<HttpContext, RequestDelegate, Task>? Intercept { get; set; }

    /// <summary>Takes the local server away for the rest of this play.</summary>
    public void StopServer() => Task.Run(() => _server?.DisposeAsync().AsTask() ?? Task.CompletedTask).GetAwaiter().GetResult();

    internal static void Host(
        Action<Player> test, Action<Player>? before, string dataPath, string packagedPath, string servedPath, string language,
        DateTimeOffset[] date)
    {
        Composition.LoadSettings(dataPath);
        var player = new Player(dataPath, packagedPath, language, date[0]);
        player._server = Composition.StartLocalServer(new(servedPath, dataPath)
        {
            Interceptor = (context, next) => player.Intercept is { } intercept ? intercept(context, next) : next(context),
        });

        try
        {
            player._server?.Ready.GetAwaiter().GetResult();
            player.Conduct(() =>
            {
                before?.Invoke(player);
                Composition.Launch(player._server);
                test(player);
            });
        }
        finally
        {
            date[0] = player.Clock.GetUtcNow();
            player.StopServer();
        }
    }
}

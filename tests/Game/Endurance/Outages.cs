/*
 * Sits in front of the local server as the player's interceptor and answers each request according
 * to the current state: pass it on, refuse it, hang up or send garbage. ShakeServer draws that
 * state and aborts the open sockets, which ServeSocket keeps listed while they are being served.
 * ShakeStandIns does the like for the SDK services, by setting a condition on each.
 */
using Microsoft.AspNetCore.Http;
using Tumblewick.Sdk;

namespace Tumblewick.Tests;

/// <summary>Makes the local server and the stand-ins fail and recover.</summary>
internal sealed class Outages
{
    /// <summary>
    /// Requests add and remove entries while ShakeServer walks the list from outside them, so every
    /// access locks the list itself.
    /// </summary>
    private readonly List<HttpContext> _sockets = [];
    private volatile ServerState _server;

    public Outages(Player player) => player.Intercept = Serve;

    private enum ServerState { Working, Refusing, HangingUp, Garbling }

    /// <summary>
    /// Reflection promises no order of properties. Sorting by name gives each draw of the dice to
    /// the same service every time, so a seed repeats its outages.
    /// </summary>
    private static StandIn[] StandIns =>
        [.. typeof(Sdks).GetProperties().OrderBy(service => service.Name).Select(service => service.GetValue(null)).OfType<StandIn>()];

    /// <summary>Puts the server in another state, more often than not a working one, and cuts its connections.</summary>
    public string ShakeServer(Random dice)
    {
        // The state changes before the sockets are cut, so a client that reconnects at once
        // already meets the new one.
        _server = dice.OneIn(3) ? dice.Pick(ServerState.Refusing, ServerState.HangingUp, ServerState.Garbling) : ServerState.Working;
        lock (_sockets)
            _sockets.ForEach(socket => socket.Abort());

        return $"{_server}";
    }

    /// <summary>Lets every stand-in work again, but for a few that now fail or fall silent.</summary>
    public static string ShakeStandIns(Random dice)
    {
        foreach (var standIn in StandIns)
            standIn.Condition = dice.OneIn(5) ? dice.Pick(ServiceCondition.Failing, ServiceCondition.Silent) : ServiceCondition.Working;
        return string.Join(", ", StandIns.Where(s => s.Condition != ServiceCondition.Working).Select(s => $"{s.Name} {s.Condition}"));
    }

    private async Task Serve(HttpContext context, RequestDelegate next)
    {
        switch (_server)
        {
            case ServerState.Refusing:
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                break;
            case ServerState.HangingUp:
                context.Abort();
                break;
            case ServerState.Garbling:
                // The status stays 200 here, so only the parsing of the body can reveal the
                // failure.
                await context.Response.WriteAsync("{ \"levelLinks\": <html>Please sign in to this network</html>");
                break;
            // Sockets are tracked only while the server works; in the other states an upgrade
            // request fails like any other.
            case ServerState.Working when context.Request.Headers.Upgrade.Count > 0:
                await ServeSocket(context, next);
                break;
            default:
                await next(context);
                break;
        }
    }

    private async Task ServeSocket(HttpContext context, RequestDelegate next)
    {
        lock (_sockets)
            _sockets.Add(context);
        try
        {
            await next(context);
        }
        finally
        {
            // Runs when serving throws too, so no finished context stays behind to be aborted
            // later.
            lock (_sockets)
                _sockets.Remove(context);
        }
    }
}

using System.Runtime.CompilerServices;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Tumblewick.Tests;

/// <summary>Gives an installation a road of levels other than the shipped one.</summary>
public static class CatalogueSetup
{
    public const string PackagedName = "levels1000.json";
    public const string ServedName = "zav/levels1000.json";

    /// <summary>Packages and serves a catalogue whose levels, from 1 on, lie in the given bundles.</summary>
    public static Install WithLevels(this Install install, params int[] bundleIds)
    {
        File.WriteAllText(install.PackagedFile(PackagedName), Catalogue(1, bundleIds));
        File.WriteAllText(install.ServedFile(ServedName), Catalogue(1, bundleIds));
        return install;
    }

    /// <summary>Five levels that are all the first one, for tests that do not care what is played.</summary>
    public static Install WithLevelOneThroughout(this Install install) => install.WithLevels(1, 1, 1, 1, 1);

    /// <summary>
    /// An interceptor that answers the first request for the catalogue with <paramref name="whole"/>; each later one
    /// waits for <paramref name="shortened"/> and gets <paramref name="shorter"/>. It counts the requests.
    /// </summary>
    public static Func<HttpContext, RequestDelegate, Task> Shrinking(
        string whole, string shorter, StrongBox<int> requests, Task shortened) => async (context, next) =>
    {
        if (context.Request.Path != $"/{ServedName}")
            await next(context);
        else if (Interlocked.Increment(ref requests.Value) == 1)
            await context.Response.WriteAsync(whole);
        else
        {
            await shortened;
            await context.Response.WriteAsync(shorter);
        }
    };

    public static string Catalogue(int version, params int[] bundleIds) => JsonSerializer.Serialize(new
    {
        levelLinks = bundleIds.Index().ToDictionary(link => link.Index + 1, link => link.Item),
        version,
        levelCount = bundleIds.Length,
    });
}

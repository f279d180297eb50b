using System.Runtime.Loader;
using System.Text.Json;
using Tumblewick.Bench;

/// <summary>
/// The runtime calls this, by its fixed name, before the published game's entry point. A probe run from here has the very
/// runtime, precompiled code and collector settings that a player has, and the game needs no switch for it.
/// </summary>
internal static class StartupHook
{
    public const string ProbeVariable = "TUMBLEWICK_PROBE";

    public static void Initialize()
    {
        var benchFolder = Path.GetDirectoryName(typeof(StartupHook).Assembly.Location)!;
        AssemblyLoadContext.Default.Resolving += (context, name) =>
            Path.Combine(benchFolder, name.Name + ".dll") is var path && File.Exists(path) ? context.LoadFromAssemblyPath(path) : null;

        Report(Environment.GetEnvironmentVariable(ProbeVariable) switch
        {
            nameof(BareWindow.ShowFirstFrame) => BareWindow.ShowFirstFrame(),
            nameof(BareWindow.DrawSprites) => BareWindow.DrawSprites(),
            nameof(RoadProbe) => RoadProbe.Run(),
            var other => throw new ArgumentException($"There is no probe '{other}'."),
        });
        Environment.Exit(0);
    }

    private static void Report(object findings) => Console.WriteLine(JsonSerializer.Serialize(findings));
}

using System.Text.Json;

namespace Tumblewick.Bench;

/// <summary>The folder that <c>dotnet publish desktop</c> gives, and the ways to start its executable.</summary>
internal sealed class PublishedGame(string executable)
{
    public static PublishedGame Publish()
    {
        var folder = Repository.PathOf("artifacts", "Tumblewick");
        using var publishing = Process.Start("dotnet", ["publish", Repository.PathOf("desktop"), "--output", folder, "-v:quiet"]);
        publishing.WaitForExit();
        return publishing.ExitCode == 0
            ? new(Path.Combine(folder, "Tumblewick"))
            : throw new InvalidOperationException("The game could not be published.");
    }

    /// <summary>Starts the game as a player does, with its data folder under the given one. Only Linux lets that be chosen.</summary>
    public Process Start(string dataHome) => Start(("XDG_DATA_HOME", dataHome));

    /// <summary>Runs a probe in the executable's process in place of the game's own entry point, and returns its findings.</summary>
    public T Probe<T>(string name)
    {
        using var process = Start(("DOTNET_STARTUP_HOOKS", typeof(StartupHook).Assembly.Location), (StartupHook.ProbeVariable, name));
        var findings = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0
            ? JsonSerializer.Deserialize<T>(findings)!
            : throw new InvalidOperationException($"The probe '{name}' failed.");
    }

    private Process Start(params ReadOnlySpan<(string Name, string Value)> variables)
    {
        var start = new ProcessStartInfo(executable) { RedirectStandardOutput = true };
        foreach (var (name, value) in variables)
            start.Environment[name] = value;
        return Process.Start(start)!;
    }
}

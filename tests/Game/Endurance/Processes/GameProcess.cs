using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Tumblewick.Tests;

/// <summary>The real executable on an installation's data folder, in real time, with a dummy display and no sound.</summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly Process _process;
    private readonly string _logPath;
    private readonly BlockingCollection<string> _lines = [];
    private readonly List<Sighting> _sightings = [new()];

    /// <param name="part">What rides in it: the <see cref="Autopilot"/> or the <see cref="EndlessSaver"/>.</param>
    public GameProcess(Install install, string part = nameof(Autopilot))
    {
        var dotnet = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "../../../dotnet"));
        var start = new ProcessStartInfo(dotnet, [Path.Combine(AppContext.BaseDirectory, "Tumblewick.dll")])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };

        // With no desktop and no programs in reach, a tap on a link cannot open a browser.
        start.Environment.Clear();
        start.Environment["PATH"] = start.Environment["XDG_DATA_HOME"] = Path.GetDirectoryName(install.DataPath);
        start.Environment["SDL_VIDEO_DRIVER"] = "dummy";
        start.Environment["SDL_AUDIO_DRIVER"] = "none";
        // A killed runtime would leave its debugger's pipes behind.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        start.Environment["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location;
        start.Environment[StartupHook.PartVariable] = part;

        _logPath = Path.Combine(install.DataPath, "game.log");
        _process = Process.Start(start)!;
        var output = _process.StandardOutput;
        new Thread(() => CollectLines(output)) { IsBackground = true }.Start();
    }

    /// <summary>All that the autopilot has reported so far; after a kill, all that it ever reported.</summary>
    public IReadOnlyList<Sighting> Sightings => _sightings;

    /// <summary>Null once the process has ended and every line has been read.</summary>
    public string? ReadLine() => _lines.TryTake(out var line, Patience) || _lines.IsCompleted
        ? line
        : throw Timeout("anything to happen");

    /// <summary>Fails when the game logs an exception or ends first.</summary>
    public Sighting Await(Func<Sighting, bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var waiting = Stopwatch.StartNew(); !condition(_sightings[^1]);)
        {
            if (waiting.Elapsed > Patience)
                throw Timeout(what);
            if (!ReadSighting())
                Assert.Fail($"The game ended before {what}: {_process.StandardError.ReadToEnd()}");
        }

        return _sightings[^1];
    }

    /// <summary>Waits for the lobby or a level, with the server's profile merged.</summary>
    public Progress AwaitStart() => Await(now => now is { HasArrived: true, IsInSync: true }).Progress;

    public void HeadOn() => _process.StandardInput.WriteLine(Autopilot.HeadOn);

    public void Roam(int seed) => _process.StandardInput.WriteLine(seed);

    /// <summary>Lets it run that much longer, then sends SIGKILL.</summary>
    public void Kill(TimeSpan after)
    {
        // The platform's waits count whole milliseconds, and a save takes less than one.
        for (var waiting = Stopwatch.StartNew(); waiting.Elapsed < after && !_process.HasExited;)
            _process.WaitForExit(Math.Max(0, (int)(after - waiting.Elapsed).TotalMilliseconds - 1));
        if (_process.HasExited)
            Assert.Fail($"The game ended by itself: {_process.StandardError.ReadToEnd()}");
        _process.Kill();
        _process.WaitForExit();
    }

    public void ReadRemainingSightings()
    {
        while (ReadSighting())
            continue;
    }

    public void Close()
    {
        _process.StandardInput.Close();
        ReadRemainingSightings();
        Assert.Equal((0, ""), AwaitExit());
    }

    public (int Code, string Complaint) AwaitExit()
    {
        Assert.True(_process.WaitForExit(Patience), "The game does not exit");
        return (_process.ExitCode, _process.StandardError.ReadToEnd().TrimEnd());
    }

    public void Dispose()
    {
        _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }

    private TimeoutException Timeout(string what)
    {
        var log = new FileInfo(_logPath) is { Exists: true, LinkTarget: null } ? File.ReadLines(_logPath).TakeLast(60) : [];
        return new($"Waited in vain for {what} at {_sightings[^1]}\n{string.Join('\n', log)}");
    }

    private bool ReadSighting()
    {
        if (ReadLine() is not { } line)
            return false;
        _sightings.Add(JsonSerializer.Deserialize<Sighting>(line)!);
        Assert.True(_sightings[^1].Fault is null, _sightings[^1].Fault);
        return true;
    }

    private void CollectLines(StreamReader output)
    {
        var line = "";
        // A line that a kill has cut short is dropped.
        for (int next; (next = output.Read()) >= 0; line = next == '\n' ? "" : line + (char)next)
        {
            if (next == '\n')
                _lines.Add(line);
        }

        output.Dispose();
        _lines.CompleteAdding();
    }
}

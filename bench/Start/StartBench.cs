using System.Globalization;

namespace Tumblewick.Bench;

/// <summary>Starts the published game for a returning player, and reads from its log how soon it showed what.</summary>
internal static class StartBench
{
    private const int Starts = 9;
    private const string FirstFrameLine = "[GameWindow] First frame shown";

    // From then on the view lets taps through to the lobby.
    private const string LobbyLine = "[StartupViewController] Giving way to LobbyScene";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static IEnumerable<Row> Run(PublishedGame game)
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.WriteLine("Start-up is NOT measured: on this platform the game would play on your own data folder.");
            return [];
        }

        Console.WriteLine($"Starting it {Starts} times, in turn with a bare window...");
        using var home = new TempFolder();
        using var install = new Install().AtLevel(3);
        Directory.Move(install.DataPath, home["Tumblewick"]);

        // The first start makes the keys and the account, which a returning player has.
        StartGame(game, home);
        List<double> bare = [], firstFrame = [], lobby = [];
        for (var i = 0; i < Starts; i++)
        {
            var launch = TimeProvider.System.GetUtcNow();
            bare.Add((game.Probe<DateTimeOffset>(nameof(BareWindow.ShowFirstFrame)) - launch).TotalMilliseconds);
            var times = StartGame(game, home);
            firstFrame.Add(times.FirstFrame);
            lobby.Add(times.Lobby);
        }

        return
        [
            new($"start to first frame, median of {Starts}", firstFrame.Median(), "ms", "a bare SDL window", bare.Median(), 2),
            new("start to a lobby that takes taps", lobby.Median(), "ms", "the same", bare.Median(), 5),
        ];
    }

    private static (double FirstFrame, double Lobby) StartGame(PublishedGame game, TempFolder home)
    {
        var log = Path.Combine(home["Tumblewick"], "game.log");
        File.WriteAllText(log, "");
        var launch = TimeProvider.System.GetUtcNow();
        using var process = game.Start(home.Path);
        try
        {
            return (TimeOf(FirstFrameLine), TimeOf(LobbyLine));
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }

        // The lines carry their own times, so looking seldom costs no precision and leaves the processor to the game.
        double TimeOf(string message)
        {
            while (!process.WaitForExit(TimeSpan.FromSeconds(0.5)) && TimeProvider.System.GetUtcNow() - launch < Patience)
            {
                if (File.ReadLines(log).FirstOrDefault(line => line.EndsWith(message)) is { } line)
                    return (DateTimeOffset.Parse(line[..23], null, DateTimeStyles.AssumeUniversal) - launch).TotalMilliseconds;
            }

            throw new TimeoutException($"The game never logged '{message}'.");
        }
    }
}

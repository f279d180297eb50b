/*
 * Measures frame times, allocations and resident memory of the published game, prints a table by
 * level and returns the summary rows. Run starts two probes, each in a process of its own: a bare
 * window that gives the memory reference, then the road through the levels. Each probe call waits
 * for its process to exit, so the two never compete for the machine.
 */
namespace Tumblewick.Bench;

/// <summary>The figures of frames and memory, from one journey along the whole road.</summary>
internal static class PlayBench
{
    private const string Frame = "a frame";
    /// <summary>
    /// The time one frame has at 60 frames a second, about 16.67 ms.
    /// </summary>
    private const double FrameMs = 1000.0 / 60;
    private const double MiB = 1 << 20;

    public static IEnumerable<Row> Run(PublishedGame game)
    {
        Console.WriteLine("Playing every level in its window...");
        var bare = game.Probe<long>(nameof(BareWindow.DrawSprites)) / MiB;
        var road = game.Probe<RoadFindings>(nameof(RoadProbe));
        var busiest = road.Levels.MaxBy(level => level.UpdateMs)!;
        // The first level is left out because no level comes before it: 20 levels give 19 changes.
        var changes = road.Levels.Select(level => level.LongestEntryMs).Skip(1).ToArray();
        // Index 4 is the fifth level, so the road needs at least five; growth from there to the
        // last level shows memory that is not given back.
        var (early, late) = (road.Levels[4].Resident / MiB, road.Levels[^1].Resident / MiB);

        Console.WriteLine("level  update ms  draw ms  longest frame of its entry  bytes at a choice  resident MiB");
        foreach (var level in road.Levels)
        {
            // The field widths equal the lengths of the headings above, so change them together.
            Console.WriteLine($"{level.Number,5}  {level.UpdateMs,9:0.00}  {level.DrawMs,7:0.0}  {level.LongestEntryMs,26:0.0}  " +
                $"{level.ChoiceBytes,17}  {level.Resident / MiB,12:0}");
        }

        Console.WriteLine("Bytes are the main thread's. An idle frame is one that neither stores a counter of seconds nor logs.");
        return
        [
            new($"update and draw list, level {busiest.Number} (busiest), p99", busiest.UpdateMs, "ms", Frame, FrameMs, 0.125),
            new("update and draw list, market, p99", road.MarketUpdateMs, "ms", Frame, FrameMs, 0.125),
            new($"longest frame of a level change, median of {changes.Length}", changes.Median(), "ms", Frame, FrameMs, 3),
            new($"longest frame of a level change, worst of {changes.Length}", changes.Max(), "ms", Frame, FrameMs, 3),
            new("allocation in a choice loop, worst idle frame", road.Levels.Max(level => level.ChoiceBytes), "B", "", 0, 1),
            new("allocation in the lobby, worst idle frame", road.LobbyBytes, "B", "", 0, 1),
            new($"resident memory after {road.Levels.Count} levels", late, "MiB", "a bare SDL window drawing sprites", bare, 2),
            new($"resident memory after {road.Levels.Count} levels", late, "MiB", "after 5 levels", early, 1.1),
        ];
    }
}

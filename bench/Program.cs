/*
 * Runs the chosen benchmarks and prints their rows as one table. Start and play share one display
 * and one published game, while codec needs neither and still runs when no display is found.
 */
using Tumblewick.Bench;

// Any of "start", "play" and "codec" picks those parts; with none named, all are measured.
var parts = args.Length > 0 ? args : ["start", "play", "codec"];
List<Row> rows = [];

if (parts.Contains("start") || parts.Contains("play"))
{
    // Lives until this block ends, so it outlasts both benchmarks that use it.
    using var display = Display.Find();
    if (display is null)
    {
        Console.WriteLine("There is no display and no Xvfb to make one: start-up, frames and memory are NOT measured.");
    }
    else
    {
        Console.WriteLine($"Display: {display.Description}. Publishing the game...");
        var game = PublishedGame.Publish();
        if (parts.Contains("start"))
            rows.AddRange(StartBench.Run(game));
        if (parts.Contains("play"))
            rows.AddRange(PlayBench.Run(game));
    }
}

if (parts.Contains("codec"))
    rows.AddRange(CodecBench.Run());
Row.PrintTable(rows);

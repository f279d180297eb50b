/*
 * Lets a random player loose on the game for a number of seeds, four at a time, and gathers every
 * failure before failing. The lives share one tally of what happened, which is printed at the end.
 * The long form over its own seeds also demands that each listed screen turns up in that tally.
 */
using System.Collections.Concurrent;
using Xunit.Abstractions;

namespace Tumblewick.Tests;

/// <remarks>A seed fixes the dice, not the frame in which a socket answers: a fault that hangs on that may need several tries.</remarks>
public sealed class RandomPlayTests(ITestOutputHelper output)
{
    /// <summary>
    /// Takes seeds parted by commas: "7,42" plays just those two, at the full 2000 moves even in
    /// the short form.
    /// </summary>
    private const string SeedsVariable = "TUMBLEWICK_SEEDS";

    /// <summary>What the long form has to meet, or it has not tried the whole game.</summary>
    private static readonly string[] EveryScreen =
    [
        "Lobby", "MarketSheet", "LevelsView", "LevelScreen", "PopupShutter", "PopupFastFail", "PopupFail", "PopupWin",
        "PopupStoryComplete", "PopupLevelLocked", "PopupComingSoon", "PopupDisconnect", "PopupNoMoney", "PopupOptions",
        "PopupPolicy", "PopupAdsFail1", "PopupDailyReward", "PopupReceiveDailyReward", "PopupRobbery", "PopupReceivePrize",
        "PopupStory", "PopupStoryOffer", "PopupWinStory", "PopupSecretCollection", "PopupReceiveSecretCollectionItem",
        "PopupLoginFail", "PopupMerge1", "PopupMerge2", "HouseAdvert", "ConsentForm", "AccountPicker", "StarPopup",
        "LogViewerScreen",
    ];

    [Fact]
    public void A_random_player_cannot_break_the_game()
    {
        var chosen = Environment.GetEnvironmentVariable(SeedsVariable)?.Split(',').Select(int.Parse);
        var (seeds, moves) = LongForm.IsChosen || chosen is not null ? (chosen ?? Enumerable.Range(1, 100), 2000) : ([1, 2, 3], 400);
        var tally = new ConcurrentDictionary<string, int>();
        var failures = new ConcurrentQueue<string>();

        // Without buffering a thread takes one seed whenever it is free; in chunks, seeds could
        // wait behind a slow one while other threads idle.
        var oneAtATime = Partitioner.Create(seeds, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(oneAtATime, new() { MaxDegreeOfParallelism = 4 }, seed =>
        {
            // An exception that left this body would keep the loop from starting further seeds.
            try
            {
                RandomLife.Live(seed, moves, tally);
            }
            catch (Exception failure)
            {
                // The message opens with the setting that plays this seed again.
                failures.Enqueue($"{SeedsVariable}={seed}: {failure}");
            }
        });

        // Printed ahead of the assertions, so that a failing test shows its tally too.
        foreach (var (what, count) in tally.OrderBy(entry => entry.Key))
            output.WriteLine($"{what}: {count}");
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures));
        // A few chosen seeds cannot be expected to reach every screen, so only the full set is
        // held to the list.
        if (LongForm.IsChosen && chosen is null)
            Assert.All(EveryScreen, screen => Assert.Contains($"screen {screen}", tally.Keys));
    }
}

/*
 * Plays one installation through many runs of the game, all drawn from a single seed. Between runs
 * it moves the clock, sometimes shortens the list of levels and sometimes wipes the device. The
 * books of the ledger are handed from run to run, so a reward that is paid too early after a
 * restart is noticed. Every draw comes from the seed in a fixed order, so adding or moving one
 * changes all that follows it.
 */
using System.Collections.Concurrent;

namespace Tumblewick.Tests;

/// <summary>All that one seed stands for: a player's progress and remote values, and run after run of the game on them.</summary>
internal static class RandomLife
{
    private const int ShortRoad = 8;

    public static void Live(int seed, int moves, ConcurrentDictionary<string, int> tally)
    {
        var dice = new Random(seed);
        using var install = new Install { Language = dice.OneIn(4) ? "ru" : "en" };
        VaryRemoteValues(install, dice);
        VaryProgress(install, dice);

        Dictionary<string, long> memory = [];
        while (moves > 0)
        {
            var (runSeed, runMoves) = (dice.Next(), dice.OneIn(6) ? dice.Next(1, 60) : dice.Next(400, 1600));
            Run(install, runSeed, Math.Min(runMoves, moves), memory, tally);
            // The full length is taken off even if the run was cut short: with 400 moves left and
            // 1200 drawn, 400 are played and the count ends at -800.
            moves -= runMoves;

            // The negative steps set the clock back, and 25 hours just pass a whole day.
            install.Now += TimeSpan.FromHours(dice.Pick(0, 0, 0.1, 3, 25, 200, -1, -30));
            // A road of eight levels may end before the player's frontier, the one case in which
            // the ledger accepts a step back.
            if (dice.OneIn(12))
                install.WithLevels([.. Enumerable.Range(1, ShortRoad)]);
            if (dice.OneIn(2))
            {
                ChangeDevice(install, dice);
                // The old books describe coins and rewards that went with the deleted files, and
                // would report the new device's balance as a fault.
                memory.Clear();
            }
        }
    }

    private static void Run(Install install, int seed, int moves, Dictionary<string, long> memory, ConcurrentDictionary<string, int> tally)
    {
        // Set in the before callback, which has to run ahead of the test callback that plays.
        RandomPlayer? random = null;
        install.Play(
            before: player =>
            {
                // Its own stream, so that the game's draws leave the player's dice where they were.
                ListExtension.Generator = new Random(~seed);
                random = new(player, new Random(seed), memory, tally);
            },
            test: _ => random!.Play(moves));
    }

    private static void VaryRemoteValues(Install install, Random dice) => install.WithRemoteValues(
        ("adNewWinWindow", dice.OneIn(2)), ("abNewRewardedIcon", dice.OneIn(2)), ("abReturnInterstitial", dice.OneIn(2)),
        ("cheatEnabled", dice.OneIn(3)), ("cheatLevelStart", 2), ("ad_algorithm", dice.Next(2)), ("ad_timeout", dice.Pick(5, 30, 120)),
        ("heist_timeout", dice.Pick(20, 600, 7200)), ("levels_cache_size", dice.Pick(0, 1, 4)));

    private static void VaryProgress(Install install, Random dice)
    {
        // One life in five starts with nothing set, as does a changed device that draws the same.
        if (dice.OneIn(5))
            return;

        install.AtLevel(dice.Pick(2, 3, 5, 7, 8, 10, 14, 18, 20, 29, 30), coins: dice.Pick(0, 150, 900, 20_000)).WithPreferences(
            ("live_policy", dice.Next(2)), ("live_completedLevelsForPrize", dice.Next(3)), ("live_dailyBonusDay", dice.Next(14)),
            ("live_specialQuest1Value", dice.Pick(0, 9)), ("live_specialQuest4Value", dice.Pick(0, 3500)),
            ("live_specialQuest5Value", dice.Pick(0, 18)), ("live_specialQuest6Value", dice.Pick(0, 2400)));
    }

    // Only the server remembers the player, so signing in can lead to the choice between two accounts.
    private static void ChangeDevice(Install install, Random dice)
    {
        foreach (var file in Directory.GetFiles(install.DataPath, "*", SearchOption.AllDirectories))
        {
            // Matching the beginning of the name also spares files whose names go on after
            // server.db.
            if (!Path.GetFileName(file).StartsWith("server.db"))
                File.Delete(file);
        }

        VaryProgress(install, dice);
    }
}

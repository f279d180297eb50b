/*
 * Kills the real game process at moments drawn from seeded dice, then checks what prefs.json
 * holds. One test aims at a process that only saves, the other at a game that is tapped through
 * several kills on one installation. What a process printed before it died sets the least that
 * must be on disk, so its output is read to the end before it is held against the file.
 */
using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace Tumblewick.Tests;

public sealed class KillTests(ITestOutputHelper output)
{
    [ProcessFact]
    public void A_kill_in_the_middle_of_saving_leaves_the_old_or_the_new_preferences()
    {
        using var install = new Install();
        var dice = new Random(1);
        for (var kills = LongForm.IsChosen ? 200 : 15; kills > 0; kills--)
        {
            using var saver = new GameProcess(install, nameof(EndlessSaver));
            // Waiting for a first number puts the kill among the saves and not in the start-up.
            var returned = int.Parse(saver.ReadLine()!);
            saver.Kill(after: TimeSpan.FromMilliseconds(dice.NextDouble() * 20));
            // The pipe can still hold numbers that were printed before the kill, and the last of
            // them is the one that counts.
            while (saver.ReadLine() is { } line)
                returned = int.Parse(line);

            var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(install.DataPath, "prefs.json")))!;
            // Single fails if the 500 keys hold more than one number, which would be a mixture of
            // two saves. With 41 as the last number printed, the file may hold 41, or 42 if the
            // kill fell between a finished save and its line.
            Assert.InRange(Assert.Single(EndlessSaver.Keys.Select(key => (int)saved[key]!).Distinct()), returned, returned + 1);
        }
    }

    [ProcessFact]
    public void The_start_after_a_kill_has_all_the_progress_that_was_saved()
    {
        var (seeds, kills) = LongForm.IsChosen ? (10, 10) : (2, 1);
        Cases.RunSideBySide(Enumerable.Range(0, seeds), seed => PlayAndKill(seed, kills));
    }

    private void PlayAndKill(int seed, int kills)
    {
        var dice = new Random(seed);
        using var install = new Install();
        // Seeds 0, 4 and 8 begin on an empty installation, so the short form's seeds 0 and 1 cover
        // both beginnings.
        if (seed % 4 != 0)
            install.AtLevel(dice.Next(2, 15), coins: dice.Next(3000));

        var saved = Progress.SavedBy(install);
        // The loop ends only at the return inside it, so the last kill is also followed by a start
        // and its check: one kill means two full starts.
        for (var kill = 0; ; kill++)
        {
            // Before kills 0, 3, 6 and 9 the game also dies while starting. The saved progress is
            // not read anew after that, so a start that is cut short must not lose any of it
            // either.
            if (kill % 3 == 0)
                KillWhileStarting(install, dice);

            using var game = new GameProcess(install);
            var started = game.AwaitStart();
            output.WriteLine($"seed {seed}, {kill} kills: saved {saved}, started with {started}");
            Assert.True(
                started.Includes(saved) && started.Coins == saved.Coins, $"{saved} was saved, but the game started with {started}");
            if (kill == kills)
                return;

            // A tap is carried out, with its saves, in the frame after it is reported: half of the kills aim there.
            var taps = game.Sightings[^1].Taps + dice.Next(1, LongForm.IsChosen ? 20 : 6);
            game.Roam(dice.Next());
            game.Await(now => now.Taps >= taps);
            game.Kill(after: TimeSpan.FromMilliseconds(dice.NextDouble() * (dice.Next(2) == 0 ? 30 : 600)));
            game.ReadRemainingSightings();

            saved = Progress.SavedBy(install);
            Assert.True(saved.Includes(game.Sightings[^1].Progress), $"{game.Sightings[^1]} was seen, but {saved} is saved");
        }
    }

    private static void KillWhileStarting(Install install, Random dice)
    {
        using var game = new GameProcess(install);
        // The frontier reads 0 until the game's state exists, so this waits for the state to be
        // there.
        game.Await(now => now.Progress.Frontier > 0);
        game.Kill(after: TimeSpan.FromMilliseconds(dice.Next(1500)));
    }
}

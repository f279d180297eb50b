/*
 * Runs the real game against a disk without space and checks that saved progress survives and
 * later progress is saved once there is room. One test redirects chosen files to a device that is
 * always full; the other mounts a small disk and fills it with a ballast file, leaving a different
 * amount free in each case. Both end in WinAndKill, which wins a level and kills the process at
 * once.
 */
using System.Diagnostics;

namespace Tumblewick.Tests;

public sealed class FullDiskTests
{
    /// <summary>
    /// The ballast is sized from this too, so the mount and Fill must use the same number.
    /// </summary>
    private const int DiskKiB = 8192;

    [ProcessFact]
    public void With_no_space_the_game_says_so_keeps_what_was_saved_and_saves_the_rest_once_there_is_room()
    {
        using var install = new Install().AtLevel(3, coins: 500);
        var before = Progress.SavedBy(install);

        // Every write to this device fails for want of space. Files that are replaced are first written under a draft's name.
        string[] files =
            ["game.log", "journal.jsonl", "prefs.json.tmp", "secrets.json.tmp", "levels1000.json.tmp", "appconfig1.0.0.json.tmp"];
        var links = Array.ConvertAll(files, file => File.CreateSymbolicLink(Path.Combine(install.DataPath, file), "/dev/full"));

        using var game = new GameProcess(install);
        game.Await(now => now is { HasArrived: true, AsksForSpace: true });
        Assert.Equal(before, Progress.SavedBy(install));

        // Deletes the links themselves, after which the game can create ordinary files under those
        // names.
        Array.ForEach(links, link => link.Delete());
        WinAndKill(game, install, before);
    }

    /// <summary>Mounts small disks, which takes root.</summary>
    [ProcessFact(longFormOnly: true)]
    public void A_disk_that_fills_up_at_any_point_of_a_start_or_in_play_costs_nothing_that_was_saved() =>
        Cases.RunSideBySide([0, 4, 8, 12, 16, 24, 32, 48, 64, 96, 128, 192, 256, 512, DiskKiB], freeKiB =>
        {
            using var install = new Install();
            Run("mount", "-t", "tmpfs", "-o", $"size={DiskKiB}k", "tmpfs", install.DataPath);
            try
            {
                // AtLevel comes after the mount so that the prepared state lands on the small
                // disk; the mount would hide files written earlier.
                PlayOnSmallDisk(install.AtLevel(6, coins: 500), freeKiB);
            }
            finally
            {
                // Runs after a failed assertion too, and before the install is disposed.
                Run("umount", install.DataPath);
            }
        });

    private static void PlayOnSmallDisk(Install install, int freeKiB)
    {
        var before = Progress.SavedBy(install);
        var ballast = Path.Combine(install.DataPath, "ballast");
        Fill(ballast, freeKiB);
        using (var game = new GameProcess(install))
        {
            if (freeKiB == 0)
            {
                // With nothing free the game must exit with a one-line complaint instead of
                // starting.
                Assert.Matches(@"\A.*cannot be written.*No space.*\z", game.AwaitExit().Complaint);
                Assert.Equal(before, Progress.SavedBy(install));
                return;
            }

            game.Await(now => now.HasArrived);
            game.HeadOn();
            // Again and again, since a file that was just being replaced gives its space back.
            while (game.Sightings[^1] is { AsksForSpace: false } last)
            {
                Fill(ballast, freeKiB: 0);
                // Waits for a new sighting, so the loop refills the disk after each change until
                // the game asks for space.
                game.Await(now => now != last);
            }

            // Includes and not equality, since play may have saved more before the disk filled.
            Assert.True(Progress.SavedBy(install).Includes(before));

            File.Delete(ballast);
            WinAndKill(game, install, before);
        }

        var saved = Progress.SavedBy(install);
        using var next = new GameProcess(install);
        Assert.Equal(saved, next.AwaitStart());
    }

    private static void WinAndKill(GameProcess game, Install install, Progress before)
    {
        game.HeadOn();
        // Waits until the win is in sync and the request for space is gone; from then on the
        // progress shown must survive a kill without delay.
        var won = game.Await(now => now.Progress.Frontier > before.Frontier && now is { IsInSync: true, AsksForSpace: false });
        game.Kill(after: TimeSpan.Zero);
        Assert.True(Progress.SavedBy(install).Includes(won.Progress));
        Assert.True(Progress.SavedBy(install).Coins > before.Coins);
    }

    private static void Fill(string ballast, int freeKiB)
    {
        // No buffer, so running out of space fails in the Write call and not later on closing.
        using var file = new FileStream(ballast, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None, bufferSize: 0);
        // One byte more than the whole disk can never fit, so the write takes all the space there
        // is and then throws.
        Assert.Throws<IOException>(() => file.Write(new byte[DiskKiB * 1024 + 1]));
        // Gives back the requested space: 4 cuts 4096 bytes off the end. A request larger than the
        // ballast empties it, and Math.Max keeps the length from going negative.
        file.SetLength(Math.Max(0, file.Length - freeKiB * 1024));
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} failed");
    }
}

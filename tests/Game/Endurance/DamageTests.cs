/*
 * Damages the files of a well-used install and checks that the game still starts with the same
 * progress and can be played. WellUsedInstall plays once to create the files; each case then
 * copies them into a fresh install, damaging the chosen ones on the way. A damaged settings file
 * is the exception: the game must refuse to start and leave the progress alone.
 */
using Xunit.Abstractions;

namespace Tumblewick.Tests;

public sealed class DamageTests(ITestOutputHelper output)
{
    private const string Settings = "settings.json";

    private enum Damage { Emptied, Truncated, Noise }

    [ProcessFact]
    public void A_damaged_file_costs_no_progress_and_the_game_plays_on()
    {
        using var used = WellUsedInstall();
        var progress = Progress.SavedBy(used);
        string[] files =
        [
            .. Directory.GetFiles(used.DataPath, "*", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(used.DataPath, file)).Order(),
        ];
        output.WriteLine(string.Join(", ", files));
        // Makes sure the install really holds each kind of file, since a kind that was missing
        // would go untested.
        Assert.All(["prefs.json", "secrets.json", "keys/", "server.db", "bundles/", "levels1000.json", "appconfig", "journal"],
            start => Assert.Contains(files, file => file.StartsWith(start)));

        // The last-good copy stays whole here while prefs.json is damaged, and the settings are
        // left out because they would stop the start.
        string[] allAtOnce = [.. files.Except(["prefs.last-good.json", Settings])];
        // A normal run has two sets of victims and three kinds of damage, six cases; the long form
        // also damages each file by itself.
        string[][] victims = LongForm.IsChosen ? [allAtOnce, .. files.Select(file => new[] { file })] : [allAtOnce, [Settings]];
        // Names are joined with spaces and split again below, so no path may contain one.
        var cases = victims.SelectMany(_ => Enum.GetValues<Damage>(), (victim, damage) => (Files: string.Join(' ', victim), damage));
        Cases.RunSideBySide(cases, hit =>
        {
            using var install = new Install();
            foreach (var file in files)
            {
                var (bytes, copy) = (File.ReadAllBytes(Path.Combine(used.DataPath, file)), Path.Combine(install.DataPath, file));
                AtomicFile.Write(copy, hit.Files.Split(' ').Contains(file) ? Inflict(hit.damage, bytes) : bytes);
            }

            using var game = new GameProcess(install);
            if (hit.Files == Settings)
            {
                var (code, complaint) = game.AwaitExit();
                Assert.Equal((1, progress), (code, Progress.SavedBy(install)));
                // The dot does not match a line break, so the complaint must be a single line
                // naming the file.
                Assert.Matches(@"\A.*settings\.json.*\z", complaint);
                return;
            }

            Assert.Equal(progress, game.AwaitStart());
            game.HeadOn();
            game.Await(now => now.IsChoosing);
            game.Close();
        });
    }

    // Its next level lies in a downloaded bundle, and its server has left a write-ahead log.
    private static Install WellUsedInstall()
    {
        var install = new Install().AtLevel(6, coins: 500).Owning(16, 47).WithSettings("""{ "server": { "address": "" } }""");
        install.Play(player =>
        {
            player.EnterLobby();
            player.SignIn();
            player.WaitForSignIn();
            player.Reach("Lobby/Play");
            player.Tap("Lobby/Play");
            player.WinLevel();
            player.LetServerCatchUp();
        });

        // Another start and close after playing, so the copied files have also been through a
        // restart.
        using var game = new GameProcess(install);
        game.AwaitStart();
        game.Close();
        return install;
    }

    /// <summary>
    /// Truncation keeps the first half, 2 bytes of 5. Noise is seeded by the file's length, so a
    /// failure can be repeated, and is at least 64 bytes long even for an empty file.
    /// </summary>
    private static byte[] Inflict(Damage damage, byte[] bytes) => damage switch
    {
        Damage.Emptied => [],
        Damage.Truncated => bytes[..(bytes.Length / 2)],
        _ => new Random(bytes.Length).GetItems([.. Enumerable.Range(0, 256).Select(value => (byte)value)], Math.Max(bytes.Length, 64)),
    };
}

/*
 * Tests what survives on disk when files are damaged, saves fail or limits are reached, for
 * preferences, protected secrets and bounded logs. Several tests run the rig twice on one folder,
 * so the second run has to load what the first one left behind, as after a restart.
 */
namespace Tumblewick.Tests;

public class StorageTests
{
    [Theory]
    [InlineData("")]
    [InlineData("{\"coins\": 3")]
    [InlineData("[1]")]
    [InlineData("{\"coins\": {}}")]
    public void DamagedPreferencesAreSetAsideAndTheLastGoodCopyIsUsed(string damage)
    {
        using var folder = new TempFolder();
        EngineRig.Run(folder.Path, _ =>
        {
            Preferences.SetInt("coins", 350);
            Preferences.SetFloat("volume", 0.1f);
            Preferences.SetString("name", "Фитиль");
        });
        File.WriteAllText(folder["prefs.json"], damage);

        EngineRig.Run(folder.Path, _ =>
            Assert.Equal((350, 0.1f, "Фитиль"), (Preferences.GetInt("coins"), Preferences.GetFloat("volume"), Preferences.GetString("name"))));

        // The unreadable file is kept word for word under another name, and the main file holds
        // the recovered values again.
        Assert.Equal(damage, File.ReadAllText(folder["prefs.damaged.json"]));
        Assert.Contains("350", File.ReadAllText(folder["prefs.json"]));
    }

    [Fact]
    public void AFailedSaveIsReportedLeavesTheOldFileWholeAndIsMadeUpForByTheNext() => EngineRig.Run(_ =>
    {
        var path = Path.Combine(Application.PersistentDataPath, "prefs.json");
        Preferences.SetInt("coins", 111);
        Assert.True(Preferences.Save());

        // A directory under the temporary file's name makes the write fail before the real file is
        // touched. The value 222 stays in memory, so the next save can still write it.
        var obstacle = Directory.CreateDirectory(path + ".tmp");
        Preferences.SetInt("coins", 222);
        Assert.False(Preferences.Save());
        Assert.Contains("111", File.ReadAllText(path));

        obstacle.Delete();
        Assert.True(Preferences.Save());
        Assert.Contains("222", File.ReadAllText(path));
    });

    [Fact]
    public void ASecretSurvivesARestartIsInNoFileInTheClearAndCanBeStoredAgainAfterItsKeyIsDamaged()
    {
        using var folder = new TempFolder();
        EngineRig.Run(folder.Path, _ => Assert.True(ProtectedStore.Set("password", "beeswax")));
        EngineRig.Run(folder.Path, _ => Assert.Equal("beeswax", ProtectedStore.Get("password")));
        Assert.All(Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories),
            file => Assert.DoesNotContain("beeswax", File.ReadAllText(file)));

        // With its key overwritten the stored secret can no longer be read, so Get returns null. A
        // new Set must then work in spite of the ruined key file.
        File.WriteAllText(Directory.GetFiles(folder["keys"]).Single(), "noise");
        EngineRig.Run(folder.Path, _ =>
        {
            Assert.Null(ProtectedStore.Get("password"));
            Assert.True(ProtectedStore.Set("password", "tallow"));
            Assert.Equal("tallow", ProtectedStore.Get("password"));
        });
    }

    [Fact]
    public void ABoundedFileKeepsItsNewestLinesWithinItsLimit()
    {
        using var folder = new TempFolder();
        // The inner using closes the file before it is read back.
        using (var file = new BoundedFile(folder["log"], maxBytes: 100))
        {
            for (var line = 0; line < 500; line++)
                file.AppendLine($"line {line}");
        }

        Assert.Equal("line 499", File.ReadLines(folder["log"]).Last());
        // The 500 lines come to over 4,000 bytes. The bound is on the sum of the files in the
        // folder and allows twice maxBytes, while the newest line must still be last in the main
        // file.
        Assert.InRange(Directory.GetFiles(folder.Path).Sum(file => new FileInfo(file).Length), 1, 200);
    }
}

/*
 * Checks how the configuration is put together from packaged defaults, a saved file and the values
 * a provider delivers, and how single values are converted on reading. Tests write the packaged
 * file first, then create the config through ScriptedProvider and move time, because
 * initialisation waits about four seconds for values. Values in time are merged and saved; later
 * ones touch only the keys they list as updatable.
 */
namespace Tumblewick.Tests;

public class ConfigTests
{
    /// <summary>
    /// The app version is part of the name, so each version has its own save.
    /// </summary>
    private static string SavedFile => Path.Combine(Application.PersistentDataPath, $"appconfig{Application.Version}.json");

    [Theory]
    [InlineData(null, "packaged", 1)]
    [InlineData("{}", "packaged", 1)]
    [InlineData("[1]", "packaged", 1)]
    [InlineData("""{"layer": "sa""", "packaged", 1)]
    [InlineData("""{"layer": "\ud800"}""", "packaged", 1)]
    [InlineData("""{"layer": "saved"}""", "saved", 0)]
    public void ASavedFileWithAnyKeyHidesThePackagedDefaults(string? saved, string layer, int packagedOnly) => EngineRig.Run(rig =>
    {
        Package("""{"layer": "packaged", "packagedOnly": 1}""");
        if (saved is not null)
            File.WriteAllText(SavedFile, saved);

        var config = new ScriptedProvider { Available = false }.NewConfig();
        // With the provider unavailable there is nothing to wait for, so 0.1 seconds is enough.
        rig.Until(() => config.Initialized, seconds: 0.1);

        // A saved file with a key replaces the defaults as a whole, so packagedOnly then reads as
        // the fallback 0; an empty, non-object or broken file leaves it at 1.
        Assert.Equal((layer, packagedOnly, false),
            (config.GetConfigValue("layer", ""), config.GetConfigValue("packagedOnly", 0), config.Fetched));
    });

    [Fact]
    public void ValuesThatComeInTimeAreMergedSavedAndSeenByEveryCallback() => EngineRig.Run(rig =>
    {
        Package("""{"a": 1, "b": 2}""");
        var olderVersion = Path.Combine(Application.PersistentDataPath, "appconfig0.9.json");
        File.WriteAllText(olderVersion, "{}");
        var provider = new ScriptedProvider();
        var config = provider.NewConfig();
        List<int> seen = [];
        Action<Config> see = ready => seen.Add(ready.GetConfigValue("a", 0));
        // This callback throws first, and the ones after it must still run.
        config.AddOnInitializedCallback(_ => throw new InvalidOperationException());
        config.AddOnInitializedCallback(see);
        // The same delegate added twice runs once, as the single 10 below shows.
        config.AddOnInitializedCallback(see);

        rig.Advance(3.9);
        provider.Deliver(new() { ["a"] = "10" });
        rig.Advance(1);
        Assert.True(config.Fetched);
        Assert.Equal([10], seen);

        // After initialisation a callback runs at once, inside the call that adds it.
        config.AddOnInitializedCallback(see);
        Assert.Equal([10, 10], seen);
        rig.UntilWorkersBring(() => !File.Exists(olderVersion));
        // The delivered "10" is saved as text; reading it as a number converts it.
        Assert.Equal("""{"a":"10","b":2}""", File.ReadAllText(SavedFile));
    });

    [Theory]
    [InlineData("b, c", 1, 20)]
    [InlineData("", 1, 2)]
    public void LateValuesChangeOnlyTheUpdatableKeys(string updatable, int a, int b) => EngineRig.Run(rig =>
    {
        Package("""{"a": 1, "b": 2}""");
        var provider = new ScriptedProvider { Initialized = false };
        var config = provider.NewConfig();
        rig.Advance(3.9);
        Assert.False(config.Initialized);
        rig.Advance(0.2);
        Assert.True(config.Initialized);

        provider.Initialized = true;
        rig.Advance(0.1);
        provider.Deliver(new() { ["a"] = "10", ["b"] = "20", ["updatable_values"] = updatable });
        rig.Step();

        // With "b, c" only b moves from 2 to 20, and c has no value to take. Fetched stays false
        // because the values came after initialisation.
        Assert.Equal((a, b, false), (config.GetConfigValue("a", 0), config.GetConfigValue("b", 0), config.Fetched));
        if (updatable != "")
            rig.UntilWorkersBring(() => File.Exists(SavedFile));
    });

    /// <summary>
    /// The type of the fallback decides the conversion. Text that does not fit it gives the
    /// fallback: "20.5" is no integer, and 99999999999 exceeds the int range.
    /// </summary>
    [Theory]
    [InlineData("1", false, true)]
    [InlineData(" True ", false, true)]
    [InlineData("0.0", true, false)]
    [InlineData("yes", true, true)]
    [InlineData("", true, true)]
    [InlineData(null, true, true)]
    [InlineData("20", 7, 20)]
    [InlineData("20.5", 7, 7)]
    [InlineData(99999999999L, 7, 7)]
    [InlineData("1.2", 0f, 1.2f)]
    [InlineData(25L, "", "25")]
    public void AReadConvertsOrGivesTheDefault<T>(object? stored, T fallback, T expected) =>
        Assert.Equal(expected, DictionaryUtility.GetValue(new Dictionary<string, object?> { ["key"] = stored }, "key", fallback));

    /// <summary>
    /// A minus sign is dropped as a separator. One run too large for an int makes the whole result
    /// null, as does text without digits.
    /// </summary>
    [Theory]
    [InlineData("-5,10 x3", new[] { 5, 10, 3 })]
    [InlineData("none", null)]
    [InlineData("1, 99999999999", null)]
    public void AnIntegerListIsEveryRunOfDigits(string text, int[]? numbers) =>
        Assert.Equal(numbers, Config.ParseIntArrayValue(text));

    private static void Package(string json) =>
        AtomicFile.Write(Path.Combine(Application.PackagedPath, "remote_config_defaults.json"), json);
}

using System.Text.Json.Nodes;
using Tumblewick.Desktop;

namespace Tumblewick.Tests;

/// <summary>One installation of the game: its files stay from one <see cref="Play"/> to the next.</summary>
public sealed class Install : IDisposable
{
    private readonly TempFolder _folder = new();
    private string _packaged = ShippedFiles.Packaged;
    private string _served = ShippedFiles.Served;

    public Install() => Directory.CreateDirectory(DataPath);

    public string DataPath => _folder["Tumblewick"];

    public string Language { get; init; } = "en";

    /// <summary>The date at the next start. A play leaves it where its clock stopped.</summary>
    public DateTimeOffset Now { get; set; } = EngineRig.Epoch;

    /// <summary>Starts a fresh game, lets the test play it, and closes the window.</summary>
    /// <param name="test">Runs inside the fresh game; see <see cref="Isolated"/> for what it may capture.</param>
    /// <param name="before">Runs there once the engine is up, before the game is put together.</param>
    public void Play(Action<Player> test, Action<Player>? before = null)
    {
        DateTimeOffset[] date = [Now];
        Isolated.Run(Player.Host, test, before, DataPath, _packaged, _served, Language, date);
        Now = date[0];
    }

    /// <summary>Plays with no load context in between, which a process can do only once: for measuring.</summary>
    public void PlayInThisProcess(Action<Player> play) => Player.Host(play, null, DataPath, _packaged, _served, Language, [Now]);

    /// <summary>Writes the player's settings.json.</summary>
    public Install WithSettings(string json)
    {
        File.WriteAllText(Path.Combine(DataPath, "settings.json"), json);
        return this;
    }

    /// <summary>Sets keys of prefs.json, named as they are stored, to integers or texts.</summary>
    public Install WithPreferences(params ReadOnlySpan<(string Key, JsonNode Value)> values)
    {
        var path = Path.Combine(DataPath, "prefs.json");
        var preferences = File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path))! : new JsonObject();
        foreach (var (key, value) in values)
            preferences[key] = value;
        File.WriteAllText(path, preferences.ToJsonString());
        return this;
    }

    /// <summary>The path of this installation's own copy of a packaged file, to change or delete.</summary>
    public string PackagedFile(string name) => Path.Combine(_packaged = OwnCopy(_packaged, "packaged"), name);

    /// <summary>The same for a file that the local server hands out.</summary>
    public string ServedFile(string name) => Path.Combine(_served = OwnCopy(_served, "served"), name);

    public void Dispose() => _folder.Dispose();

    private string OwnCopy(string source, string name)
    {
        var copy = _folder[name];
        foreach (var file in source == copy ? [] : Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return copy;
    }
}

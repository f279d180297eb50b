/*
 * Loads the local configuration into a map that the caller owns, and saves that map back. Loading
 * tries the saved copy first and turns to the packaged defaults only if the map is still empty.
 * Saving takes a snapshot and queues the write behind earlier ones, then removes the copies left
 * by other game versions. Read, parse and write failures are logged or treated as missing text.
 */
using System.Text.Json;

namespace Korvid.Framework;

/// <summary>The configuration's local layers: the copy saved by this version of the game, and the packaged defaults.</summary>
internal sealed class ConfigFile
{
    private const string CACHE_FILENAME_PATTERN = "appconfig{0}.json";
    private const string SA_FILENAME = "remote_config_defaults.json";

    /// <summary>
    /// The version is part of the name, so after an update the older copy is not found and loading
    /// falls back to the packaged defaults.
    /// </summary>
    private readonly string _savedFilePath =
        Path.Combine(Application.PersistentDataPath, string.Format(CACHE_FILENAME_PATTERN, Application.Version));

    private readonly string _builtinFilePath = Path.Combine(Application.PackagedPath, SA_FILENAME);
    private Task _saving = Task.CompletedTask;

    public async Task LoadAndMerge(Dictionary<string, object?> map)
    {
        await Wait.Frame;
        ParseAndMerge(map, TextLoader.ReadTextFromFile(_savedFilePath));
        // The defaults do not fill gaps: a saved copy with even one entry keeps them from being
        // read, while an empty JSON object lets them in.
        if (map.Count == 0 && !ParseAndMerge(map, TextLoader.ReadTextFromPackagedAssets(_builtinFilePath)))
            Log.Info("[Config] Failed to load config from PackagedAssets");
    }

    /// <summary>Saves the map as it is now, on a worker and after any earlier save.</summary>
    public void SaveConfig(Dictionary<string, object?> map)
    {
        // The caller may change its map while the worker is writing, so the worker gets a copy. It
        // is shallow: nested lists and maps are still shared.
        var copy = new Dictionary<string, object?>(map);
        // Chaining on the previous task keeps the writes in call order, so the newest values are
        // written last.
        _saving = _saving.ContinueWith(_ => SaveConfig(copy, _savedFilePath), TaskScheduler.Default);
    }

    private static bool ParseAndMerge(Dictionary<string, object?> map, string? json)
    {
        if (string.IsNullOrEmpty(json))
            return false;

        try
        {
            // Valid JSON that is not an object, such as a list, is thrown into the same catch as
            // broken text, before the map is touched.
            var values = PlainJson.Parse(json) as Dictionary<string, object?> ?? throw new JsonException("Not a JSON object.");
            DictionaryUtility.Merge(map, values);
            return true;
        }
        catch (JsonException error)
        {
            Log.Info($"[Config] Failed to parse: {error.Message}");
            return false;
        }
    }

    private static void SaveConfig(Dictionary<string, object?> map, string path)
    {
        Log.Info("[Config] SaveConfig");
        try
        {
            AtomicFile.Write(path, PlainJson.Write(map));
        }
        catch (Exception error)
        {
            Log.Info($"[Config] Failed to save: {error.Message}");
        }
        DeleteOldFiles(path);
    }

    private static void DeleteOldFiles(string path)
    {
        try
        {
            // The pattern becomes appconfig*.json; with version 1.2 running, appconfig1.1.json is
            // deleted and appconfig1.2.json is kept.
            foreach (var file in Directory.GetFiles(Path.GetDirectoryName(path)!, string.Format(CACHE_FILENAME_PATTERN, "*")))
            {
                if (Path.GetFileName(file) != Path.GetFileName(path))
                    File.Delete(file);
            }
        }
        catch (Exception error) when (error.IsFileError())
        {
            Log.Info($"[Config] Failed deleting old files: {error.Message}");
        }
    }
}

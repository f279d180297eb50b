/*
 * Holds a set of values in memory and writes all of it as one JSON file on request. The
 * constructor loads the file, or turns to the spare through Recover when the file cannot be read.
 * The indexer and Clear then alter only the dictionary and set _changed, which tells Save whether
 * there is anything to write. _gate guards both and stays held during the disk write, so other
 * threads wait for it.
 */
using System.Buffers;
using System.Text.Json;

namespace Tumblewick.Engine;

/// <summary>One flat JSON object of numbers and texts on disk, with a spare copy for when it is damaged.</summary>
internal sealed class KeyValueFile
{
    private readonly Lock _gate = new();
    private readonly string _path;
    private readonly Dictionary<string, object> _values;
    private bool _changed;

    public KeyValueFile(string path)
    {
        _path = path;
        // A missing file gives an empty store without a look at the spare. _path has to be set
        // first, because Recover uses it.
        _values = File.Exists(path) ? Read(path) ?? Recover() : [];
    }

    /// <summary>
    /// For prefs.json this is prefs.last-good.json, in the same folder.
    /// </summary>
    private string SparePath => Path.ChangeExtension(_path, ".last-good.json");

    /// <summary>A double or a string; null removes the key.</summary>
    public object? this[string key]
    {
        get
        {
            lock (_gate)
                return _values.GetValueOrDefault(key);
        }
        set
        {
            lock (_gate)
            {
                // Boxed numbers are compared by value, so storing the same number again causes no
                // write.
                _changed |= !Equals(value, _values.GetValueOrDefault(key));
                if (value is null)
                    _values.Remove(key);
                else
                    _values[key] = value;
            }
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _values.Clear();
            _changed = true;
        }
    }

    /// <summary>True when the file now holds every value.</summary>
    public bool Save()
    {
        lock (_gate)
        {
            if (!_changed)
                return true;

            var json = Serialize();
            // When this fails, the spare is left alone and _changed stays set, so the next Save
            // tries again. A failure of the spare is logged but does not alter the result.
            if (!TryWrite(_path, json))
                return false;
            TryWrite(SparePath, json);
            _changed = false;
            return true;
        }
    }

    private static bool TryWrite(string path, ReadOnlySpan<byte> json)
    {
        try
        {
            AtomicFile.Write(path, json);
            return true;
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Error($"[Preferences] {Path.GetFileName(path)} could not be saved: {exception.Message}");
            return false;
        }
    }

    private static Dictionary<string, object>? Read(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var values = new Dictionary<string, object>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = property.Value;
                // GetDouble throws for anything but a number, so a single true, null or nested
                // object makes the whole file count as damaged.
                values[property.Name] = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetDouble();
            }

            return values;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException || exception.IsFileError())
        {
            return null;
        }
    }

    private Dictionary<string, object> Recover()
    {
        var spare = Read(SparePath);
        Log.Warning($"[Preferences] {Path.GetFileName(_path)} is damaged; "
            + (spare is null ? "there is no good copy" : "using the last good copy"));
        try
        {
            // Copied, not moved: were the game killed before its next save, a missing file would read as a new player.
            File.Copy(_path, Path.ChangeExtension(_path, ".damaged.json"), overwrite: true);
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Warning($"[Preferences] The damaged file could not be set aside: {exception.Message}");
        }

        // Makes the next Save replace the damaged file even if no value is set before then.
        _changed = true;
        return spare ?? [];
    }

    private ReadOnlySpan<byte> Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(4096);
        // Disposing the writer flushes its last bytes into the buffer, so this block must end
        // before WrittenSpan is read.
        using (var writer = new Utf8JsonWriter(buffer, new() { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _values)
            {
                // JSON cannot express infinity or NaN, so they become 0. Whatever is not a double
                // is cast to string: a boxed int would throw.
                if (value is double number)
                    writer.WriteNumber(key, double.IsFinite(number) ? number : 0);
                else
                    writer.WriteString(key, (string)value);
            }

            writer.WriteEndObject();
        }

        return buffer.WrittenSpan;
    }
}

/*
 * Parses the whole text once, in the constructor, into ordered sections of ordered keys and
 * values; the getters only look things up there.
 */
namespace Tumblewick.Game;

/// <summary>Reads ini text. Names ignore case, and lines before the first header belong to the section named "".</summary>
public sealed class IniReader
{
    private readonly OrderedDictionary<string, OrderedDictionary<string, string>> _ini = new(StringComparer.OrdinalIgnoreCase);

    public IniReader(string text)
    {
        var section = StartSection("");
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Trim()))
        {
            if (line is [';' or '#', ..])
                continue;

            // Only the first '=' splits, so "url = a=b" gives the key "url" and the value "a=b". A
            // line without one becomes a key with an empty value.
            if (line is ['[', .. var name, ']'])
                section = StartSection(name);
            else if (line.Split('=', 2, StringSplitOptions.TrimEntries) is [var key, var value])
                section[key] = value.Replace(@"\n", "\n");
            else
                section[line] = "";
        }
    }

    /// <summary>
    /// The default covers a null key, an unknown section and an unknown key; a key stored with an
    /// empty value returns "".
    /// </summary>
    public string GetValue(string? key, string section = "", string @default = "") =>
        key is not null && _ini.TryGetValue(section, out var values) && values.TryGetValue(key, out var value) ? value : @default;

    public string[] GetKeys(string section) => _ini.TryGetValue(section, out var values) ? [.. values.Keys] : [];

    public string[] GetSections() => [.. _ini.Keys.Where(name => name.Length > 0)];

    private OrderedDictionary<string, string> StartSection(string name) => _ini[name] = new(StringComparer.OrdinalIgnoreCase);
}

/*
 * Reads values of a wanted type from maps of plain objects, and merges such maps. All the reads
 * end in TryConvert, which reports a failed conversion as false so that callers can fall back to
 * their default. GetValue goes through Read first, which adds the handling of numeric text for
 * booleans.
 */
using System.Globalization;

namespace Korvid.Framework;

/// <summary>Typed reads of loosely typed maps that never fail.</summary>
public static class DictionaryUtility
{
    /// <summary>As <see cref="SafeGetValue"/>, except that a number written as text also reads as a boolean.</summary>
    public static T GetValue<T>(IReadOnlyDictionary<string, object?>? map, string key, T defaultValue) =>
        map is not null && map.TryGetValue(key, out var stored) ? Read(stored, defaultValue) : defaultValue;

    /// <summary>
    /// A key stored with null counts as found for a reference type, so SafeGetValue then returns
    /// null and not the default. For a value type it counts as not found.
    /// </summary>
    public static bool TryGetValue<T>(IReadOnlyDictionary<string, object?> map, string key, out T value)
    {
        value = default!;
        return map.TryGetValue(key, out var stored) && TryConvert(stored, out value);
    }

    public static T SafeGetValue<T>(IReadOnlyDictionary<string, object?> map, string key, T defaultValue) =>
        TryGetValue(map, key, out T value) ? value : defaultValue;

    /// <summary>Writes the source's entries over the target's; a nested value is replaced whole.</summary>
    public static void Merge(Dictionary<string, object?> target, IReadOnlyDictionary<string, object?>? source)
    {
        if (source is null)
            return;
        foreach (var (key, value) in source)
            target[key] = value;
    }

    internal static T Read<T>(object? stored, T defaultValue)
    {
        // Convert accepts "true" but rejects "1" as a boolean, so numeric text is turned into a
        // number first: "1" becomes 1.0 and then true, "0" becomes false.
        if (typeof(T) == typeof(bool)
            && stored is string text && double.TryParse(text, CultureInfo.InvariantCulture, out var number))
            stored = number;
        return TryConvert(stored, out T value) ? value : defaultValue;
    }

    private static bool TryConvert<T>(object? stored, out T value)
    {
        value = default!;
        if (stored is null)
            return !typeof(T).IsValueType;

        try
        {
            // A value already of the type is returned as it is. Otherwise a long 5 reads as the
            // int 5, while 3000000000 overflows int and "2.5" is no int format; both end as false.
            value = stored is T same ? same : (T)Convert.ChangeType(stored, typeof(T), CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception error) when (error is FormatException or InvalidCastException or OverflowException)
        {
            return false;
        }
    }
}

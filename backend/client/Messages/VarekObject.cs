using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Korvid.Varek;

/// <summary>
/// A backend message: loosely typed values under text keys, in insertion order, with typed reads that never throw.
/// </summary>
public sealed class VarekObject : OrderedDictionary<string, object?>, IDisposable
{
    /// <summary>How deep the codecs let objects and lists nest, so that no input can exhaust the stack.</summary>
    public const int MaxDepth = 64;

    /// <summary>How many values a decoded message may hold: each costs far more memory than the byte that can stand for it.</summary>
    public const int MaxValues = 1 << 18;

    public VarekObject() { }

    public VarekObject(int capacity) : base(capacity) { }

    /// <summary>Makes a shallow copy: nested values are shared.</summary>
    public VarekObject(IEnumerable<KeyValuePair<string, object?>> entries) : base(entries) { }

    /// <summary>The value under a key; a missing key reads as null.</summary>
    public new object? this[string key]
    {
        get => base.TryGetValue(key, out var value) ? value : null;
        set => base[key] = value;
    }

    /// <summary>The value converted to <typeparamref name="T"/>, or the default when it is missing or does not convert.</summary>
    public T SafeGetValue<T>(string key, T defaultValue = default!) => SafeGetValue(this, key, defaultValue);

    public static T SafeGetValue<T>(IDictionary<string, object?>? dictionary, string key, T defaultValue = default!) =>
        TryGetValue<T>(dictionary, key, out var value) ? value : defaultValue;

    /// <summary>
    /// Reads the value as <typeparamref name="T"/>; a stored null counts as found only for a type that can hold it.
    /// </summary>
    public bool TryGetValue<T>(string key, [MaybeNullWhen(false)] out T value) => TryGetValue(this, key, out value);

    public static bool TryGetValue<T>(IDictionary<string, object?>? dictionary, string key, [MaybeNullWhen(false)] out T value)
    {
        value = default;
        return dictionary is not null && dictionary.TryGetValue(key, out var stored) && TypeConverter.TryConvert(stored, out value);
    }

    /// <summary>The value as invariant text: empty for a stored null, the default for a missing key.</summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? SafeGetString(string key, string? defaultValue = "") => SafeGetString(this, key, defaultValue);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? SafeGetString(IDictionary<string, object?>? dictionary, string key, string? defaultValue = "") =>
        dictionary is not null && dictionary.TryGetValue(key, out var stored)
            ? Convert.ToString(stored, CultureInfo.InvariantCulture) ?? ""
            : defaultValue;

    /// <summary>Compares entries in any order; lists and nested objects are equal only to themselves.</summary>
    public static bool ContentEquals(IDictionary<string, object?>? first, IDictionary<string, object?>? second) =>
        ReferenceEquals(first, second)
        || (first is not null && second is not null && first.Count == second.Count
            && first.All(entry => second.TryGetValue(entry.Key, out var other) && Equals(entry.Value, other)));

    /// <summary>Writes compact JSON with the client's own writer.</summary>
    public string ToJSONString() => JSONWriter.Write(this);

    /// <summary>Reads JSON with the client's own strict reader; the text "null" gives null.</summary>
    /// <exception cref="FormatException">The text is malformed.</exception>
    /// <exception cref="InvalidCastException">The text holds something other than an object.</exception>
    public static VarekObject? FromJSONString(string text) => (VarekObject?)new JSONDecoder(text).Value;

    /// <summary>Writes JSON with the platform's writer, converting records on the way.</summary>
    public string ToLibraryJSONString() => LibraryJSON.Write(this);

    /// <summary>Reads JSON with the platform's reader; anything but an object is wrapped under the key "data".</summary>
    /// <exception cref="System.Text.Json.JsonException">The text is malformed.</exception>
    public static VarekObject FromLibraryJSONString(string text)
    {
        var value = LibraryJSON.Read(text);
        return value as VarekObject ?? new VarekObject { ["data"] = value };
    }

    /// <summary>Disposes the nested objects and leaves this one empty and reusable.</summary>
    public void Dispose()
    {
        var nested = Values.OfType<IDisposable>().ToArray();
        Clear();
        foreach (var value in nested)
            value.Dispose();
    }
}

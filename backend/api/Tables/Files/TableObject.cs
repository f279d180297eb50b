namespace Korvid.Varek.Api;

/// <summary>An object of a table file, for the tables that are read by hand.</summary>
/// <remarks>Unlike a message's, its reads throw on a value that does not convert: such a file is damaged.</remarks>
readonly struct TableObject(VarekObject members)
{
    /// <summary>The rows of a whole file; null when it has no list.</summary>
    public static List<T>? ReadFile<T>(VarekObject? file, Func<TableObject, T> read) =>
        file?["list"] is List<object?> ? new TableObject(file).Objects("list", read) : null;

    public int Int(string key) => TypeConverter.Convert<int>(members[key]);

    public float Float(string key) => TypeConverter.Convert<float>(members[key]);

    public bool Flag(string key) => TypeConverter.Convert<bool>(members[key]);

    /// <summary>Null when the key is absent, but empty for a JSON null.</summary>
    public string? Text(string key) => members.SafeGetString(key, null);

    public VarekObject? Map(string key) => members.Map(key);

    public IEnumerable<T> Values<T>(string key) => members.Elements(key).Select(TypeConverter.Convert<T>);

    public List<T> Objects<T>(string key, Func<TableObject, T> read) =>
    [
        .. members.Elements(key).Select(element =>
            read(new(element as VarekObject ?? throw new FormatException($"An element of \"{key}\" is not an object.")))),
    ];
}

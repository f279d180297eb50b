namespace Korvid.Varek.Api;

/// <summary>How the API writes optional request fields and reads the fields of replies and pushes.</summary>
static class MessageFields
{
    /// <summary>Adds the field unless its value is 0, false or null, so that the server applies its own default.</summary>
    public static VarekObject Optional<T>(this VarekObject data, string key, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(value, default)) data[key] = value;
        return data;
    }

    public static int Int(this VarekObject? data, string key) => data?.SafeGetValue(key, 0) ?? 0;

    public static float Float(this VarekObject? data, string key) => data?.SafeGetValue(key, 0f) ?? 0f;

    public static bool Flag(this VarekObject? data, string key) => data?.SafeGetValue(key, false) ?? false;

    public static string Text(this VarekObject data, string key) => data.SafeGetString(key);

    public static VarekObject? Map(this VarekObject data, string key) => data[key] as VarekObject;

    /// <summary>A list of maps; empty when the field is no list. An element of another kind is an invalid cast.</summary>
    public static List<VarekObject?> Maps(this VarekObject data, string key) => [.. data.Elements(key).Cast<VarekObject?>()];

    public static List<T> Records<T>(this VarekObject data, string key, Converter<VarekObject?, T> build) =>
        data.Maps(key).ConvertAll(build);

    /// <summary>As <see cref="Records"/>, for a list whose elements are JSON texts.</summary>
    public static List<T> JsonRecords<T>(this VarekObject data, string key, Converter<VarekObject?, T> build) =>
        [.. data.Elements(key).Cast<string?>().Select(json => build(FromJson(json)))];

    public static VarekObject? JsonMap(this VarekObject data, string key) => FromJson(data[key] as string);

    public static IEnumerable<object?> Elements(this VarekObject data, string key) => data[key] as List<object?> ?? [];

    static VarekObject? FromJson(string? json) => json is null ? null : VarekObject.FromJSONString(json);
}

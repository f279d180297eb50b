using System.Text.Encodings.Web;
using System.Text.Json;

namespace Korvid.Framework;

/// <summary>JSON to and from plain values: null, bool, long, double, text, lists and maps.</summary>
internal static class PlainJson
{
    private static readonly JsonSerializerOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <exception cref="JsonException">The text is not JSON.</exception>
    public static object? Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        try
        {
            return ToPlain(document.RootElement);
        }
        catch (InvalidOperationException error)
        {
            // Half a surrogate pair passes the parser and fails only when its text is read.
            throw new JsonException(error.Message, error);
        }
    }

    public static string Write(object? value) => JsonSerializer.Serialize(value, Readable);

    private static object? ToPlain(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => ToMap(element),
        JsonValueKind.Array => element.EnumerateArray().Select(ToPlain).ToList(),
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number => element.TryGetInt64(out var whole) ? (object)whole : element.GetDouble(),
        JsonValueKind.True or JsonValueKind.False => element.GetBoolean(),
        _ => null,
    };

    private static Dictionary<string, object?> ToMap(JsonElement element)
    {
        var map = new Dictionary<string, object?>();
        foreach (var member in element.EnumerateObject())
            map[member.Name] = ToPlain(member.Value);
        return map;
    }
}

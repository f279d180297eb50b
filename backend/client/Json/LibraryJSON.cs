using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvid.Varek;

/// <summary>Message values to and from JSON through the platform's serializer.</summary>
internal static class LibraryJSON
{
    private static readonly JsonSerializerOptions Options = new()
    {
        MaxDepth = VarekObject.MaxDepth,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new RecordConverter(), new BytesConverter() },
    };

    public static string Write(object? value) => JsonSerializer.Serialize(value, Options);

    public static object? Read(string text) => ToValue(JsonSerializer.Deserialize<JsonElement>(text, Options));

    private static object? ToValue(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => ToObject(element),
        JsonValueKind.Array => element.EnumerateArray().Select(ToValue).ToList(),
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number when element.TryGetInt32(out var small) => small,
        JsonValueKind.Number when element.TryGetInt64(out var large) => large,
        JsonValueKind.Number => element.GetDouble(),
        JsonValueKind.True or JsonValueKind.False => element.GetBoolean(),
        _ => null,
    };

    private static VarekObject ToObject(JsonElement element)
    {
        var result = new VarekObject();
        foreach (var property in element.EnumerateObject())
            result[property.Name] = ToValue(property.Value);
        return result;
    }

    private abstract class WriteOnlyConverter<T> : JsonConverter<T>
    {
        public override T Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            throw new NotSupportedException();
    }

    private sealed class RecordConverter : WriteOnlyConverter<IVarekObjectConvertable>
    {
        public override bool CanConvert(Type type) => typeof(IVarekObjectConvertable).IsAssignableFrom(type);

        public override void Write(Utf8JsonWriter writer, IVarekObjectConvertable value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value.ConvertToVarekObject(), options);
    }

    // Bytes travel as a list of numbers on the other transports, so they do here too.
    private sealed class BytesConverter : WriteOnlyConverter<byte[]>
    {
        public override void Write(Utf8JsonWriter writer, byte[] value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize<IEnumerable<byte>>(writer, value, options);
    }
}

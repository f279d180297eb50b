using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tumblewick.Sdk;

/// <summary>What the stand-ins were asked to send or schedule, one JSON object per line. No key or credential goes in.</summary>
public sealed class Journal(Action<string> appendLine)
{
    public const string FileName = "journal.jsonl";

    private static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = JsonTypeInfoResolver.Combine(JournalJson.Default, new DefaultJsonTypeInfoResolver()),
    };

    public void Write(string service, string call, string? subject, object? data) =>
        appendLine(JsonSerializer.Serialize(new JournalLine(Time.UtcNow, service, call, subject, data), Format));
}

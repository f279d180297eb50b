using System.Text.Json;

namespace Tumblewick.Game;

/// <summary>Reads and writes arrays as JSON.</summary>
public static class JsonHelper
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Writes <c>{"array":[...]}</c>.</summary>
    public static string arrayToJson<T>(T[] array) => JsonSerializer.Serialize(new Wrapper<T>(array), Options);

    /// <summary>Reads a bare JSON array.</summary>
    public static T[] getJsonArray<T>(string json) => JsonSerializer.Deserialize<T[]>(json, Options) ?? [];

    private sealed record Wrapper<T>(T[] array);
}

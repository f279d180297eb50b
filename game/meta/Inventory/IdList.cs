using System.Text.Json;

namespace Tumblewick.Game;

/// <summary>Lists of integers in their stored form, a compact JSON array.</summary>
public static class IdList
{
    /// <summary>The list in <paramref name="text"/>, or null when it holds anything but an array of integers.</summary>
    public static List<int>? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<List<int>>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string ToJson(IEnumerable<int> ids) => $"[{string.Join(',', ids)}]";

    /// <summary>The list stored under a preference key, or null when there is no readable one.</summary>
    public static List<int>? Stored(string key) => Parse(PrefsHelper.Instance.GetString(key, ""));
}

using System.Text.Json;

namespace Tumblewick.Game;

/// <summary>The level catalogue: which bundle holds each level, in the order of the file.</summary>
public sealed record LevelsData(OrderedDictionary<int, int> levelLinks, int version, int levelCount)
{
    /// <summary>Null for a text that is no catalogue, or one that would leave the game without levels or with unnameable bundles.</summary>
    public static LevelsData? Parse(string? json)
    {
        try
        {
            var data = JsonSerializer.Deserialize<LevelsData>(json ?? "");
            var isSound = data is { levelLinks.Count: > 0, levelCount: > 0 } && data.levelLinks.Values.All(id => id >= 0);
            return isSound ? data : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

using System.Text.Json.Nodes;

namespace Tumblewick.Tests;

/// <summary>What a player would miss: the frontier, the coins, and the items as they are stored.</summary>
internal sealed record Progress(int Frontier, int Coins, string Items)
{
    /// <summary>Reads prefs.json itself, never its spare, and throws unless it is whole.</summary>
    public static Progress SavedBy(Install install)
    {
        var path = Path.Combine(install.DataPath, "prefs.json");
        var saved = JsonNode.Parse(File.Exists(path) ? File.ReadAllText(path) : "{}")!;
        return new(
            (int?)saved["live_lastOpenedLevel"] ?? 1, (int?)saved["live_softCurrencyCount"] ?? 0,
            (string?)saved["live_boughtItems"] ?? "");
    }

    /// <summary>Coins may be spent, but levels and items only ever add up.</summary>
    public bool Includes(Progress earlier) => Frontier >= earlier.Frontier && !Ids(earlier.Items).Except(Ids(Items)).Any();

    private static string[] Ids(string list) => list.Split(['[', ',', ' ', ']'], StringSplitOptions.RemoveEmptyEntries);
}

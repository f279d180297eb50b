/*
 * Reads a leaderboard row from a map and writes it back under the same keys; built from null, it
 * has zero numbers and null texts, which are written as empty strings.
 */
namespace Korvid.Varek.Api;

/// <summary>One line of a leaderboard.</summary>
public sealed class LeaderboardRecord(VarekObject? data = null) : IVarekObjectConvertable
{
    public int id = data.Int("id");
    public int place = data.Int("place");
    public float score = data.Float("score");
    public string? info = data?.Text("info");
    public string? customInfo = data?.Text("customInfo");

    public static implicit operator LeaderboardRecord(VarekObject? data) => new(data);

    public VarekObject ConvertToVarekObject() =>
        new() { ["id"] = id, ["place"] = place, ["score"] = score, ["info"] = info ?? "", ["customInfo"] = customInfo ?? "" };
}

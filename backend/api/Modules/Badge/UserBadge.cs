/*
 * Carries one badge entry between the server's key-value form and typed fields, reading it in the
 * constructor and writing it back under the same keys.
 */
namespace Korvid.Varek.Api;

/// <summary>A badge of the player, as "badge.get" lists it.</summary>
public sealed class UserBadge(VarekObject? data = null) : IVarekObjectConvertable
{
    public int id = data.Int("id");
    public string? stringID = data?.Text("stringID");
    public int level = data.Int("level");
    public int count = data.Int("count");
    public int total = data.Int("total");
    public float condValue = data.Float("condValue");

    public static implicit operator UserBadge(VarekObject? data) => new(data);

    /// <summary>
    /// A null stringID is written as empty text, so a round trip does not preserve the difference.
    /// </summary>
    public VarekObject ConvertToVarekObject() => new()
    {
        ["id"] = id,
        ["stringID"] = stringID ?? "",
        ["level"] = level,
        ["count"] = count,
        ["total"] = total,
        ["condValue"] = condValue,
    };
}

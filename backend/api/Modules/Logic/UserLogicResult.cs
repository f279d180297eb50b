/*
 * Converts between a map and typed fields for one result of a left node. The logic module's
 * ExitNode event hands out raw maps, and the implicit operator lets a handler turn one into this
 * type.
 */
namespace Korvid.Varek.Api;

/// <summary>What leaving a logic node granted; a typed view of one result of "logic.exitNode".</summary>
public sealed class UserLogicResult(VarekObject? data = null) : IVarekObjectConvertable
{
    public string? name = data?.Text("name");
    public string? type = data?.Text("type");
    public string? stringID = data?.Text("stringID");
    /// <summary>
    /// Kept as it came, with no conversion, so a reader must check its type; null is written back
    /// as null.
    /// </summary>
    public object? custom = data?["custom"];
    public int nodeID = data.Int("nodeID");
    public bool onFail = data.Flag("onFail");
    public int itemID = data.Int("itemID");
    public int value = data.Int("value");

    public static implicit operator UserLogicResult(VarekObject? data) => new(data);

    public VarekObject ConvertToVarekObject() => new()
    {
        ["name"] = name ?? "",
        ["type"] = type ?? "",
        ["stringID"] = stringID ?? "",
        ["custom"] = custom,
        ["nodeID"] = nodeID,
        ["onFail"] = onFail,
        ["itemID"] = itemID,
        ["value"] = value,
    };
}

/*
 * Holds one entry of a node's "vars" list, built while UserLogicNode reads that list. A null map
 * gives zero numbers and null texts, and the texts are written back as empty strings.
 */
namespace Korvid.Varek.Api;

/// <summary>A counter or timer of a logic node.</summary>
public sealed class UserLogicVar(VarekObject? data = null) : IVarekObjectConvertable
{
    public string? type = data?.Text("type");
    public string? name = data?.Text("name");
    public int value = data.Int("value");
    public int maxValue = data.Int("maxValue");
    public float condValue = data.Float("condValue");

    public static implicit operator UserLogicVar(VarekObject? data) => new(data);

    public VarekObject ConvertToVarekObject() => new()
    {
        ["type"] = type ?? "",
        ["name"] = name ?? "",
        ["value"] = value,
        ["maxValue"] = maxValue,
        ["condValue"] = condValue,
    };
}

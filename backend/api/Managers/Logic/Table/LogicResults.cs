/*
 * Turns the results in the logic table's nodes into typed records. Read fills a raw record from a
 * table row, and the implicit conversion selects the typed record by the type text, leaving out
 * the fields that kind does not use. LogicNode hands out the raw form, so the conversion happens
 * where a caller asks for the typed one.
 */
namespace Korvid.Varek.Api;

/// <summary>A result as the file has it, with the fields of every kind.</summary>
public sealed record VarekTableLogicRawNodeResult(
    string? type, string? name, string? stringID, int value, int itemID, int amount, string? custom, int nodeID, bool onFail)
{
    /// <summary>
    /// The arguments go by position, and several neighbours share a type, so they must keep the
    /// order of the record's parameters: swapping itemID and amount would still compile.
    /// </summary>
    internal static VarekTableLogicRawNodeResult Read(TableObject row) =>
        new(row.Text("type"), row.Text("name"), row.Text("stringID"), row.Int("value"), row.Int("itemID"), row.Int("amount"),
            row.Text("custom"), row.Int("nodeID"), row.Flag("onFail"));
}

/// <summary>What leaving a node brings about, with only the fields of its kind; an unknown kind converts to null.</summary>
public abstract record VarekTableLogicNodeResult(string type)
{
    public const string TYPE_ATTR = "attr", TYPE_ATTR_SET = "attrSet", TYPE_BADGE = "badge", TYPE_ITEM = "item",
        TYPE_ACTION = "action", TYPE_NODE = "node", TYPE_EXIT_TREE = "exitTree";

    /// <summary>
    /// A raw result of type "item" with itemID 12, amount 3 and value 5 keeps 12 and 3 and loses
    /// the 5, whereas "badge" takes value and ignores amount. A null result or type gives null, as
    /// an unknown kind does.
    /// </summary>
    public static implicit operator VarekTableLogicNodeResult?(VarekTableLogicRawNodeResult? raw) => raw?.type switch
    {
        TYPE_ATTR => new VarekTableLogicNodeResultAttr(raw.type, raw.name, raw.value),
        TYPE_ATTR_SET => new VarekTableLogicNodeResultAttrSet(raw.type, raw.name, raw.value),
        TYPE_BADGE => new VarekTableLogicNodeResultBadge(raw.type, raw.itemID, raw.value),
        TYPE_ITEM => new VarekTableLogicNodeResultItem(raw.type, raw.itemID, raw.amount),
        TYPE_ACTION => new VarekTableLogicNodeResultAction(raw.type, raw.stringID, raw.custom),
        TYPE_EXIT_TREE => new VarekTableLogicNodeResultExitTree(raw.type, raw.onFail),
        TYPE_NODE => new VarekTableLogicNodeResultNode(raw.type, raw.onFail, raw.nodeID),
        _ => (VarekTableLogicNodeResult?)null,
    };
}

public record VarekTableLogicNodeResultAttr(string type, string? name, int value) : VarekTableLogicNodeResult(type);
public record VarekTableLogicNodeResultAttrSet(string type, string? name, int value)
    : VarekTableLogicNodeResultAttr(type, name, value);
public record VarekTableLogicNodeResultBadge(string type, int itemID, int value) : VarekTableLogicNodeResult(type);
public record VarekTableLogicNodeResultItem(string type, int itemID, int amount) : VarekTableLogicNodeResult(type);
public record VarekTableLogicNodeResultAction(string type, string? stringID, string? custom) : VarekTableLogicNodeResult(type);
public record VarekTableLogicNodeResultExitTree(string type, bool onFail) : VarekTableLogicNodeResult(type);
/// <summary>
/// Carries the target node on top of the exit's onFail flag. As it derives from the exit result, a
/// test for that one matches this too, so test for this one first.
/// </summary>
public record VarekTableLogicNodeResultNode(string type, bool onFail, int nodeID) : VarekTableLogicNodeResultExitTree(type, onFail);

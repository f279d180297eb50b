/*
 * Loads the logic table into trees, each with its nodes and their requirements, variables, checks
 * and results. FromTableData has ReadTree called for the rows, which calls ReadNode for the nodes,
 * which in turn uses the Read methods of the raw records. LogicNode later searches these rows to
 * join a reported node to its definition.
 */
namespace Korvid.Varek.Api;

/// <summary>A row of the logic table: one tree.</summary>
public sealed class VarekTableLogicItem : VarekTableItem
{
    public string? name, stringID;
    public List<string> tags = [];
    public int entryNodeID, parentID;
    public List<VarekTableLogicNode> nodes = [];
}

/// <summary>A node of a tree: what it requires, what it counts, which checks complete it and what that grants.</summary>
public sealed class VarekTableLogicNode
{
    /// <summary>
    /// LogicNode looks for this id through all trees and takes the first match, so it must be
    /// unique across the table and not just within its tree.
    /// </summary>
    public int id;
    public string? name, stringID, note;
    public bool hasConfirm, canClientFail, sendProgress;
    /// <summary>
    /// These four lists keep the raw records; the typed forms come from the implicit conversions,
    /// as when LogicNode assigns a raw variable or check to a definition.
    /// </summary>
    public List<VarekTableLogicRawNodeRequire> requires = [];
    public List<VarekTableLogicRawNodeVar> vars = [];
    public List<VarekTableLogicRawNodeCheck> checks = [];
    public List<VarekTableLogicRawNodeResult> results = [];
}

/// <summary>The logic table's file.</summary>
public sealed class VarekTableLogicItemsWrapper : VarekTableItemsListWrapper<VarekTableLogicItem>
{
    /// <summary>
    /// Gives null, not an empty wrapper, when ReadFile yields no rows object.
    /// </summary>
    public static VarekTableLogicItemsWrapper? FromTableData(VarekObject? tableData) =>
        TableObject.ReadFile(tableData, ReadTree) is { } rows ? new() { list = rows } : null;

    /// <summary>
    /// Null and empty tags are dropped here, so they do not reach the tag index in LogicManager.
    /// </summary>
    static VarekTableLogicItem ReadTree(TableObject tree) => new()
    {
        id = tree.Int("id"),
        name = tree.Text("name"),
        stringID = tree.Text("stringID"),
        entryNodeID = tree.Int("entryNodeID"),
        parentID = tree.Int("parentID"),
        tags = [.. tree.Values<string>("tags").Where(tag => !string.IsNullOrEmpty(tag))],
        nodes = tree.Objects("nodes", ReadNode),
    };

    static VarekTableLogicNode ReadNode(TableObject node) => new()
    {
        id = node.Int("id"),
        name = node.Text("name"),
        stringID = node.Text("stringID"),
        note = node.Text("note"),
        hasConfirm = node.Flag("hasConfirm"),
        canClientFail = node.Flag("canClientFail"),
        sendProgress = node.Flag("sendProgress"),
        requires = node.Objects("requires", VarekTableLogicRawNodeRequire.Read),
        vars = node.Objects("vars", VarekTableLogicRawNodeVar.Read),
        checks = node.Objects("checks", VarekTableLogicRawNodeCheck.Read),
        results = node.Objects("results", VarekTableLogicRawNodeResult.Read),
    };
}

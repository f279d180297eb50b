namespace Korvid.Varek.Api;

/// <summary>A variable of an active node: the server's numbers beside the table's definition, when it has one.</summary>
public sealed class VarekLogicNodeVar
{
    public VarekTableLogicNodeVar? var;
    public int value, maxValue;

    public string? name => var?.name;
    public float condValue => var is VarekTableLogicNodeVarCondCounter counter ? counter.condValue : 0;
}

/// <summary>A node at which the player stands, joined to its rows of the logic table.</summary>
public sealed class LogicNode
{
    public int id;

    /// <summary>Seconds left on the node's timer; -1 when it has none.</summary>
    public int timeleft = -1;

    public LogicNode(VarekObject data, IVarekTable<VarekTableLogicItem> logicTable)
    {
        id = data.Int("id");
        (tree, node) = logicTable.Values.SelectMany(row => row.nodes, (row, child) => (row, child))
            .FirstOrDefault(pair => pair.child.id == id);
        if (node is null)
        {
            VarekServices.LogService.GetLogger(nameof(LogicNode)).LogError("Table node not found. id = {Id}", id);
            return;
        }

        foreach (var check in node.checks) RefreshTimerVar(check.type, check.value);
        if (data["vars"] is not List<object?> reported) return;

        vars = [];
        foreach (var variable in reported.Cast<VarekObject>()) AddVar(variable, node, vars);
    }

    public VarekTableLogicItem? tree { get; }
    public VarekTableLogicNode? node { get; }
    public List<VarekLogicNodeVar>? vars { get; private set; }

    /// <summary>Whether the timer is of the "timeout" kind rather than a "timer".</summary>
    public bool isTimeout { get; private set; }

    public string? name => node?.name;
    public string? stringID => node?.stringID;
    public List<VarekTableLogicRawNodeResult>? results => node?.results;

    public bool HasCheckType(string checkType) => node?.checks.Exists(check => check.type == checkType) ?? false;

    public bool HasCheckName(string checkName) => node?.checks.Exists(check => check.name == checkName) ?? false;

    /// <summary>Takes over the variables, and with them the timer, of a newer report of this node.</summary>
    public void CopyVars(LogicNode? source)
    {
        if (source?.vars is null) return;
        vars = source.vars;
        foreach (var variable in vars) RefreshTimerVar(variable.var?.type, variable.value);
    }

    /// <summary>Sets the timer when the type is one of the two timer kinds, and says whether it was.</summary>
    public bool RefreshTimerVar(string? varType, int varValue)
    {
        if (varType is not (VarekTableLogicNodeVar.TYPE_TIMER or VarekTableLogicNodeVar.TYPE_TIMEOUT)) return false;
        (timeleft, isTimeout) = (varValue, varType == VarekTableLogicNodeVar.TYPE_TIMEOUT);
        return true;
    }

    // The server reports declared variables by name, and those that only a check implies by type.
    void AddVar(VarekObject reported, VarekTableLogicNode row, List<VarekLogicNodeVar> list)
    {
        var (varName, type, value, maxValue) =
            (reported.Text("name"), reported.Text("type"), reported.Int("value"), reported.Int("maxValue"));
        if (row.vars.Find(raw => raw.name == varName) is { } declared)
        {
            list.Add(new() { var = declared, value = value, maxValue = maxValue });
        }
        else if (type != "" && row.checks.Find(raw => raw.type == type) is { } check)
        {
            list.Add(new() { var = check, value = value, maxValue = maxValue });
            RefreshTimerVar(type, value);
        }
    }
}

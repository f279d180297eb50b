/*
 * Holds a client-side copy of the active logic nodes and keeps it current by asking the server for
 * the whole list again. RequestLogicGet sends the request, OnLogicGet merges the reply into Nodes
 * and rebuilds the tag index, and LogicUpdated then tells the subscribers. Exit pushes, replies to
 * IncVar and a countdown that reaches zero force a new request, whereas a progress push changes
 * one variable in place. The seconds timer starts once a report has been accepted as current and
 * runs until Dispose.
 */
namespace Korvid.Varek.Api;

/// <summary>Mirrors the nodes at which the player stands in the server's logic trees, and counts their timers down.</summary>
public sealed class LogicManager(
    VarekCommunicator communicator,
    AbstractVarekApiService.RequestFactoryMethod requestFactory,
    IVarekTable<VarekTableLogicItem>? table)
    : AbstractVarekApiModuleManagerWithTable(communicator, requestFactory, table)
{
    public delegate void LogicUpdatedHandler(Dictionary<int, LogicNode> nodes);
    public delegate void ExitNodeHandler(LogicNode? node, List<object?>? results);
    public delegate void NodeProgressHandler(LogicNode node, VarekLogicNodeVar nodeVar, int oldValue);

    /// <summary>How long an unforced request is held back after the manager's start, or after a request still unanswered.</summary>
    public static readonly TimeSpan UpdateMinTimeout = TimeSpan.FromSeconds(30);

    readonly IVarekTable<VarekTableLogicItem>? _logicTable = table;
    /// <summary>
    /// Maps a tag to its node. It is derived from the trees of the nodes held, and OnLogicGet
    /// rebuilds it with every report it accepts.
    /// </summary>
    readonly Dictionary<string, LogicNode> _taggedNodes = [];
    readonly VarekObject _logicGetRequestParameters = new() { ["noDump"] = false };
    readonly long _refTime = VarekServices.Time.GetTimestamp();
    /// <summary>
    /// Measured from _refTime. Zero means that no request is pending, and the hold then counts from
    /// the manager's start. With an unanswered request sent at 100 s, an unforced call at 110 s is
    /// dropped and one at 130 s goes out; had the answer come, the call at 110 s would go out too.
    /// </summary>
    TimeSpan _updateRequestedTime;
    ITimer? _secondsTimer;

    /// <summary>
    /// Handlers receive the manager's own dictionary, not a copy, so its content changes with later
    /// reports.
    /// </summary>
    public event LogicUpdatedHandler? LogicUpdated;
    public event ExitNodeHandler? ExitNode;
    public event NodeProgressHandler? NodeProgress;

    /// <summary>The active nodes by id. A node keeps its identity for as long as the server lists it.</summary>
    public Dictionary<int, LogicNode> Nodes { get; set; } = [];

    public LogicNode? GetNodeById(int id) => Nodes.GetValueOrDefault(id);

    public LogicNode? GetNodeByTreeId(int id) => Nodes.Values.FirstOrDefault(node => node.tree?.id == id);

    public LogicNode? GetNodeByName(string name) => Nodes.Values.FirstOrDefault(node => node.name == name);

    public LogicNode? GetNodeByTreeStringID(string stringID) => Nodes.Values.FirstOrDefault(node => node.tree?.stringID == stringID);

    public LogicNode? GetNodeByTag(string tag) => _taggedNodes.GetValueOrDefault(tag);

    public void RequestLogicGet(bool force = false)
    {
        var now = VarekServices.Time.GetElapsedTime(_refTime);
        if (!force && now - _updateRequestedTime < UpdateMinTimeout) return;
        _updateRequestedTime = now;
        CreateRequest(VarekMessageTypes.LOGIC_GET, _logicGetRequestParameters)?.Request(null);
    }

    public void IncVar(LogicNode? node, string name) => IncVar(name, node?.tree?.id ?? 0);

    /// <summary>Tells the server to increase a variable that the client drives.</summary>
    public void IncVar(string name, int treeId = 0)
    {
        CreateRequest(VarekMessageTypes.LOGIC_INC_VAR, new VarekObject { ["name"] = name }.Optional("treeID", treeId))?.Request(null);
        // Forgets a pending request, so that an unforced refresh after this change is held back
        // only in the manager's first 30 seconds.
        _updateRequestedTime = TimeSpan.Zero;
    }

    public override void Dispose()
    {
        StopSecondsTimer();
        base.Dispose();
        // A tick still queued for the main thread then finds nothing to count and requests
        // nothing.
        Nodes.Clear();
        _taggedNodes.Clear();
    }

    protected override void OnVarekMessageReceived(string messageType, string errorCode, VarekObject? data, int requestId)
    {
        Action<string, VarekObject?>? handler = messageType switch
        {
            VarekMessageTypes.LOGIC_GET => OnLogicGet,
            VarekMessageTypes.LOGIC_INC_VAR => (_, _) => RequestLogicGet(force: true),
            "logic.exitNode" => (_, push) => OnExitNode(push),
            "logic.progress" => (_, push) => OnProgress(push),
            _ => null,
        };
        if (handler is not null) ProcessMessage(messageType, errorCode, data, handler);
    }

    void OnLogicGet(string errorCode, VarekObject? data)
    {
        // Comes before the error check, so that a failed reply ends the hold as well; the nodes
        // held so far then stay as they are.
        _updateRequestedTime = TimeSpan.Zero;
        if (data is null || errorCode != VarekErrorCodes.OK) return;

        List<LogicNode> reported =
        [
            .. data.Elements("logic").OfType<VarekObject>().Select(tree => tree.Map("node")).OfType<VarekObject>()
                .Select(node => new LogicNode(node, _logicTable!)),
        ];
        // Tags are entered anew from this report, since the entry of a node that has left would
        // otherwise survive.
        _taggedNodes.Clear();
        if (Nodes.Count == 0)
        {
            reported.ForEach(Add);
        }
        else if (Update(reported))
        {
            // Subscribers are not told of a stale report; LogicUpdated waits for one in which no
            // timer stands at zero.
            RequestLogicGet(force: true);
            return;
        }

        LogicUpdated?.Invoke(Nodes);
        // A subscriber may just have disposed the manager, and a timer started after that would
        // not be stopped again.
        if (IsDisposed) return;
        StartSecondsTimer();
    }

    /// <summary>Brings the nodes in line with a report; true when a timer in it has run out, so that the report is stale.</summary>
    bool Update(List<LogicNode> reported)
    {
        var valid = reported.FindAll(node => node.id > 0);
        foreach (var node in valid)
        {
            if (Nodes.TryGetValue(node.id, out var held))
            {
                held.CopyVars(node);
                AddTaggedNode(held);
            }
            else
            {
                Add(node);
            }
        }

        // Holding nodes 4 and 7, a report of 7 and 9 updates 7, adds 9 and drops 4. ToList
        // completes the comparison before Nodes is changed.
        foreach (var id in Nodes.Keys.Except(reported.Select(node => node.id)).ToList()) Nodes.Remove(id);
        return valid.Exists(node => node.timeleft == 0);
    }

    void Add(LogicNode node)
    {
        Nodes.Add(node.id, node);
        AddTaggedNode(node);
    }

    void AddTaggedNode(LogicNode node)
    {
        // Tags belong to the tree, so of several nodes that share one, the last entered is the one
        // found.
        foreach (var tag in node.tree?.tags ?? [])
            if (tag != "") _taggedNodes[tag] = node;
    }

    void OnExitNode(VarekObject? push)
    {
        // The node is looked up before the refresh, whose report may no longer list it; handlers
        // get null for an id that is not held.
        ExitNode?.Invoke(GetNodeById(push.Int("id")), push?["results"] as List<object?>);
        RequestLogicGet(force: true);
    }

    void OnProgress(VarekObject? push)
    {
        if (push?.Text("name") is not { Length: > 0 } name || GetNodeById(push.Int("id")) is not { } node) return;
        if (node.vars?.Find(variable => variable.name == name) is not { } changed) return;

        // Only the held variable changes here: no report is requested, and LogicUpdated is not
        // raised.
        changed.value = push.Int("value");
        NodeProgress?.Invoke(node, changed, push.Int("oldValue"));
    }

    /// <summary>
    /// A later report keeps the running timer, so the rhythm of the seconds is not reset. The
    /// callback passes the tick to the main thread instead of touching the nodes itself.
    /// </summary>
    void StartSecondsTimer() => _secondsTimer ??= VarekServices.Time.CreateTimer(
        _ => VarekServices.MainThreadRunner.RunInMainThread(Tick), null, TimeSpan.Zero, TimeSpan.FromSeconds(1));

    void StopSecondsTimer()
    {
        _secondsTimer?.Dispose();
        _secondsTimer = null;
    }

    void Tick()
    {
        var ranOut = false;
        // Counts down only above zero: 2 goes to 1, then to 0 and stays there, and -1 is left
        // alone. Reaching 0 thus forces a single request, however many nodes get there in the same
        // tick.
        foreach (var node in Nodes.Values)
            if (node.timeleft > 0) ranOut |= --node.timeleft == 0;
        if (ranOut) RequestLogicGet(force: true);
    }
}

/*
 * Sends the logic requests and raises the server's three logic pushes as events. The constructor
 * subscribes to the pushes, so events can fire without any request having been made. Replies go to
 * the callback of the request that caused them, pushes to whoever is subscribed to the event at
 * that moment.
 */
namespace Korvid.Varek.Api;

/// <summary>The raw messages of the server's logic trees; <see cref="LogicManager"/> joins them to the logic table.</summary>
public sealed class VarekApiModuleLogic : VarekApiModule
{
    public delegate void GetCallback(string errorCode, List<UserLogicTree> logic);
    public delegate void IncVarCallback(string name, string errorCode);
    public delegate void FailCallback(string errorCode);
    public delegate void ConfirmCallback(string errorCode);
    public delegate void ExitNodeHandler(int id, int treeID, string name, List<VarekObject?> results);
    public delegate void ProgressHandler(int id, string name, int treeID, int oldValue, int value, int maxValue);
    public delegate void ExitReadyHandler(int id, int treeID);

    public event ExitNodeHandler? ExitNode;
    public event ProgressHandler? Progress;
    public event ExitReadyHandler? ExitReady;

    public VarekApiModuleLogic(AbstractVarekApiService service) : base(service)
    {
        // The push's error code is ignored, as the handler types for these events have no place
        // for it.
        OnPush("logic.exitNode", (_, push) =>
        {
            // The maps are passed on untyped, but the cast of each element happens here, before
            // the null-conditional call, so a wrong element fails even with no subscriber.
            var results = push.Maps("results");
            ExitNode?.Invoke(push.Int("id"), push.Int("treeID"), push.Text("name"), results);
        });
        OnPush("logic.progress", (_, push) => Progress?.Invoke(
            push.Int("id"), push.Text("name"), push.Int("treeID"), push.Int("oldValue"), push.Int("value"), push.Int("maxValue")));
        OnPush("logic.exitReady", (_, push) => ExitReady?.Invoke(push.Int("id"), push.Int("treeID")));
    }

    public bool Get(bool noDump, GetCallback? callback = null) =>
        Send("logic.get", new() { ["noDump"] = noDump },
            (code, reply) =>
            {
                // Building a tree builds the whole chain: its node, and that node's variables. A
                // tree map without "node" still gets a node, with id 0.
                var logic = reply.Records("logic", map => new UserLogicTree(map));
                callback?.Invoke(code, logic);
            });

    /// <summary>
    /// A treeID or amount of 0 is not sent, so the server cannot tell it from an omitted argument.
    /// The callback takes the name first, then the error code, and the name comes from the reply.
    /// </summary>
    public bool IncVar(string? name, int treeID = 0, int amount = 0, IncVarCallback? callback = null) =>
        Send("logic.incVar", new VarekObject { ["name"] = name }.Optional("treeID", treeID).Optional("amount", amount),
            (code, reply) => callback?.Invoke(reply.Text("name"), code));

    public bool Fail(int treeID, FailCallback? callback = null) =>
        Send("logic.fail", new() { ["treeID"] = treeID }, (code, _) => callback?.Invoke(code));

    public bool Confirm(int treeID, ConfirmCallback? callback = null) =>
        Send("logic.confirm", new() { ["treeID"] = treeID }, (code, _) => callback?.Invoke(code));
}

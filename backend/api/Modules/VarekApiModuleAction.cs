/*
 * Sends "action.run" and gives the callback the actionID found in the reply, not the one passed
 * in, so it can be empty.
 */
namespace Korvid.Varek.Api;

/// <summary>Runs actions that are defined on the server.</summary>
public sealed class VarekApiModuleAction(AbstractVarekApiService service) : VarekApiModule(service)
{
    public delegate void RunCallback(string errorCode, string actionID);

    public bool Run(string? actionID, RunCallback? callback = null) =>
        Send("action.run", new() { ["actionID"] = actionID }, (code, reply) => callback?.Invoke(code, reply.Text("actionID")));
}

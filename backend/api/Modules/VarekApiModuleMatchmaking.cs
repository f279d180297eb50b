/*
 * Sends the two queue requests and raises the "matchmaking.start" push as Start. The reply to Add
 * only reports an error code; the room and its users come later, through the event, so subscribe
 * to Start before calling Add.
 */
namespace Korvid.Varek.Api;

/// <summary>Joins and leaves the queue for a match, and tells when one starts.</summary>
public sealed class VarekApiModuleMatchmaking : VarekApiModule
{
    public delegate void AddCallback(string errorCode);
    public delegate void RemoveCallback(string errorCode);
    public delegate void StartHandler(string errorCode, int roomID, List<VarekObject?> users);

    public event StartHandler? Start;

    public VarekApiModuleMatchmaking(AbstractVarekApiService service) : base(service) =>
        OnPush("matchmaking.start", (code, push) =>
        {
            // Cast to maps before the null-conditional call, which would skip the work without a
            // subscriber.
            var users = push.Maps("users");
            Start?.Invoke(code, push.Int("roomID"), users);
        });

    public bool Add(string? typeID, AddCallback? callback = null) =>
        Send("matchmaking.add", new() { ["typeID"] = typeID }, (code, _) => callback?.Invoke(code));

    public bool Remove(RemoveCallback? callback = null) => Send("matchmaking.remove", [], (code, _) => callback?.Invoke(code));
}

/*
 * Sends the room requests and raises the "room.left" and "room.dead" pushes as events, subscribed
 * in the constructor. Join, Broadcast and Event run their callbacks when the reply arrives, but
 * Leave runs its own before it returns.
 */
namespace Korvid.Varek.Api;

/// <summary>Joins a room and speaks to the players in it.</summary>
public sealed class VarekApiModuleRoom : VarekApiModule
{
    public delegate void JoinCallback(string errorCode);
    public delegate void LeaveCallback();
    public delegate void BroadcastCallback(string errorCode, string msg);
    public delegate void EventCallback(string errorCode);
    public delegate void LeftHandler(string errorCode, int userID);
    public delegate void DeadHandler(string errorCode);

    public event LeftHandler? Left;
    public event DeadHandler? Dead;

    public VarekApiModuleRoom(AbstractVarekApiService service) : base(service)
    {
        OnPush("room.left", (code, push) => Left?.Invoke(code, push.Int("userID")));
        OnPush("room.dead", (code, _) => Dead?.Invoke(code));
    }

    public bool Join(string? typeID, int roomID, JoinCallback? callback = null) =>
        Send("room.join", new() { ["typeID"] = typeID, ["roomID"] = roomID }, (code, _) => callback?.Invoke(code));

    /// <summary>The client never waits for this reply, so the callback runs as soon as the request is made.</summary>
    public bool Leave(LeaveCallback? callback = null)
    {
        // Send needs a handler, so an empty one swallows the reply and its error code. If no
        // request could be made, the callback does not run and the result is false; a true result
        // says nothing of the server's answer.
        if (!Send("room.leave", [], (_, _) => { })) return false;
        callback?.Invoke();
        return true;
    }

    /// <summary>
    /// The callback gets the text from the reply, which need not equal the msg passed in.
    /// </summary>
    public bool Broadcast(string? msg, BroadcastCallback? callback = null) =>
        Send("room.broadcast", new() { ["msg"] = msg }, (code, reply) => callback?.Invoke(code, reply.Text("msg")));

    public bool Event(string? actionID, EventCallback? callback = null) =>
        Send("room.event", new() { ["actionID"] = actionID }, (code, _) => callback?.Invoke(code));
}

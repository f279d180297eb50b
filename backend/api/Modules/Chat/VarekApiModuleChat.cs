/*
 * Sends the chat requests and unpacks their replies into typed callbacks, while lines that the
 * server pushes arrive separately through the Msg event. The request methods return what Send
 * returns; the outcome of the request itself comes as the callback's error code.
 */
namespace Korvid.Varek.Api;

/// <summary>The public chat channels.</summary>
public sealed class VarekApiModuleChat : VarekApiModule
{
    public delegate void LastCallback(string errorCode, List<ChatMessage> list);
    public delegate void LeaveCallback(string errorCode);
    public delegate void JoinCallback(string errorCode, int muteTimeLeft, int channelID, bool isModerator);
    public delegate void SayCallback(string errorCode, int muteTimeLeft);
    public delegate void MuteCallback(string errorCode);
    public delegate void MsgHandler(string errorCode, bool isSystem, int channelID, string info, string line, int ts);

    public event MsgHandler? Msg;

    /// <summary>
    /// Registered once, at construction, so handlers can join Msg at any time; a line pushed while
    /// there are none is dropped.
    /// </summary>
    public VarekApiModuleChat(AbstractVarekApiService service) : base(service) =>
        OnPush("chat.msg", (code, push) =>
            Msg?.Invoke(code, push.Flag("isSystem"), push.Int("channelID"), push.Text("info"), push.Text("line"), push.Int("ts")));

    /// <summary>
    /// The request names no channel, and the list is handed over whatever the error code, so
    /// callbacks should check the code first.
    /// </summary>
    public bool Last(LastCallback? callback = null) =>
        Send("chat.last", [], (code, reply) =>
        {
            var list = reply.Records("list", map => new ChatMessage(map));
            callback?.Invoke(code, list);
        });

    public bool Leave(LeaveCallback? callback = null) => Send("chat.leave", [], (code, _) => callback?.Invoke(code));

    /// <summary>
    /// The channelID given to the callback is the one in the reply, not the argument passed here.
    /// </summary>
    public bool Join(int channelID, JoinCallback? callback = null) =>
        Send("chat.join", new() { ["channelID"] = channelID },
            (code, reply) => callback?.Invoke(code, reply.Int("muteTimeLeft"), reply.Int("channelID"), reply.Flag("isModerator")));

    public bool Say(string? line, SayCallback? callback = null) =>
        Send("chat.say", new() { ["line"] = line }, (code, reply) => callback?.Invoke(code, reply.Int("muteTimeLeft")));

    public bool Mute(int userID, int time, string? reason, MuteCallback? callback = null) =>
        Send("chat.mute", new() { ["userID"] = userID, ["time"] = time, ["reason"] = reason }, (code, _) => callback?.Invoke(code));
}

/*
 * Sends the clan requests and turns each reply into typed records before the caller's callback
 * sees it. A request method gives Send a lambda that runs when the reply arrives; a reply without
 * data reaches it as an empty map, so its lists come out empty, not null. The constructor
 * subscribes to the "clan.msg" push, which is raised as Msg independently of any request.
 */
namespace Korvid.Varek.Api;

/// <summary>The player's clan and its chat, and the search for others.</summary>
public sealed class VarekApiModuleClan : VarekApiModule
{
    public delegate void LoginCallback(string errorCode);
    public delegate void LastCallback(string errorCode, List<ClanChatMessage> list);
    public delegate void SayCallback(string errorCode);
    public delegate void GetCallback(string errorCode, ClanData data, List<UserInfo> info);
    public delegate void InfoCallback(string errorCode, ClanInfo info, List<UserInfo> userInfos);
    public delegate void SearchCallback(string errorCode, List<ClanInfo> results);
    public delegate void MsgHandler(string errorCode, bool isSystem, string info, string line, int ts);

    public event MsgHandler? Msg;

    public VarekApiModuleClan(AbstractVarekApiService service) : base(service) =>
        OnPush("clan.msg", (code, push) =>
            Msg?.Invoke(code, push.Flag("isSystem"), push.Text("info"), push.Text("line"), push.Int("ts")));

    public bool Login(LoginCallback? callback = null) => Send("clan.login", [], (code, _) => callback?.Invoke(code));

    public bool Last(LastCallback? callback = null) =>
        Send("clan.last", [], (code, reply) =>
        {
            // Read outside the call below, because the arguments of a null-conditional call are
            // not evaluated when callback is null, and a malformed list would then pass unnoticed.
            var list = reply.Records("list", map => new ClanChatMessage(map));
            callback?.Invoke(code, list);
        });

    public bool Say(string? line, SayCallback? callback = null) =>
        Send("clan.say", new() { ["line"] = line }, (code, _) => callback?.Invoke(code));

    public bool Get(GetCallback? callback = null) =>
        Send("clan.get", [], (code, reply) =>
        {
            // The reply mixes two shapes: "info" is a list of JSON texts, each parsed separately,
            // while "data" is a nested map.
            var info = reply.JsonRecords("info", map => new UserInfo(map));
            callback?.Invoke(code, new(reply.Map("data")), info);
        });

    public bool Info(int id, InfoCallback? callback = null) =>
        Send("clan.info", new() { ["id"] = id }, (code, reply) =>
        {
            // Here both fields are JSON text. Without "info", JsonMap gives null and the callback
            // gets a ClanInfo with id 0.
            var userInfos = reply.JsonRecords("userInfos", map => new UserInfo(map));
            callback?.Invoke(code, new(reply.JsonMap("info")), userInfos);
        });

    public bool Search(List<ClanSearchField>? fields, SearchCallback? callback = null) =>
        Send("clan.search", new() { ["fields"] = fields }, (code, reply) =>
        {
            var results = reply.JsonRecords("results", map => new ClanInfo(map));
            callback?.Invoke(code, results);
        });
}

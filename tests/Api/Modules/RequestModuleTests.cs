/*
 * Checks the API modules at the level of messages: the request that a call sends, how its reply
 * reaches the callback, and the events that pushes raise. A table of exchanges pairs calls with
 * their expected request, a reply and the arguments the callback must hear; it is used once with a
 * backend that answers and once with a factory that yields no request. Describe turns callback and
 * event arguments into JSON text, so they are compared by content. The last test rebuilds the
 * shared context behind the static facade.
 */
using System.Text.Json;

namespace Tumblewick.Tests;

public class RequestModuleTests
{
    /// <summary>
    /// Takes any number of arguments, so callbacks of different shapes can report through it; a
    /// call with none is written as [].
    /// </summary>
    delegate void Heard(params object?[] arguments);

    /// <summary>A call, the request it must make, a reply, and what the callback must then hear (null: it must not run).</summary>
    sealed record Exchange(Func<VarekApiService, Heard, bool> Call, string Request, string? Reply, string? Callback);

    /// <summary>
    /// Optional arguments that a call leaves out are missing from its request, while given ones
    /// stay even when 0, empty or null, as in 'treeID':0, 'login':'' and 'reason':null. In replies,
    /// a missing badge list becomes an empty one, a null badge an object of defaults, the text '12'
    /// the number 12, and 2.5 the whole number 2. An entry of the wrong kind, such as 7 in a badge
    /// list, keeps the callback from running. Clan replies carry info and results as JSON inside a
    /// text, so a plain object in 'info' stops the callback too.
    /// </summary>
    static Exchange[] Exchanges() =>
    [
        new((api, heard) => api.Action.Run("spin", (c, id) => heard(c, id)),
            "action.run {'actionID':'spin'}", "{'actionID':'spin'}", "['ok','spin']"),
        new((api, heard) => api.Badge.Get((c, list) => heard(list)),
            "badge.get {}", "{'list':[{'id':1,'stringID':'a','level':2,'count':3,'total':4,'condValue':0.5},null]}",
            "[[{'id':1,'stringID':'a','level':2,'count':3,'total':4,'condValue':0.5},"
            + "{'id':0,'stringID':'','level':0,'count':0,'total':0,'condValue':0}]]"),
        new((api, heard) => api.Badge.Get((c, list) => heard(list)), "badge.get {}", null, "[[]]"),
        new((api, heard) => api.Badge.Get((c, list) => heard(list)), "badge.get {}", "{'list':[7]}", null),
        new((api, heard) => api.Logic.Get(false, (c, trees) => heard(trees)),
            "logic.get {'noDump':false}", "{'logic':[{'id':1},{'id':2,'node':{'id':5,'vars':[{'name':'n','value':3}]}}]}",
            "[[{'id':1,'node':{'id':0,'completion':0,'vars':null}},"
            + "{'id':2,'node':{'id':5,'completion':0,'vars':[{'type':'','name':'n','value':3,'maxValue':0,'condValue':0}]}}]]"),
        new((api, heard) => api.Logic.IncVar("wins", treeID: 3, callback: (name, c) => heard(name, c)),
            "logic.incVar {'name':'wins','treeID':3}", "{'name':'wins'}", "['wins','ok']"),
        new((api, heard) => api.Logic.Fail(0, c => heard(c)), "logic.fail {'treeID':0}", "{}", "['ok']"),
        new((api, heard) => api.Logic.Confirm(4, c => heard(c)), "logic.confirm {'treeID':4}", "{}", "['ok']"),
        new((api, heard) => api.Matchmaking.Add("duel", c => heard(c)), "matchmaking.add {'typeID':'duel'}", "{}", "['ok']"),
        new((api, heard) => api.Matchmaking.Remove(c => heard(c)), "matchmaking.remove {}", "{}", "['ok']"),
        new((api, heard) => api.Vars.GetAll((c, all) =>
            heard(all.Count, api.Vars.coreProjectVersion, api.Vars.coreDebugUDPMaxLatency)),
            "vars.getAll {}",
                "{'data':[{'key':'coreProjectVersion','val':'12'},{'key':'coreDebugUDPMaxLatency','val':2.5},{'key':'x'}]}",
            "[3,12,2]"),
        new((api, heard) => api.Room.Join("duel", 0, c => heard(c)), "room.join {'typeID':'duel','roomID':0}", "{}", "['ok']"),
        new((api, heard) => api.Room.Leave(() => heard()), "room.leave {}", "{}", "[]"),
        new((api, heard) => api.Room.Broadcast("hi", (c, msg) => heard(msg)), "room.broadcast {'msg':'hi'}", "{'msg':'hi'}", "['hi']"),
        new((api, heard) => api.Room.Event("go", c => heard(c)), "room.event {'actionID':'go'}", "{}", "['ok']"),
        new((api, heard) => api.Leaderboard.Get("top", callback: (c, board, list, self, left, period, from, to) =>
                heard(board, list[0].place, self.id, self.info, left, period, from, to)),
            "leaderboard.get {'boardID':'top'}",
                "{'boardID':'top','list':[{'place':1}],'timeLeft':1.5,'period':2,'startTS':3,'endTS':4}",
            "['top',1,0,null,1.5,2,3,4]"),
        new((api, heard) => api.Leaderboard.GetByScore("top", 0, 0, offset: 5, getPrev: true,
                callback: (_, _, _, self, _, _, _, _) => heard(self.score)),
            "leaderboard.getByScore {'boardID':'top','minScore':0,'maxScore':0,'offset':5,'getPrev':true}",
                "{'self':{'score':9}}", "[9]"),
        new((api, heard) => api.Leaderboard.Place("top", 8, callback: (c, board, place, period) => heard(board, place, period)),
            "leaderboard.place {'boardID':'top','entityID':8}", "{'boardID':'top','place':6,'period':2}", "['top',6,2]"),
        new((api, heard) => api.Chat.Last((c, list) => heard(list)),
            "chat.last {}", "{'list':[{'line':'hi','isSystem':true}]}", "[[{'info':'','line':'hi','ts':0,'isSystem':true}]]"),
        new((api, heard) => api.Chat.Join(2, (c, muted, channel, moderator) => heard(muted, channel, moderator)),
            "chat.join {'channelID':2}", "{'muteTimeLeft':9,'channelID':2,'isModerator':true}", "[9,2,true]"),
        new((api, heard) => api.Chat.Say("hi", (c, muted) => heard(muted)), "chat.say {'line':'hi'}", "{'muteTimeLeft':9}", "[9]"),
        new((api, heard) => api.Chat.Mute(1, 60, null, c => heard(c)), "chat.mute {'userID':1,'time':60,'reason':null}",
            "{}", "['ok']"),
        new((api, heard) => api.Clan.Get((c, data, members) => heard(data, members)),
            "clan.get {}", """{'data':{'name':'Wax'},'info':['{\'id\':4}']}""", "[{'name':'Wax'},[{'id':4}]]"),
        new((api, heard) => api.Clan.Get((c, data, members) => heard(data)), "clan.get {}", "{'info':[{'id':4}]}", null),
        new((api, heard) => api.Clan.Info(3, (c, info, members) => heard(info, members)),
            "clan.info {'id':3}", """{'info':'{\'id\':3}'}""", "[{'id':3},[]]"),
        new((api, heard) => api.Clan.Search([new() { name = "size", value = 5 }], (c, clans) => heard(clans)),
            "clan.search {'fields':[{'name':'size','oper':'','value':5}]}", """{'results':['{\'id\':3}']}""", "[[{'id':3}]]"),
        new((api, heard) => api.UserAttr.Get("x", login: "", callback: (c, key, login, provider, id, val) =>
            heard(key, provider, id, val)),
            "attr.get {'key':'x','login':''}", "{'key':'x','userID':7,'val':[1]}", "['x','',7,[1]]"),
        new((api, heard) => api.UserAttr.Dec("x", 2, (c, key, val) => heard(key, val)),
            "attr.dec {'key':'x','val':2}", "{'key':'x','val':3}", "['x',3]"),
        new((api, heard) => api.UserAttr.GetMulti(["a"], userID: 7, callback: (_, list, _, _, _, _, _, name) => heard(list, name)),
            "attr.getMulti {'keys':['a'],'userID':7}", "{'data':[{'key':'a','val':1}],'userName':'Tilly'}",
            "[[{'key':'a','val':1}],0]"),
        new((api, heard) => api.UserAttr.SetMulti([new() { key = "a", val = 1, action = "inc" }], (c, list, key) => heard(list)),
            "attr.setMulti {'data':[{'key':'a','val':1,'action':'inc'}]}", "{}", "[[]]"),
        new((api, heard) => api.UserAttr.GetPublic(userName: "Tilly", callback: (c, list) => heard(list.Count)),
            "attr.getPublic {'userName':'Tilly'}", "{'data':[{}]}", "[1]"),
    ];

    /// <summary>
    /// A call returns true once it has a request, and the callback runs within Answer, so what it
    /// heard can be compared straight afterwards.
    /// </summary>
    [Fact]
    public void Each_call_sends_its_fields_and_reads_its_reply() => ScriptedBackend.Run((backend, _) =>
    {
        foreach (var (call, request, reply, callback) in Exchanges())
        {
            // Starts as null for each exchange, so a callback that does not run matches a null
            // Callback.
            string? heard = null;
            Assert.True(call(backend.Api, arguments => heard = Describe(arguments)));
            // Single fails unless the call sent exactly one request; this relies on TakeSent
            // having emptied the record in the round before.
            backend.Sent.Single().Answer("ok", reply);

            Assert.Equal([request], backend.TakeSent());
            // The request stands on both sides so that a failure names the exchange.
            Assert.Equal((request, callback), (request, heard));
        }
    });

    /// <summary>
    /// The factory returns null in place of a request. The calls must then return false instead of
    /// throwing, and a callback that runs fails the test with the name of its exchange.
    /// </summary>
    [Fact]
    public void Without_a_request_a_call_fails_and_never_calls_back() => ScriptedBackend.Run((backend, _) =>
    {
        var api = new VarekApiService(backend.Communicator, (_, _) => null);

        Assert.All(Exchanges(), exchange => Assert.False(exchange.Call(api, _ => Assert.Fail(exchange.Request))));
    });

    /// <summary>
    /// None of the calls passes a callback, yet each reply is still parsed, so its bad entry turns
    /// up in the log. Skipping the parse when nobody listens would hide a malformed reply.
    /// </summary>
    [Fact]
    public void A_malformed_list_is_reported_also_when_nobody_listens() => ScriptedBackend.Run((backend, rig) =>
    {
        var api = backend.Api;
        (Func<bool> Call, string Reply)[] calls =
        [
            (() => api.Badge.Get(), "{'list':[7]}"),
            (() => api.Logic.Get(true), "{'logic':['tree']}"),
            (() => api.Chat.Last(), "{'list':[true]}"),
            (() => api.Clan.Get(), "{'info':[{'id':4}]}"),
            (() => api.Leaderboard.Get("top"), "{'list':[1.5]}"),
            (() => api.UserAttr.GetPrivate(), "{'data':[5]}"),
        ];
        foreach (var (call, reply) in calls)
        {
            Assert.True(call());
            backend.Sent.Single().Answer("ok", reply);
            backend.TakeSent();
        }

        // Expects one log entry for each call. The searched text, with its spelling, has to match
        // what is logged.
        Assert.Equal(calls.Length, rig.Logged.Count(entry => entry.Message.Contains("Callback invokation error")));
        // With a push the error comes out of Push itself, again with no handler attached to the
        // event.
        Assert.ThrowsAny<Exception>(() => backend.Push("matchmaking.start", "{'roomID':1,'users':[5]}"));
        Assert.ThrowsAny<Exception>(() => backend.Push("logic.exitNode", "{'id':1,'results':['x']}"));
    });

    /// <summary>
    /// The ten types are pushed with the same data, so each event has to pick out its own fields.
    /// Eight of them raise one event each; Chat.msg, which differs from chat.msg only in case, and
    /// action.run raise none.
    /// </summary>
    [Fact]
    public void Each_push_raises_its_own_event_only() => ScriptedBackend.Run((backend, _) =>
    {
        List<string> events = [];
        void Note(params object?[] arguments) => events.Add(Describe(arguments));
        var api = backend.Api;
        api.Logic.ExitNode += (id, tree, name, results) => Note("exit", id, tree, name, results);
        api.Logic.Progress += (id, name, tree, old, value, max) => Note("progress", id, name, tree, old, value, max);
        api.Logic.ExitReady += (id, tree) => Note("ready", id, tree);
        api.Matchmaking.Start += (code, room, users) => Note("start", code, room, users);
        api.Room.Left += (code, user) => Note("left", user);
        api.Room.Dead += code => Note("dead", code);
        api.Chat.Msg += (code, system, channel, info, line, ts) => Note("chat", system, channel, info, line, ts);
        api.Clan.Msg += (code, system, info, line, ts) => Note("clan", system, info, line, ts);

        // Combines the fields of the different events. The null user stays null in the list,
        // unlike the null badge in the exchanges, which becomes an object of defaults.
        const string data =
            "{'id':1,'treeID':2,'name':'n','oldValue':3,'value':4,'maxValue':5,'results':[{}],'roomID':6,'users':[null],"
            + "'userID':7,'isSystem':true,'channelID':8,'info':'i','line':'l','ts':9}";
        string[] types = ["logic.exitNode", "logic.progress", "logic.exitReady", "matchmaking.start", "room.left", "room.dead",
            "chat.msg",
            "clan.msg", "Chat.msg", "action.run"];
        // The events are raised although the status is not ok; the handlers for matchmaking.start
        // and room.dead record it, which shows that it is passed on. The order of the types is
        // also the order of the expected events.
        foreach (var type in types) backend.Push(type, data, "late");

        Assert.Equal(
        [
            "['exit',1,2,'n',[{}]]", "['progress',1,'n',2,3,4,5]", "['ready',1,2]", "['start','late',6,[null]]", "['left',7]",
            "['dead','late']", "['chat',true,8,'i','l',9]", "['clan',true,'i','l',9]",
        ], events);
    });

    /// <summary>
    /// After the context is disposed of, the next use of the facade reaches a new one. A module
    /// reference kept from before, like the one taken here, still belongs to the old context, so
    /// modules should be fetched through the facade each time.
    /// </summary>
    [Fact]
    public void The_facade_reaches_the_new_modules_after_a_rebuild() => EngineRig.Run(_ =>
    {
        var before = VarekApi.UserAttr;
        VarekApi.Context.Dispose();

        Assert.NotSame(before, VarekApi.UserAttr);
        // Depends on how many request types are registered as mergeable, so adding or removing one
        // means changing this count.
        Assert.Equal(15, VarekApi.Context.Communicator.MergeableRequestTypes.Count);
        // This context has loaded its tables yet has none of the three managers, in contrast to
        // one built on tables for badges, calendar and logic.
        Assert.True(VarekApi.Context is { Tables.Loaded: true, LogicManager: null, BadgesManager: null, CalendarManager: null });
        // The calendar tests write their times at +03:00 and take their time zone from this
        // context, so they depend on this offset.
        Assert.Equal(TimeSpan.FromHours(3), VarekApi.Context.ServerTimeZone.BaseUtcOffset);
    });

    /// <summary>
    /// Writes the arguments with the library's own JSON writer, wrapped under 'all' because that
    /// writer is called on an object, and then takes the array out again as raw text. Parsing in
    /// between also fails on output that is not valid JSON. Double quotes become single ones, so
    /// that expected texts need no escapes.
    /// </summary>
    static string Describe(object?[] arguments) =>
        JsonDocument.Parse(new VarekObject { ["all"] = arguments }.ToLibraryJSONString()).RootElement.GetProperty("all").GetRawText()
            .Replace('"', '\'');
}

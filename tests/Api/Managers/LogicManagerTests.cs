/*
 * Checks how the logic manager keeps its nodes in step with the backend: which replies add, update
 * or remove them, which pushes raise events, and when it asks for the list again. Messages are
 * pushed through a scripted backend, and the tests compare the nodes, the events heard and the
 * requests sent. Static details, such as names and tags, come from the table in TestTables.
 */
using Tumblewick.Engine;

namespace Tumblewick.Tests;

public class LogicManagerTests
{
    const string Get = "logic.get {'noDump':false}";
    /// <summary>
    /// Here wins has its values and hits has none; the manager drops stranger, as the first test
    /// shows.
    /// </summary>
    const string Fight = "{'node':{'id':7,'vars':[{'name':'wins','value':1,'maxValue':5},{'name':'hits'},{'name':'stranger'}]}}";

    /// <summary>
    /// The last good reply decides which nodes exist: 5 is missing from it and goes, while 7 stays
    /// the same object with new variables. The busy reply changes nothing and is not counted, hence
    /// 2 updates.
    /// </summary>
    [Fact]
    public void Answers_add_update_and_remove_nodes() => ScriptedBackend.Run((backend, _) =>
    {
        var manager = Create(backend);
        var updates = 0;
        manager.LogicUpdated += _ => updates++;

        backend.Push("logic.get", "{'logic':[{'node':{'id':5}},{'node':{'id':7}},{},3]}");
        var fight = manager.GetNodeByTreeStringID("story")!;
        Assert.Equal(5, manager.GetNodeByTag("daily")!.id);

        backend.Push("logic.get", "{}", "busy");
        backend.Push("logic.get", $"{{'logic':[{Fight},{{'node':{{'id':404}}}}]}}");

        Assert.Equal([7, 404], manager.Nodes.Keys.Order());
        Assert.Same(fight, manager.GetNodeByName("fight"));
        // The reply gives hits no condValue, so 0.5 has to come from the table.
        Assert.Equal([("wins", 1, 0f), ("hits", 0, 0.5f)],
            fight.vars!.Select(variable => (variable.name, variable.value, variable.condValue)));
        Assert.Equal((null, 2), (manager.GetNodeByTag("daily"), updates));
    });

    /// <summary>
    /// A progress message for losses, which node 7 does not have, raises no event. IncVar sends the
    /// tree's id, 12, instead of the node's id, 7.
    /// </summary>
    [Fact]
    public void Pushes_report_progress_and_exits() => ScriptedBackend.Run((backend, _) =>
    {
        var manager = Create(backend);
        List<string> heard = [];
        manager.NodeProgress += (node, variable, old) => heard.Add($"{node.id} {variable.name} {old}>{variable.value}");
        manager.ExitNode += (node, results) => heard.Add($"exit {node?.id} {results?.Count}");
        backend.Push("logic.get", $"{{'logic':[{Fight}]}}");

        manager.IncVar(manager.GetNodeById(7), "wins");
        backend.Push("logic.incVar", "{}", "busy");
        backend.Push("logic.progress", "{'id':7,'name':'wins','value':3,'oldValue':2}");
        backend.Push("logic.progress", "{'id':7,'name':'losses','value':3}");
        backend.Push("logic.exitNode", "{'id':7,'results':[{}]}");

        Assert.Equal(["7 wins 2>3", "exit 7 1"], heard);
        Assert.Equal(["logic.incVar {'name':'wins','treeID':12}", Get, Get], backend.TakeSent());
    });

    /// <summary>
    /// The clock advances on a worker thread while this thread runs frames, so the timer's request
    /// has to be handed over to the main thread. Five seconds outlast the 2 that are left, yet one
    /// request goes out.
    /// </summary>
    [Fact]
    public void A_timer_that_runs_out_asks_again_once_and_on_the_main_thread() => ScriptedBackend.Run((backend, rig) =>
    {
        var onMainThread = false;
        var manager = new LogicManager(backend.Communicator, (type, data) =>
        {
            onMainThread = MainThread.IsCurrent;
            return backend.CreateRequest(type, data);
        }, new MemoryTable<VarekTableLogicItem>(TestTables.LogicJson));
        backend.Push("logic.get", "{'logic':[{'node':{'id':5}}]}");
        Assert.Equal(2, manager.GetNodeById(5)!.timeleft);

        var ticking = Task.Run(() => rig.Clock.Advance(TimeSpan.FromSeconds(5)));
        Assert.True(SpinWait.SpinUntil(() => { GameLoop.Frame(); return ticking.IsCompleted; }, TimeSpan.FromMinutes(1)));

        Assert.Equal((0, true), (manager.GetNodeById(5)!.timeleft, onMainThread));
        Assert.Equal([Get], backend.TakeSent());

        // A timer variable at 0 makes the manager ask anew without announcing the report.
        manager.LogicUpdated += _ => Assert.Fail("A report whose timer has run out is stale");
        backend.Push("logic.get", "{'logic':[{'node':{'id':5,'vars':[{'type':'timer','value':0}]}}]}");
        Assert.Equal([Get], backend.TakeSent());
    });

    /// <summary>
    /// A request straight after creation is held back. After 30 seconds two calls yield one
    /// request, and an answer, even a busy one, lets the next call through.
    /// </summary>
    [Fact]
    public void Unforced_requests_are_held_back_at_first_and_while_one_is_unanswered() => ScriptedBackend.Run((backend, rig) =>
    {
        var manager = Create(backend);
        manager.RequestLogicGet();
        Assert.Empty(backend.Sent);

        rig.Jump(TimeSpan.FromSeconds(30));
        manager.RequestLogicGet();
        manager.RequestLogicGet();
        Assert.Equal([Get], backend.TakeSent());

        backend.Push("logic.get", "{}", "busy");
        manager.RequestLogicGet();
        Assert.Equal([Get], backend.TakeSent());
    });

    static LogicManager Create(ScriptedBackend backend) =>
        new(backend.Communicator, backend.CreateRequest, new MemoryTable<VarekTableLogicItem>(TestTables.LogicJson));
}

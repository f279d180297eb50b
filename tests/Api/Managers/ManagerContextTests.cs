/*
 * Runs a whole context against scripted table mirrors, to check that its managers hold early
 * messages until the tables are loaded and fall silent after disposal. The table files are served
 * first, then the context is created, messages are pushed, and the world is run until the tables
 * and both managers have caught up.
 */
using static Tumblewick.Tests.TableWorld;

namespace Tumblewick.Tests;

public class ManagerContextTests
{
    sealed class TestContext : VarekApiContextBase<VarekApiService, TestTables>;

    [Fact]
    public void A_context_with_the_tables_has_their_managers_which_catch_up_once_they_are_loaded() => Run(world =>
    {
        world.Mirrors.Serve("a/version.json", Versions("Badges=1", "Calendar=1", "Logic=1"));
        world.Mirrors.Serve("a/1_Badges.json.gz", Gzip(TestTables.BadgesJson));
        world.Mirrors.Serve("a/1_Calendar.json.gz", Gzip(TestTables.CalendarJson));
        world.Mirrors.Serve("a/1_Logic.json.gz", Gzip(TestTables.LogicJson));
        var context = VarekContext.GetInstance<TestContext>("tables");
        var (communicator, badges, logic) = (context.Communicator, context.BadgesManager!, context.LogicManager!);
        List<int> progress = [];
        badges.BadgeProgress += badge => progress.Add(badge.currentValue);
        void Push(string type, string json) =>
            ScriptedBackend.Raise(communicator, "MessageReceived", type, "ok", ScriptedBackend.Json(json), 0);

        // The messages that follow arrive before the tables are loaded, so Badges is still empty
        // after them; losing or reordering them would break the [1, 2] expected below.
        ScriptedBackend.Raise(communicator, "ConnectionSucceeded");
        Push("badgeV2.get", "{'list':[{'id':1}]}");
        Push("badgeV2.progress", "{'id':1,'progress':1}");
        Push("badgeV2.progress", "{'id':1,'progress':2}");
        Push("logic.get", "{'logic':[{'node':{'id':7}}]}");
        Assert.Empty(badges.Badges);

        world.Until(() => context.Tables!.Loaded && progress.Count > 0 && logic.Nodes.Count > 0);
        Assert.Equal([1, 2], progress);
        Assert.Equal("fight", logic.GetNodeByTag("main")!.name);
        Assert.Equal("mondays", context.CalendarManager!.GetActiveEventStage("fair")!.stringID);

        // Disposal cuts the managers off: the next progress message is not heard, the nodes are
        // gone and the event counts as inactive.
        context.Dispose();
        Push("badgeV2.progress", "{'id':1,'progress':3}");
        Assert.Equal((2, 0, false), (progress.Count, logic.Nodes.Count, context.CalendarManager.IsEventActive("fair")));
    });
}

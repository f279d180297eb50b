/*
 * Checks how the badges manager builds its list from backend messages, applies later level and
 * progress messages to it, and holds messages while its table is not loaded. Each test pushes
 * messages in a chosen order and compares what the events, callbacks or list then show.
 */
namespace Tumblewick.Tests;

public class BadgesManagerTests
{
    /// <summary>
    /// The busy answer releases no callback; the first good one raises the update, then runs both
    /// waiting callbacks once. The unknown id 9 and the reply without a list are passed over.
    /// </summary>
    [Fact]
    public void Callbacks_wait_for_the_first_good_list_and_pushes_change_it_in_place() => ScriptedBackend.Run((backend, _) =>
    {
        var manager = new BadgesManager(backend.Communicator, backend.CreateRequest, new MemoryTable<VarekTableBadgesItem>("{}"));
        List<string> heard = [];
        manager.BadgesUpdated += badges => heard.Add($"list of {badges.Count}");
        manager.BadgeLevel += badge => heard.Add($"level {badge.level} '{badge.stringID}'");
        manager.Get((_, _) => heard.Add("first"));
        manager.Get((_, _) => heard.Add("second"));

        backend.Push("badgeV2.get", "{'list':[]}", "busy");
        backend.Push("badgeV2.get", "{'list':[{'id':1,'stringID':'spark'},null]}");
        backend.Push("badgeV2.level", "{'id':9,'level':5}");
        backend.Push("badgeV2.level", "{'id':1,'level':2}");
        backend.Push("badgeV2.get", "{}");
        backend.Push("badgeV2.get", "{'list':[]}");

        Assert.Equal(["badgeV2.get", "badgeV2.get"], backend.TakeSent());
        Assert.Equal(["list of 2", "first", "second", "level 2 ''", "list of 0"], heard);
    });

    [Fact]
    public void A_message_just_after_the_table_loaded_does_not_overtake_the_held_ones() => ScriptedBackend.Run((backend, rig) =>
    {
        var table = new MemoryTable<VarekTableBadgesItem>("{}") { Loaded = false };
        var manager = new BadgesManager(backend.Communicator, backend.CreateRequest, table);
        backend.Push("badgeV2.get", "{'list':[{'id':1,'progress':1}]}");

        // The list message is still held here; applying progress 2 ahead of it would let the older
        // 1 win.
        table.Loaded = true;
        backend.Push("badgeV2.progress", "{'id':1,'progress':2}");
        rig.Advance(1);

        Assert.Equal(2, manager.Badges.Single().currentValue);
    });
}

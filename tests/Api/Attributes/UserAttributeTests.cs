/*
 * Drives the user attributes, and the getters for other users, against a scripted backend with a
 * clock moved by hand. The tests of changes start from Loaded, which pushes a first set of values;
 * they then write attributes, move the clock and compare the requests taken from the backend with
 * the text that Batch builds. TakeSent empties the record of requests, so later checks in a test
 * see only what was sent since.
 */
namespace Tumblewick.Tests;

public class UserAttributeTests
{
    /// <summary>
    /// The clock stops at 299 ms, with nothing sent, and then at 300 ms, counted from the first
    /// change and not put off by those at 200 ms. The text attribute travels apart from the two
    /// numbers.
    /// </summary>
    [Fact]
    public void Changes_leave_300_ms_after_the_first_as_one_request_per_type() => ScriptedBackend.Run((backend, rig) =>
    {
        var attributes = Loaded(backend);
        List<string> answers = [];
        attributes.softCurrencyCount.SetValue(6, (code, _, _) => answers.Add(code));
        attributes.items.SetValue("[1]");
        rig.Jump(TimeSpan.FromMilliseconds(200));
        attributes.gameTime.SetValue(1);
        // Differs from the waiting 6, so it counts as a change although 5 was the loaded value;
        // the batch carries only this last value.
        attributes.softCurrencyCount.SetValue(5, (code, _, _) => answers.Add(code));
        rig.Jump(TimeSpan.FromMilliseconds(99));
        Assert.Empty(backend.Sent);

        rig.Jump(TimeSpan.FromMilliseconds(1));
        backend.Sent.ForEach(request => request.Answer("busy", "{}"));
        // Both callbacks for softCurrencyCount hear the answer, though the request carried just
        // the later value.
        Assert.Equal(["busy", "busy"], answers);
        // Sorting makes the check independent of which request leaves first.
        Assert.Equal([Batch("items", "'[1]'"), Batch("softCurrencyCount", "5", "gameTime", "1")], backend.TakeSent().Order());

        // The next change opens a window of its own, again a full 300 ms.
        attributes.gameTime.SetValue(2);
        rig.Jump(TimeSpan.FromMilliseconds(299));
        Assert.Empty(backend.Sent);
        rig.Jump(TimeSpan.FromMilliseconds(1));
        Assert.Equal([Batch("gameTime", "2")], backend.TakeSent());
    });

    /// <summary>
    /// The window opened at 0 ms outlives the discarded change, so gameTime, set at 200 ms, leaves
    /// alone at 300 ms. The change at 350 ms must then wait until 650 ms; a timer left over from
    /// the one at 200 ms would send it at 500 ms.
    /// </summary>
    [Fact]
    public void A_discarded_change_neither_ends_its_window_nor_shortens_the_next() => ScriptedBackend.Run((backend, rig) =>
    {
        var attributes = Loaded(backend);
        attributes.softCurrencyCount.SetValue(6);
        attributes.DiscardUnsentChanges();
        rig.Jump(TimeSpan.FromMilliseconds(200));
        attributes.gameTime.SetValue(1);
        rig.Jump(TimeSpan.FromMilliseconds(100));
        Assert.Equal([Batch("gameTime", "1")], backend.TakeSent());

        rig.Jump(TimeSpan.FromMilliseconds(50));
        attributes.gameTime.SetValue(2);
        rig.Jump(TimeSpan.FromMilliseconds(299));
        Assert.Empty(backend.Sent);
        rig.Jump(TimeSpan.FromMilliseconds(1));
        Assert.Equal([Batch("gameTime", "2")], backend.TakeSent());
    });

    /// <summary>
    /// regTS is absent from the loaded values, so 99 is its first value, while 5 and [1, 2] equal
    /// what was loaded. The callbacks still hear ok, without any request.
    /// </summary>
    [Fact]
    public void A_first_value_and_an_equal_one_are_only_stored() => ScriptedBackend.Run((backend, rig) =>
    {
        var attributes = Loaded(backend);
        List<string> answers = [];
        attributes.premiumProgress.ValueChanged += (_, _) => Assert.Fail("Nothing changed");

        attributes.regTS.SetValue(99, (code, key, value) => answers.Add($"{code} {key} {value}"));
        attributes.softCurrencyCount.SetValue(5, (code, key, value) => answers.Add($"{code} {key} {value}"));
        attributes.premiumProgress.SetValue([1, 2]);
        rig.Advance(1);

        Assert.Equal(["ok regTS 99", "ok softCurrencyCount 5"], answers);
        Assert.Empty(backend.Sent);
    });

    /// <summary>
    /// The text '8' arrives as the number 8, and the unknown key ahead of it does not stop the
    /// list. The change from attr.changed is sent back; the gameTime value from attr.get is not.
    /// </summary>
    [Fact]
    public void A_pushed_change_is_announced_and_echoed() => ScriptedBackend.Run((backend, rig) =>
    {
        var attributes = Loaded(backend);
        var change = (0, 0);
        attributes.softCurrencyCount.ValueChanged += (old, now) => change = (old, now);

        backend.Push("attr.get", "{'data':[{'key':'gameTime','val':1}]}");
        backend.Push("attr.changed", "{'list':[{'key':'unknown','val':1},{'key':'softCurrencyCount','val':'8'}]}");
        rig.Advance(1);

        Assert.Equal((5, 8), change);
        Assert.Equal([Batch("softCurrencyCount", "8")], backend.TakeSent());
    });

    /// <summary>
    /// MirrorValue stores without sending by itself, as gameTime shows. The batch opened by 50
    /// carries the value held when it leaves, 100; sending 50 would put the backend behind the
    /// newer write.
    /// </summary>
    [Fact]
    public void A_waiting_batch_does_not_undo_a_write_that_overtook_it() => ScriptedBackend.Run((backend, rig) =>
    {
        var attributes = Loaded(backend);
        attributes.softCurrencyCount.SetValue(50);

        attributes.softCurrencyCount.MirrorValue(100);
        attributes.gameTime.MirrorValue(7);
        rig.Advance(1);

        Assert.Equal(7, attributes.gameTime.Value);
        Assert.Equal([Batch("softCurrencyCount", "100")], backend.TakeSent());
    });

    /// <summary>
    /// The request is answered before the message with the values arrives, so a callback run at the
    /// answer would be too early to read 12.
    /// </summary>
    [Fact]
    public void GetAll_calls_back_once_the_values_are_in_whoever_hears_the_reply_first() => ScriptedBackend.Run((backend, rig) =>
    {
        var level = 0;
        backend.Api.UserAttr.GetAll((_, attributes) => level = attributes.lastOpenedLevel);

        backend.Sent.Single().Answer("ok", "{}");
        backend.Push("attr.getAll", "{'data':[{'key':'lastOpenedLevel','val':12}]}");
        rig.Step();

        Assert.Equal(12, level);
    });

    /// <summary>
    /// Null equals an empty array but not an empty string, arrays compare by order and length, and
    /// int 1 differs from long 1.
    /// </summary>
    [Theory]
    [InlineData(null, new int[0], true)]
    [InlineData(null, "", false)]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2 }, true)]
    [InlineData(new[] { 1, 2 }, new[] { 2, 1 }, false)]
    [InlineData(new[] { 1 }, new[] { 1, 2 }, false)]
    [InlineData(1, 1L, false)]
    public void Equality_is_by_content_and_symmetric(object? a, object? b, bool equal) =>
        Assert.Equal((equal, equal), (VarekApiUserAttributeBase.AreEqual(a, b), VarekApiUserAttributeBase.AreEqual(b, a)));

    /// <summary>
    /// The getter without a communicator fails within its call, so its error is heard first
    /// although it is made last; the others wait for their replies.
    /// </summary>
    [Fact]
    public void The_getters_read_other_users_and_report_what_is_missing() => ScriptedBackend.Run((backend, _) =>
    {
        List<string> heard = [];
        var getter = new UserAttributeGetter(backend.Communicator);
        getter.GetUserAttribute(0, "x", (code, key, value) => heard.Add($"{code} {key} {value}"));
        getter.GetUserAttributes("fb", "77", ["a"], (code, values) => heard.Add($"{code} {values?.ToJSONString()}"));
        getter.GetUserAttributes(3, ["a"], (code, values) => heard.Add($"{code} {values}"));
        new UnauthorizedUserAttributeGetter(backend.Communicator)
            .GetUserAttribute("fb", "77", "x", (code, name, key, value) => heard.Add($"{code} {name} {key} {value}"));
        new UserAttributeGetter(null).GetUserAttribute(1, "y", (code, key, _) => heard.Add($"{code} {key}"));

        // One reply per request, in sending order: the 5 in the second is skipped, being no
        // object, and the empty third gives an error without values.
        string[] replies = ["{'key':'x','val':1}", "{'data':[5,{'key':'a','val':2}]}", "{}", "{'name':'Tilly','key':'x','val':3}"];
        var requests = backend.Communicator.Requests.ToArray();
        foreach (var (request, reply) in requests.Zip(replies)) ScriptedBackend.Answer(request, reply);

        Assert.Equal(["attr.get", "attr.getMulti", "attr.getMulti", "auth.getAttr"], requests.Select(request => request.MessageType));
        // User id 0 is sent as it stands, not taken as missing.
        Assert.Equal("""{"userID":0,"key":"x"}""", requests[0].Data!.ToJSONString());
        Assert.Equal(["error y", "ok x 1", """ok {"a":2}""", "error ", "ok Tilly x 3"], heard);
    });

    /// <summary>
    /// Gives gameTime no value and leaves regTS out. A key listed without a value still counts as
    /// loaded, which is why a later write to gameTime is sent while the first one to regTS is only
    /// stored.
    /// </summary>
    static UserAttributes Loaded(ScriptedBackend backend)
    {
        var attributes = backend.Api.UserAttr.UserAttributes;
        backend.Push("attr.getAll", "{'data':[{'key':'softCurrencyCount','val':5},{'key':'gameTime'},{'key':'items','val':''},"
            + "{'key':'premiumProgress','val':[1,2]}]}");
        return attributes;
    }

    /// <summary>
    /// Takes keys and values in turn. Values go in as raw JSON, so a text needs its own quotes:
    /// "items" with "'[1]'" yields {'key':'items','val':'[1]','action':'set'}.
    /// </summary>
    static string Batch(params string[] keysAndValues) => "attr.setMulti {'data':["
        + string.Join(',', keysAndValues.Chunk(2).Select(pair => $"{{'key':'{pair[0]}','val':{pair[1]},'action':'set'}}")) + "]}";
}

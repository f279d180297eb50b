/*
 * Pins down how VarekObject, TypeConverter and SafeEventRaiser treat awkward values, with no
 * connection involved. Each test builds its own input and they share no state, so a failure points
 * at one rule.
 */
namespace Tumblewick.Tests;

public class VarekObjectTests
{
    /// <summary>
    /// The default of 7 covers unparsable text, null, NaN, arrays and a uint above int.MaxValue.
    /// Halves go to the even neighbour: 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    [Theory]
    [InlineData(" 42 ", 42), InlineData("-3", -3), InlineData("4.0", 7), InlineData(null, 7), InlineData(true, 1)]
    [InlineData(2.5f, 2), InlineData(3.5, 4), InlineData(double.NaN, 7), InlineData((ushort)300, 300)]
    [InlineData(3_000_000_000u, 7)]
    [InlineData(new byte[] { 1 }, 7)]
    public void AnIntegerReadConvertsOrGivesTheDefault(object? stored, int expected) =>
        Assert.Equal(expected, new VarekObject { ["k"] = stored }.SafeGetValue("k", 7));

    [Fact]
    public void AStoredNullDiffersFromAMissingKey()
    {
        var message = new VarekObject { ["null"] = null, ["flag"] = true, ["number"] = 1.5 };

        Assert.Null(message["missing"]);
        Assert.Null(message.SafeGetValue("null", "x"));
        // Only a missing key yields the default "x"; a stored null reads as an empty string.
        Assert.Equal(["x", "", "True", "1.5"],
            new[] { "missing", "null", "flag", "number" }.Select(key => message.SafeGetString(key, "x")));
        Assert.False(message.TryGetValue<VarekObject>("number", out _));
    }

    [Fact]
    public void EntriesKeepTheirOrderThroughRemovalAndReplacement()
    {
        var message = new VarekObject { ["a"] = 1, ["b"] = 2, ["c"] = 3 };
        message.Remove("a");
        (message["d"], message["b"]) = (4, 5);
        // A plain Dictionary would hand the slot freed by "a" to "d" and list it first.
        Assert.Equal("""{"b":5,"c":3,"d":4}""", message.ToJSONString());
    }

    [Fact]
    public void ContentIsComparedInAnyOrderButByKind()
    {
        Assert.True(VarekObject.ContentEquals(TestServer.Json("{'a':1,'b':'x'}"), TestServer.Json("{'b':'x','a':1}")));
        Assert.False(VarekObject.ContentEquals(TestServer.Json("{'a':1}"), new VarekObject { ["a"] = 1L }));
        // Both sides hold one null, so comparing looked-up values is not enough: the key must
        // exist too.
        Assert.False(VarekObject.ContentEquals(TestServer.Json("{'a':null}"), TestServer.Json("{'b':null}")));
    }

    [Fact]
    public void TheConverterConvertsListsAndThrowsOnWhatDoesNotFit()
    {
        Assert.Equal([1, 2, 3], TypeConverter.Convert<List<int>>(new List<object> { 1, "2", 3.0 }));
        Assert.Equal(0, TypeConverter.Convert<int>(null));
        Assert.Throws<FormatException>(() => TypeConverter.Convert<List<int>>(new[] { "x" }));
    }

    [Fact]
    public void AFailingHandlerDoesNotStopTheOthers()
    {
        var calls = new List<string>();
        // The middle handler throws; its message reaches the list through the raiser's error
        // callback.
        var handlers = (Action<string>)calls.Add + (_ => throw new InvalidOperationException("failed")) + calls.Add;
        new SafeEventRaiser((_, e) => calls.Add(e.Message)).RaiseEvent(handlers, "called");
        Assert.Equal(["called", "failed", "called"], calls);
    }
}

/*
 * Pins down the hand-written JSON reader and writer of VarekObject: the types values get, the
 * wording and position of errors, and the limits on hostile input. Fixed cases cover the exact
 * results, while generated messages from Values are passed between this codec and the library one
 * and compared through Values.Describe, which ignores integer widths but not float types.
 */
using CsCheck;

namespace Tumblewick.Tests;

public class JsonTests
{
    /// <summary>
    /// Integers become int, or long once they no longer fit, as 4294967296 does; a fraction or
    /// exponent makes a float, even for the whole number 1e3. An unknown escape such as \q keeps
    /// its backslash.
    /// </summary>
    [Theory]
    [InlineData("12", 12), InlineData("-0", 0), InlineData("4294967296", 4294967296L), InlineData("1.5", 1.5f)]
    [InlineData("1e3", 1000f)]
    [InlineData("/* a **/ // b\n true", true), InlineData("null", null)]
    [InlineData("\"\\u0041\\q\\/\\b\\f\0\"", "A\\q/\b\f\0")]
    public void ReadsValues(string text, object? expected) =>
        Assert.Equal(expected, VarekObject.FromJSONString($"{{\"k\":{text}}}")!["k"]);

    [Theory]
    [InlineData("{} 1", "Unexpected characters left in input stream!", 4)]
    [InlineData("{\"a\":1,}", "Expecting string but found }", 8)]
    [InlineData("{\"a\" 1}", "Expecting : but found 1", 7)]
    [InlineData("[1,]", "Unexpected ]", 4)]
    [InlineData("[1 2]", "Expecting ] or , but found 2", 5)]
    [InlineData("[1", "Unexpected end of input", 2)]
    [InlineData("/*/", "Multi-line comment not closed", 3)]
    [InlineData("01", "A digit cannot immediately follow 0", 2)]
    [InlineData("1.", "Expecting a digit", 2)]
    [InlineData("1e", "Scientific notation number needs exponent value", 2)]
    [InlineData("1e99", "Number Infinity is not valid!", 4)]
    [InlineData("NaN", "Unexpected NaN", 3)]
    [InlineData("tru", "Expecting 'true' but found tru", 3)]
    [InlineData("\"\\u00g0\"", " Excepted a hex digit, but found: g", 6)]
    [InlineData("\"a\\", "Unterminated string literal", 3)]
    public void SaysWhatIsWrongAndWhere(string text, string reason, int position) =>
        Assert.Equal($"VarekObjectJSONParserError : {reason} at position: {position} near \"{text}\"",
            Assert.Throws<FormatException>(() => VarekObject.FromJSONString(text)).Message);

    /// <summary>
    /// Error messages quote the input, so masking has to work on text that does not parse: an
    /// escaped quote, a missing colon, an unclosed string and a bare word.
    /// </summary>
    [Theory]
    [InlineData("""{"password": "a\"hunter2",""")]
    [InlineData("""{"token" "hunter2"}""")]
    [InlineData("""{"ckey":"hunter2""")]
    [InlineData("""{"authInt":hunter2}""")]
    public void AnErrorQuotesNoSecret(string text) =>
        Assert.DoesNotContain("hunter2", Assert.Throws<FormatException>(() => VarekObject.FromJSONString(text)).Message);

    [Fact]
    public void OnlyAnObjectOrNullMayStandAtTheTop()
    {
        Assert.Null(VarekObject.FromJSONString("null"));
        Assert.Throws<InvalidCastException>(() => VarekObject.FromJSONString("[1]"));
        // The library reader accepts an array at the top by wrapping it under data, where the
        // other reader throws.
        Assert.Equal("""{"data":[1,2]}""", VarekObject.FromLibraryJSONString("[1,2]").ToJSONString());
    }

    [Fact]
    public void TheWriterWritesNullForWhatJsonCannotHold()
    {
        var message = new VarekObject { ["a\"\n"] = new object?[] { 2.5f, 1e20, float.NaN, 1m, true, 'c', new byte[] { 1 } } };
        Assert.Equal("""{"a\"\n":[2.5,1e+20,null,null,true,"c",[1]]}""", message.ToJSONString());

        // A message inside itself is written as null, which ends what would otherwise be endless
        // recursion.
        message["self"] = message;
        Assert.Contains("\"self\":null", message.ToJSONString());
    }

    /// <summary>
    /// JsonScalar leaves floats out, since Describe prints their type and so would tell a float
    /// from a double.
    /// </summary>
    [Fact]
    public void EachWriterIsUnderstoodByTheOtherReader() => Values.Messages(Values.JsonScalar).Sample(message =>
    {
        Assert.Equal(Values.Describe(message), Values.Describe(VarekObject.FromLibraryJSONString(message.ToJSONString())));
        Assert.Equal(Values.Describe(message), Values.Describe(VarekObject.FromJSONString(message.ToLibraryJSONString())));
    }, iter: 500);

    [Fact]
    public void DamagedTextGivesAValueOrAnOrdinaryError()
    {
        Values.Messages(Values.JsonScalar)
            .SelectMany(message => Values.Mutations(message.ToJSONString().ToCharArray(), Gen.Char["{}[]\",:\\/*-0e.tnuN \0"]))
            .Sample(text => Record.Exception(() => VarekObject.FromJSONString(new string(text)))
                is null or FormatException or InvalidCastException,
                iter: 5000);
        // Deep nesting must end in an exception, because a stack overflow cannot be caught and
        // would end the process.
        Assert.Throws<FormatException>(() => VarekObject.FromJSONString(new string('[', 1_000_000)));
        // This text is valid and only two levels deep, so it is the number of values that gets it
        // refused.
        Assert.Throws<FormatException>(() => VarekObject.FromJSONString($"[{string.Join(',', Enumerable.Repeat("[]", 300_000))}]"));
    }
}

using static Korvid.Varek.JSONTokenType;

namespace Korvid.Varek;

/// <summary>The client's own strict JSON reader.</summary>
internal sealed class JSONDecoder
{
    private readonly JSONTokenizer tokenizer;
    private JSONToken token;
    private int values;

    public JSONDecoder(string text)
    {
        tokenizer = new JSONTokenizer(text);
        NextToken();
        Value = ParseValue(0);
        if (tokenizer.GetNextToken() is not null)
            throw tokenizer.Error("Unexpected characters left in input stream!");
    }

    public object? Value { get; }

    private JSONTokenType NextToken() =>
        (token = tokenizer.GetNextToken() ?? throw tokenizer.Error("Unexpected end of input")).Type;

    private object? ParseValue(int depth) => token.Type switch
    {
        _ when values++ > VarekObject.MaxValues => throw tokenizer.Error("Too many values"),
        LEFT_BRACE or LEFT_BRACKET when depth == VarekObject.MaxDepth => throw tokenizer.Error("Nested too deeply"),
        LEFT_BRACE => ParseObject(depth + 1),
        LEFT_BRACKET => ParseArray(depth + 1),
        STRING or NUMBER or TRUE or FALSE or NULL => token.Value,
        _ => throw tokenizer.Error("Unexpected ", token),
    };

    private VarekObject ParseObject(int depth)
    {
        var result = new VarekObject();
        if (NextToken() == RIGHT_BRACE)
            return result;

        do
        {
            var key = token.Value as string ?? throw tokenizer.Error("Expecting string but found ", token);
            if (NextToken() != COLON)
                throw tokenizer.Error("Expecting : but found ", token);
            NextToken();
            result[key] = ParseValue(depth);
        }
        while (MovesToNextItem(RIGHT_BRACE, "Expecting } or , but found "));
        return result;
    }

    private List<object?> ParseArray(int depth)
    {
        var result = new List<object?>();
        if (NextToken() == RIGHT_BRACKET)
            return result;

        do
            result.Add(ParseValue(depth));
        while (MovesToNextItem(RIGHT_BRACKET, "Expecting ] or , but found "));
        return result;
    }

    private bool MovesToNextItem(JSONTokenType closing, string error)
    {
        if (NextToken() == closing)
            return false;
        if (token.Type != COMMA)
            throw tokenizer.Error(error, token);
        NextToken();
        return true;
    }
}

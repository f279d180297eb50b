using System.Globalization;
using System.Text;
using static Korvid.Varek.JSONTokenType;

namespace Korvid.Varek;

/// <summary>Splits JSON text into tokens, skipping white space and comments.</summary>
internal sealed class JSONTokenizer
{
    private readonly string jsonString;
    private int loc;
    private char ch;
    private bool atEnd;

    public JSONTokenizer(string text)
    {
        jsonString = text;
        NextChar();
    }

    /// <summary>The next token, or null at the end of the text.</summary>
    public JSONToken? GetNextToken()
    {
        SkipIgnored();
        return atEnd ? null : ch switch
        {
            ',' => Punctuation(COMMA),
            '{' => Punctuation(LEFT_BRACE),
            '}' => Punctuation(RIGHT_BRACE),
            '[' => Punctuation(LEFT_BRACKET),
            ']' => Punctuation(RIGHT_BRACKET),
            ':' => Punctuation(COLON),
            't' => Keyword(new(TRUE, true), "true", "true"),
            'f' => Keyword(new(FALSE, false), "false", "false"),
            'n' => Keyword(new(NULL, null), "null", "null"),
            'N' => Keyword(new(NAN, float.NaN), "nan", "NaN", "NAN"),
            '"' => new JSONToken(STRING, ReadString()),
            '-' or (>= '0' and <= '9') => new JSONToken(NUMBER, ReadNumber()),
            _ => throw Error($"Unexpected {ch} encountered"),
        };
    }

    /// <summary>An error that quotes the input, with its secrets hidden, since errors end up in logs.</summary>
    public FormatException Error(string message) =>
        new($"VarekObjectJSONParserError : {message} at position: {loc} near \"{Redaction.Apply(jsonString)}\"");

    /// <summary>An error that names the token found, unless that token may be a secret.</summary>
    public FormatException Error(string message, JSONToken found) =>
        Error(found.Type == STRING && Redaction.Apply(jsonString) != jsonString
            ? message + "***"
            : message + Convert.ToString(found.Value, CultureInfo.InvariantCulture));

    /// <summary>Moves on by one character and returns the one it left.</summary>
    private char NextChar()
    {
        var previous = ch;
        atEnd = loc >= jsonString.Length;
        ch = atEnd ? '\0' : jsonString[loc++];
        return previous;
    }

    private bool Accept(char expected)
    {
        if (ch != expected)
            return false;
        NextChar();
        return true;
    }

    private void SkipIgnored()
    {
        while (ch is ' ' or '\t' or '\n' or '\r' or '/')
        {
            if (NextChar() == '/')
                SkipComment();
        }
    }

    private void SkipComment()
    {
        if (Accept('/'))
        {
            while (!atEnd && ch != '\n')
                NextChar();
            return;
        }

        if (!Accept('*'))
            throw Error($"Unexpected \"{ch}\" encountered (expecting '/' or '*' )");
        while (!(NextChar() == '*' && Accept('/')))
        {
            if (atEnd)
                throw Error("Multi-line comment not closed");
        }
    }

    private JSONToken Punctuation(JSONTokenType type) => new(type, NextChar());

    private JSONToken Keyword(JSONToken token, string name, params ReadOnlySpan<string> spellings)
    {
        var word = jsonString.Substring(loc - 1, Math.Min(name.Length, jsonString.Length - loc + 1));
        loc += word.Length - 1;
        if (!spellings.Contains(word))
            throw Error($"Expecting '{name}' but found {word}");
        NextChar();
        return token;
    }

    private string ReadString()
    {
        var text = new StringBuilder();
        for (NextChar(); !Accept('"'); NextChar())
        {
            if (atEnd)
                throw Error("Unterminated string literal");

            _ = !Accept('\\') ? text.Append(ch) : ch switch
            {
                '"' or '/' or '\\' => text.Append(ch),
                'b' => text.Append('\b'),
                'f' => text.Append('\f'),
                'n' => text.Append('\n'),
                'r' => text.Append('\r'),
                't' => text.Append('\t'),
                'u' => text.Append(ReadCodeUnit()),
                _ => text.Append('\\').Append(ch),
            };
        }
        return text.ToString();
    }

    private char ReadCodeUnit()
    {
        for (var i = 0; i < 4; i++)
        {
            NextChar();
            if (!char.IsAsciiHexDigit(ch))
                throw Error($" Excepted a hex digit, but found: {ch}");
        }
        return (char)ushort.Parse(jsonString.AsSpan(loc - 4, 4), NumberStyles.HexNumber);
    }

    private object ReadNumber()
    {
        var start = loc - 1;
        Accept('-');
        if (!Accept('0'))
            SkipDigits("Expecting a digit");
        else if (char.IsAsciiDigit(ch))
            throw Error("A digit cannot immediately follow 0");

        if (Accept('.'))
            SkipDigits("Expecting a digit");
        if (Accept('e') || Accept('E'))
        {
            _ = Accept('+') || Accept('-');
            SkipDigits("Scientific notation number needs exponent value");
        }

        var text = jsonString.AsSpan()[start..(atEnd ? loc : loc - 1)];
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var integer))
            return integer == (int)integer ? (int)integer : (object)integer;

        var number = float.Parse(text, CultureInfo.InvariantCulture);
        return float.IsFinite(number)
            ? number
            : throw Error($"Number {number.ToString(CultureInfo.InvariantCulture)} is not valid!");
    }

    private void SkipDigits(string errorWithoutAny)
    {
        if (!char.IsAsciiDigit(ch))
            throw Error(errorWithoutAny);
        while (char.IsAsciiDigit(ch))
            NextChar();
    }
}

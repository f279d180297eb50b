namespace Korvid.Varek;

internal enum JSONTokenType
{
    UNKNOWN,
    COMMA, LEFT_BRACE, RIGHT_BRACE, LEFT_BRACKET, RIGHT_BRACKET, COLON,
    TRUE, FALSE, NULL, STRING, NUMBER, NAN,
}

/// <summary>One piece of JSON text: a punctuation character or a decoded scalar.</summary>
internal readonly record struct JSONToken(JSONTokenType Type, object? Value);

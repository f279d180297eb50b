using System.Text.RegularExpressions;

namespace Tumblewick.Game;

/// <summary>Resolves the backslash escapes in a translation.</summary>
public static partial class TextEscapes
{
    /// <summary>A malformed escape stays as it stands, and does not spoil the others.</summary>
    public static string Resolve(string text) => text.Contains('\\') ? WellFormed().Replace(text, Character) : text;

    private static string Character(Match escape) => (escape.Value[1] switch
    {
        'n' => '\n',
        'r' => '\r',
        't' => '\t',
        'f' => '\f',
        'v' => '\v',
        'a' => '\a',
        'b' => '\b',
        'e' => '\e',
        'x' or 'u' => (char)Convert.ToInt32(escape.Value[2..], 16),
        >= '0' and <= '7' => (char)(Convert.ToInt32(escape.Value[1..], 8) % 256),
        'c' => (char)(char.ToUpperInvariant(escape.Value[2]) - 64),
        var other => other,
    }).ToString();

    [GeneratedRegex(@"\\([nrtfvabe]|x[0-9A-Fa-f]{2}|u[0-9A-Fa-f]{4}|[0-7]{1,3}|c[A-Za-z]|\W)")]
    private static partial Regex WellFormed();
}

using System.Text.RegularExpressions;

namespace Korvid.Varek;

/// <summary>Takes the client key, passwords and tokens out of any text that quotes a message.</summary>
public static partial class Redaction
{
    /// <summary>The text with the value of every secret field hidden; it need not be well-formed JSON.</summary>
    public static string Apply(string text) => SecretField().Replace(text, "${name}\"***\"");

    // A missing colon or closing quote still matches: malformed input is what error texts quote.
    [GeneratedRegex("""
        (?<name> "(?:ckey|client_key|auth|authInt|password|token)" (?>\s*:?\s*) )
        (?> "(?>[^"\\]+|\\.)*"? | [^\s,:{}\[\]"]+ )
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex SecretField();
}

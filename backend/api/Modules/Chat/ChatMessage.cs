/*
 * Carries one chat line between the server's key-value form and typed fields, using the same keys
 * both ways.
 */
namespace Korvid.Varek.Api;

/// <summary>One line of a chat channel's history.</summary>
public sealed class ChatMessage(VarekObject? data = null) : IVarekObjectConvertable
{
    public string? info = data?.Text("info");
    public string? line = data?.Text("line");
    public int ts = data.Int("ts");
    public bool isSystem = data.Flag("isSystem");

    public static implicit operator ChatMessage(VarekObject? data) => new(data);

    /// <summary>
    /// Null texts are written as empty ones, so reading the result back does not restore the null.
    /// </summary>
    public VarekObject ConvertToVarekObject() =>
        new() { ["info"] = info ?? "", ["line"] = line ?? "", ["ts"] = ts, ["isSystem"] = isSystem };
}

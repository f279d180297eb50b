/*
 * Carries one clan chat line between the server's key-value form and typed fields; unlike
 * ChatMessage, it also keeps the userID.
 */
namespace Korvid.Varek.Api;

/// <summary>One line of a clan's chat history.</summary>
public sealed class ClanChatMessage(VarekObject? data = null) : IVarekObjectConvertable
{
    public int userID = data.Int("userID");
    public string? info = data?.Text("info");
    public string? line = data?.Text("line");
    public int ts = data.Int("ts");
    public bool isSystem = data.Flag("isSystem");

    public static implicit operator ClanChatMessage(VarekObject? data) => new(data);

    /// <summary>
    /// Writes the keys that the constructor reads, with empty text in place of a null info or line.
    /// </summary>
    public VarekObject ConvertToVarekObject() =>
        new() { ["userID"] = userID, ["info"] = info ?? "", ["line"] = line ?? "", ["ts"] = ts, ["isSystem"] = isSystem };
}

namespace Korvid.Varek;

/// <summary>The keys under which a context stores its values.</summary>
public static class VarekPrefs
{
    public const string PREFIX = "com.korvid.varek.";

    public static string WebSocketUrlIndex(string contextId) => $"{PREFIX}{contextId}WebSocketUrlIndex";
    public static string UdpUrlIndex(string contextId) => $"{PREFIX}{contextId}UdpUrlIndex";
    public static string LoginUserID(string contextId) => $"{PREFIX}{contextId}LoginUserID";
    public static string AuthUID(string contextId) => $"{PREFIX}{contextId}AuthUID";
    public static string AuthKey(string contextId) => $"{PREFIX}{contextId}AuthKey";
    public static string AuthBinded(string contextId, string providerId) => $"{PREFIX}{contextId}AuthBinded_{providerId}";
}

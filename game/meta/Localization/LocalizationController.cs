namespace Tumblewick.Game;

/// <summary>The game's way into the term table.</summary>
public static class LocalizationController
{
    /// <summary>The term in the current language with its escapes resolved, or "null" when it has no text.</summary>
    public static string GetString(string key) => Terms.Find(key) is { Length: > 0 } text ? TextEscapes.Resolve(text) : "null";

    public static void SetLanguage(string languageName, string languageCode, bool rememberLanguage, bool force) =>
        Terms.SetLanguage(languageName == "Russian" ? "ru" : languageCode, rememberLanguage, force);
}

using static SDL.SDL3;

namespace Tumblewick.Desktop;

/// <summary>What the desktop around the window does for the game.</summary>
public static class DesktopShell
{
    /// <summary>The two-letter code of the language that the player prefers.</summary>
    public static unsafe string Language()
    {
        int count;
        var locales = SDL_GetPreferredLocales(&count);
        var language = count > 0 ? PtrToStringUTF8(locales[0]->language) : null;
        SDL_free(locales);
        return language ?? "en";
    }

    public static void OpenUrl(string url)
    {
        if (!SDL_OpenURL(url))
            Log.Warning($"[DesktopShell] {url} could not be opened: {SDL_GetError()}");
    }

    public static void CopyToClipboard(string text) => SDL_SetClipboardText(text);
}

using SDL;
using static SDL.SDL3;

namespace Tumblewick.Desktop;

/// <summary>What the desktop around the window does for the game.</summary>
public static class DesktopShell
{
    /// <exception cref="StartException">There is no display.</exception>
    public static void Connect()
    {
        SDL_SetAppMetadata("Tumblewick", Application.Version, Application.Identifier);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        // Without a display SDL would quietly fall back to a driver that shows nothing.
        if (OperatingSystem.IsLinux())
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "x11,wayland", SDL_HintPriority.SDL_HINT_DEFAULT);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new StartException($"there is no display to open the window on ({SDL_GetError()})");
    }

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

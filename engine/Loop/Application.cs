namespace Tumblewick.Engine;

/// <summary>The running game's identity, its folders and the few things it can ask of the desktop.</summary>
public static class Application
{
    private const string DeviceIdKey = "deviceId";

    public static event Action? Quitting;

    public static event Action? BeforeRender;

    public static string Identifier => "com.korvid.tumblewick";

    public static string Version { get; } = typeof(Application).Assembly.GetName().Version!.ToString(3);

    public static string Platform => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    /// <summary>The system's two-letter language code.</summary>
    public static string Language => Host.Language;

    public static string PersistentDataPath => Host.DataPath;

    public static string PackagedPath => Host.PackagedPath;

    public static bool QuitRequested { get; private set; }

    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>A random id made once per data folder; it says nothing about the machine.</summary>
    public static string DeviceId
    {
        get
        {
            if (Preferences.GetString(DeviceIdKey).Length == 0)
            {
                Preferences.SetString(DeviceIdKey, Guid.NewGuid().ToString("N"));
                Preferences.Save();
            }

            return Preferences.GetString(DeviceIdKey);
        }
    }

    internal static HostOptions Host
    {
        get => field ?? throw new InvalidOperationException("The engine has not been started.");
        set;
    }

    /// <summary>Opens a web or mail link, or a page on this machine. Anything else could start a program, and is refused.</summary>
    public static void OpenUrl(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var link) && CanOpen(link))
            Host.OpenUrl?.Invoke(link.AbsoluteUri);
        else
            Log.Warning($"[Application] Not a link that can be opened: '{url}'");
    }

    /// <summary>Whether <see cref="OpenUrl"/> hands the link to the desktop.</summary>
    public static bool CanOpen(Uri link) =>
        link.Scheme is "http" or "https" or "mailto" || (link.IsFile && IsPage(link.LocalPath) && File.Exists(link.LocalPath));

    // The desktop opens a file in whatever program it keeps for that kind of file; for a page, that is the browser.
    private static bool IsPage(string path) => Path.GetExtension(path).ToLowerInvariant() is ".html" or ".htm";

    /// <summary>Asks the host to close the game after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    public static void CopyToClipboard(string text) => Host.CopyToClipboard?.Invoke(text);

    internal static void RaiseQuitting() => Guard.Raise(Quitting);

    internal static void RaiseBeforeRender() => Guard.Raise(BeforeRender);
}

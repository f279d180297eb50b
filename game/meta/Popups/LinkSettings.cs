namespace Tumblewick.Game;

/// <summary>The "links" section of the settings: the legal pages that the game opens outside its window.</summary>
/// <remarks>A link is a web address, or the path of a page from the game's folder. In either, "{language}" stands for
/// the language that the game speaks.</remarks>
public sealed record LinkSettings
{
    private const string LanguageMark = "{language}";

    public static LinkSettings Current => Settings.Section<LinkSettings>("links");

    public string PrivacyPolicy { get; init; } = "";
    public string Terms { get; init; } = "";

    /// <exception cref="SettingsException">A link could not be opened in one of the languages.</exception>
    public static LinkSettings Read()
    {
        var links = Current;
        Check("links.privacyPolicy", links.PrivacyPolicy);
        Check("links.terms", links.Terms);
        return links;
    }

    /// <summary>The privacy policy's address, in the language that the game speaks.</summary>
    public string PrivacyPolicyAddress() => Address(PrivacyPolicy, Engine.Terms.Language);

    /// <summary>The terms' address, in the language that the game speaks.</summary>
    public string TermsAddress() => Address(Terms, Engine.Terms.Language);

    private static string Address(string link, string language)
    {
        var address = link.Replace(LanguageMark, language, StringComparison.Ordinal);
        var isPath = address is not "" && (Path.IsPathFullyQualified(address) || !Uri.TryCreate(address, UriKind.Absolute, out _));
        return isPath ? FileUrl(Path.GetFullPath(address, AppContext.BaseDirectory)) : address;
    }

    // Each name is escaped on its own: a path handed to Uri whole loses a '%' that looks like an escape, and names another file.
    private static string FileUrl(string path)
    {
        var names = path.Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar]);
        var escaped = string.Join('/', names.Select(name => IsDrive(name) ? name : Uri.EscapeDataString(name)));
        return (escaped.StartsWith("//", StringComparison.Ordinal) ? "file:" : escaped.StartsWith('/') ? "file://" : "file:///") + escaped;

        static bool IsDrive(string name) => OperatingSystem.IsWindows() && name is [_, ':'];
    }

    // An empty link stays allowed, as it always was: it opens nothing, and the log says so.
    private static void Check(string key, string link)
    {
        foreach (var language in Engine.Terms.Languages)
        {
            var opens = Uri.TryCreate(Address(link, language), UriKind.Absolute, out var page) && Application.CanOpen(page);
            if (link is not "" && !opens)
                throw new SettingsException($"settings.json: '{key}' must be empty, a web address or the path of a page that exists");
        }
    }
}

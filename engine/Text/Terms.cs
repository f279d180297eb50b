namespace Tumblewick.Engine;

/// <summary>The table of all visible texts, in the player's language.</summary>
public static class Terms
{
    private const string LanguageKey = "termsLanguage";

    private static string? _language;
    private static Dictionary<string, string>? _table;

    /// <summary>The languages that the game speaks, the first standing in for any other.</summary>
    public static IReadOnlyList<string> Languages { get; } = ["en", "ru"];

    /// <summary>"en" or "ru": the language last chosen, or else the system's; English stands in for any other.</summary>
    public static string Language => _language ??= Supported(Preferences.GetString(LanguageKey, Application.Language));

    /// <summary>The text of a term, or null when there is no such term.</summary>
    public static string? Find(string key) => (_table ??= Load()).GetValueOrDefault(key);

    /// <param name="remember">Whether the choice holds in later runs too.</param>
    /// <param name="force">Whether to read the table again even if the language stays the same.</param>
    public static void SetLanguage(string code, bool remember = false, bool force = false)
    {
        if (force || Supported(code) != Language)
            (_language, _table) = (Supported(code), null);
        if (remember)
        {
            Preferences.SetString(LanguageKey, Language);
            Preferences.Save();
        }
    }

    private static string Supported(string code) => Languages.Contains(code) ? code : Languages[0];

    private static Dictionary<string, string> Load()
    {
        var table = new Dictionary<string, string>();
        try
        {
            using var reader = new BinaryReader(File.OpenRead(Path.Combine(Application.PackagedPath, "terms", Language + ".terms")));
            for (var count = reader.ReadInt32(); count > 0; count--)
                table[reader.ReadString()] = reader.ReadString();
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Error($"[Terms] The table cannot be read: {exception.Message}");
        }

        return table;
    }
}

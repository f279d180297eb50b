namespace Tumblewick.Game;

/// <summary>Gives <see cref="LocaleManager"/> the packaged strings for the system's language.</summary>
public sealed class StringsLoader : Component
{
    public static string Locale { get; private set; } = "en";

    protected override void Awake()
    {
        Locale = Application.Language == "ru" ? "ru" : "en";
        LocaleManager.SetLocaleData(File.ReadAllText(Path.Combine(Application.PackagedPath, Locale + "_strings.txt")));
    }
}

namespace Tumblewick.ContentBuilder;

/// <summary>One visible text in both languages, and where it was written.</summary>
public sealed record Term(string Key, string English, string Russian, string File, int Line)
{
    /// <summary>Reads <c>{ en: ..., ru: ... }</c>.</summary>
    public static Term Read(string key, SourceNode texts)
    {
        foreach (var (language, _) in texts.Entries)
        {
            if (language.Text is not ("en" or "ru"))
                throw language.Error($"'{language.Text}' is not a language; a text with a comma needs quotes");
        }
        return new(key, texts["en"].Text, texts["ru"].Text, texts.File, texts.Line);
    }
}

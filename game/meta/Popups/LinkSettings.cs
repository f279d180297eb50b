namespace Tumblewick.Game;

/// <summary>The pages that the game opens outside its window.</summary>
public sealed record LinkSettings(string PrivacyPolicy, string Terms, string StorePage)
{
    public const string SectionName = "links";

    public static LinkSettings Current => Settings.Section<LinkSettings>(SectionName);
}

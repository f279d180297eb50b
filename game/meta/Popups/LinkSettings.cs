namespace Tumblewick.Game;

/// <summary>The "links" section of the settings: the legal pages that the game opens outside its window.</summary>
public sealed record LinkSettings
{
    public static LinkSettings Current => Settings.Section<LinkSettings>("links");

    public string PrivacyPolicy { get; init; } = "";
    public string Terms { get; init; } = "";
}

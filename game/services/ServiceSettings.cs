namespace Tumblewick.Game;

/// <summary>The "services" section of the settings: the game's keys with outside services, and its store pages.</summary>
public sealed record ServiceSettings
{
    public static ServiceSettings Current => Settings.Section<ServiceSettings>("services");

    public string AdMediationAppKey { get; init; } = "";
    public string PushAppId { get; init; } = "";
    public string StorePageAndroid { get; init; } = "";
    public string StorePageIos { get; init; } = "";
}

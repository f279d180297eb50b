namespace Tumblewick.Game;

/// <summary>The "switches" section of the settings: developers' short cuts, all off in normal play.</summary>
public sealed record SceneSwitches
{
    public static SceneSwitches Current => Settings.Section<SceneSwitches>("switches");

    public bool UnlockAllLevels { get; init; }
    public bool LocalLoad { get; init; }
    public bool NotUseBundles { get; init; }
    public bool MoneyCheat { get; init; }
    public bool ForLocalBuild { get; init; }
}

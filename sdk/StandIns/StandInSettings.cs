namespace Tumblewick.Sdk;

/// <summary>The "standIns" section of the settings.</summary>
public sealed record StandInSettings
{
    /// <summary>The key of <see cref="Conditions"/> that covers every service not named by itself.</summary>
    public const string EveryService = "*";

    /// <summary>Whether the player is taken to live where adverts need consent, and so is shown the form.</summary>
    public bool ConsentRequired { get; init; } = true;

    /// <summary>The services that start out failing or silent, by their name in the journal.</summary>
    public Dictionary<string, ServiceCondition> Conditions { get; init; } = [];
}

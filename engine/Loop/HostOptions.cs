namespace Tumblewick.Engine;

/// <summary>What the engine needs to know of the machine it runs on.</summary>
/// <param name="DataPath">An existing folder for the player's files.</param>
/// <param name="PackagedPath">The folder of the files shipped with the game.</param>
public sealed record HostOptions(string DataPath, string PackagedPath)
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The system's two-letter language code.</summary>
    public string Language { get; init; } = "en";

    public Action<string>? OpenUrl { get; init; }

    public Action<string>? CopyToClipboard { get; init; }
}

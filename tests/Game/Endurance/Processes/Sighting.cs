namespace Tumblewick.Tests;

/// <summary>How things stand in a <see cref="GameProcess"/> at the end of a frame.</summary>
internal sealed record Sighting
{
    /// <summary>The lobby or a level is up, and something takes a tap.</summary>
    public bool HasArrived { get; init; }

    /// <summary>The server's profile has been merged with the device's.</summary>
    public bool IsInSync { get; init; }

    /// <summary>A level is offering a choice.</summary>
    public bool IsChoosing { get; init; }

    public bool AsksForSpace { get; init; }

    public int Taps { get; init; }

    public Progress Progress { get; init; } = new(0, 0, "");

    /// <summary>The first exception that was logged.</summary>
    public string? Fault { get; init; }
}

namespace Tumblewick.Bench;

/// <summary>What <see cref="RoadProbe"/> measured.</summary>
internal sealed record RoadFindings(List<LevelFindings> Levels, double MarketUpdateMs, long LobbyBytes);

/// <param name="UpdateMs">The 99th percentile of update and draw list.</param>
/// <param name="DrawMs">The median of a whole frame with drawing, which is mostly the display's doing.</param>
/// <param name="LongestEntryMs">The longest whole frame from the tap that brings the shutter until the shutter is gone.</param>
/// <param name="ChoiceBytes">The most that a frame allocated while the first choice was on offer.</param>
/// <param name="Resident">The process's resident bytes at the win.</param>
internal sealed record LevelFindings(
    int Number, double UpdateMs, double DrawMs, double LongestEntryMs, long ChoiceBytes, long Resident);

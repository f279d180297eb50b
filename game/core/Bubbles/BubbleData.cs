namespace Tumblewick.Game;

/// <summary>Describes one speech bubble of a level scene.</summary>
public sealed record BubbleData(string boneName, string bubbleText, bool mirrored);

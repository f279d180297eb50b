namespace Tumblewick.Desktop;

/// <summary>A reason, in one line for the player, why the game cannot start.</summary>
public sealed class StartException(string message) : Exception(message);

namespace Tumblewick.Game;

/// <summary>What follows a level.</summary>
public enum LevelEndState
{
    /// <summary>The next level.</summary>
    NEXT,

    /// <summary>Only the level number moves on; nothing is loaded.</summary>
    STAY,

    /// <summary>The same level again.</summary>
    REPEAT,

    /// <summary>The lobby.</summary>
    EXIT,
}

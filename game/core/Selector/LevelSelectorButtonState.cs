namespace Tumblewick.Game;

/// <summary>How a level looks in the selector.</summary>
public enum LevelSelectorButtonState
{
    COMPLETED,
    CURRENT,
    LOCKED,
}

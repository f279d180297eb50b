namespace Tumblewick.Game;

/// <summary>Where a <see cref="RoutineTask"/> stands.</summary>
public enum RoutineState
{
    Ready,
    Running,
    Paused,
    Finished,
}

namespace Tumblewick.Game;

/// <summary>Moves the character to where a stage begins when a "GOTO" event says so.</summary>
public sealed class CharPositionResetter : Component
{
    private const int Origin = -1;

    public required GameObject Character;
    public IReadOnlyList<Vector2> stageStartPositions = [];

    private int? posInd;

    public void OnGameEvent(string eventName) => posInd = eventName switch
    {
        "GOTO 1 stage" => 0,
        "GOTO 2 stage" => 1,
        "GOTO 3 stage" => 2,
        "GOTO reset" => Origin,
        _ => posInd,
    };

    // After the frame's animation, which would otherwise undo the move.
    protected override void LateUpdate()
    {
        if (posInd is { } index && index < stageStartPositions.Count)
            Character.Position = index == Origin ? Vector2.Zero : stageStartPositions[index];
        posInd = null;
    }
}

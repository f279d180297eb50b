namespace Tumblewick.Game;

/// <summary>Sends a game event when a frame animator enters the state that carries it.</summary>
public sealed record AnimationEventCaster(string EventName)
{
    /// <summary>The same state, carrying this caster.</summary>
    public FrameAnimation AttachTo(FrameAnimation state) => state with { Entered = state.Entered + OnStateEnter };

    private void OnStateEnter() => GameEvents.Send(EventName);
}

namespace Tumblewick.Engine;

/// <summary>Plays frame animations, in game time, on its object's <see cref="SpriteRenderer"/>. It begins in the first.</summary>
public sealed class FrameAnimator(params FrameAnimation[] states) : Component
{
    private double _playHead;
    private long _nextFrame;
    private bool _entering = true;

    public FrameAnimation CurrentState { get; private set; } = states[0];

    /// <param name="normalizedTime">Where to begin, from 0 to 1; the events of earlier frames are not called.</param>
    public void Play(string state, float normalizedTime = 0) =>
        Play(states.First(known => known.Name == state), normalizedTime);

    /// <inheritdoc cref="Play(string, float)"/>
    public void Play(FrameAnimation state, float normalizedTime = 0)
    {
        CurrentState = state;
        _playHead = Math.Clamp(normalizedTime, 0, 1) * state.Frames.Count;
        _nextFrame = (long)_playHead;
        _entering = true;
    }

    protected override void Animate()
    {
        var state = CurrentState;
        if (_entering)
        {
            _entering = false;
            Guard.Raise(state.Entered);
        }
        else
        {
            _playHead += Time.DeltaTime * state.FramesPerSecond;
        }

        var reached = state.Loops ? (long)_playHead : Math.Min((long)_playHead, state.Frames.Count - 1);
        if (!_entering && GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Sprite = state.Frames[(int)(reached % state.Frames.Count)];

        // An event may switch the animator off or play another state.
        while (_nextFrame <= reached && IsActiveAndEnabled && !_entering)
            CallEvents(state, (int)(_nextFrame++ % state.Frames.Count));
    }

    private static void CallEvents(FrameAnimation state, int frame)
    {
        for (var i = 0; i < state.Events.Count; i++)
        {
            if (state.Events[i].Frame == frame)
                Guard.Run(state.Events[i].Call);
        }
    }
}

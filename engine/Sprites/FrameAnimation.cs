namespace Tumblewick.Engine;

/// <summary>One state of a <see cref="FrameAnimator"/>: sprites shown one after another.</summary>
public sealed record FrameAnimation(string Name, IReadOnlyList<Sprite> Frames, float FramesPerSecond = 12)
{
    /// <summary>When false, it holds its last frame.</summary>
    public bool Loops { get; init; } = true;

    /// <summary>Called each time the animator enters this state.</summary>
    public Action? Entered { get; init; }

    /// <summary>Each is called when its frame is reached, even in an update that skips past it.</summary>
    public IReadOnlyList<(int Frame, Action Call)> Events { get; init; } = [];
}

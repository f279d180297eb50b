namespace Tumblewick.Engine;

/// <summary>The calls that the engine makes on a component.</summary>
internal enum Callback
{
    Awake,
    Enable,
    Start,
    FixedUpdate,
    Update,
    Animate,
    LateUpdate,
    Disable,
    Destroy,
    Pause,
    Resume,
    Focus,
    Unfocus,
    Quit,
}

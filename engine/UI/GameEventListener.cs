namespace Tumblewick.Engine;

/// <summary>Hands every game event to a handler while it is enabled.</summary>
public sealed class GameEventListener(Action<string> handler) : Component
{
    protected override void OnEnable() => GameEvents.Sent += Hear;

    protected override void OnDisable() => GameEvents.Sent -= Hear;

    private void Hear(string name)
    {
        // An earlier listener of this very event may have switched this one off.
        if (IsActiveAndEnabled)
            handler(name);
    }
}

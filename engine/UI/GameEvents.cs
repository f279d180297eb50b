namespace Tumblewick.Engine;

/// <summary>Named events that buttons and animations send to every <see cref="GameEventListener"/>.</summary>
public static class GameEvents
{
    /// <summary>A handler that throws is logged, and the others still hear the event.</summary>
    public static event Action<string>? Sent;

    public static void Send(string name) => Guard.Raise(Sent, name);
}

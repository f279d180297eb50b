namespace Tumblewick.Engine;

/// <summary>Queues the host's input events and delivers them in order, so that a tap within one frame is never missed.</summary>
public static class Input
{
    private static readonly Queue<InputEvent> Pending = [];
    private static readonly HashSet<Key> KeysPressed = [];

    private enum Kind
    {
        Press,
        Move,
        Release,
        Wheel,
        Key,
    }

    /// <summary>Where the pointer is while its button is down.</summary>
    public static Vector2? HeldPointer => Pointer.HeldAt;

    /// <summary>True in the frame in which the key went down.</summary>
    public static bool KeyPressed(Key key) => KeysPressed.Contains(key);

    public static void PressPointer(Vector2 point) => Pending.Enqueue(new(Kind.Press, point));

    public static void MovePointer(Vector2 point) => Pending.Enqueue(new(Kind.Move, point));

    public static void ReleasePointer(Vector2 point) => Pending.Enqueue(new(Kind.Release, point));

    /// <param name="point">Where the pointer is.</param>
    /// <param name="notches">Positive when the wheel turns away from the player, towards the top of a list.</param>
    public static void TurnWheel(Vector2 point, float notches) => Pending.Enqueue(new(Kind.Wheel, point, notches));

    public static void PressKey(Key key) => Pending.Enqueue(new(Kind.Key, Key: key));

    internal static void Dispatch()
    {
        KeysPressed.Clear();
        while (Pending.TryDequeue(out var next))
            Guard.Run(next, Deliver);
    }

    private static void Deliver(InputEvent input)
    {
        switch (input.Kind)
        {
            case Kind.Press: Pointer.Press(input.Point); break;
            case Kind.Move: Pointer.Move(input.Point); break;
            case Kind.Release: Pointer.Release(input.Point); break;
            case Kind.Wheel: Pointer.Scroll(input.Point, input.Notches); break;
            case Kind.Key: KeysPressed.Add(input.Key); break;
        }
    }

    private readonly record struct InputEvent(Kind Kind, Vector2 Point = default, float Notches = 0, Key Key = default);
}

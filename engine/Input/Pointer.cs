/*
 * Follows one press at a time through static state. Press holds the topmost target, Move turns the
 * hold into a drag once the pointer has gone far enough, and Release clicks only if no drag began
 * and the same target is still under the pointer.
 */
namespace Tumblewick.Engine;

/// <summary>Turns presses, moves and releases into clicks and drags on pointer targets.</summary>
internal static class Pointer
{
    private const float DragThreshold = 24;

    private static PointerTarget? _held;
    private static bool _dragging;
    private static Vector2 _anchor;

    public static Vector2? HeldAt { get; private set; }

    public static void Press(Vector2 point)
    {
        LetGo(point);
        HeldAt = point;
        (_held, _dragging, _anchor) = (PointerTarget.At(point), false, point);
        _held?.OnPointerDown(point);
    }

    public static void Move(Vector2 point)
    {
        if (HeldAt is not null)
            HeldAt = point;
        if (_held is not { IsActiveAndEnabled: true })
            return;

        if (!_dragging)
        {
            if (Vector2.Distance(point, _anchor) < DragThreshold || DraggerOf(_held) is not { } dragger)
                return;
            if (dragger != _held)
            {
                // The pressed target gets its pointer up before the dragger gets its pointer down,
                // which is given the place where the press began.
                LetGo(point);
                dragger.OnPointerDown(_anchor);
            }

            (_held, _dragging) = (dragger, true);
        }

        // The anchor stays at the press until a drag starts, so the first delta covers the whole
        // way: from x 100 to 130 it is 30.
        var delta = point - _anchor;
        _anchor = point;
        _held.OnPointerDrag(point, delta);
    }

    public static void Release(Vector2 point)
    {
        HeldAt = null;
        var pressed = _dragging ? null : _held;
        // First, because a button that shrank under the press may have drawn its edge away from the pointer.
        LetGo(point);
        if (pressed is not null && PointerTarget.At(point) == pressed)
            pressed.OnPointerClick(point);
    }

    public static void Scroll(Vector2 point, float notches) => DraggerOf(PointerTarget.At(point))?.OnScroll(notches);

    private static void LetGo(Vector2 point)
    {
        // Cleared before the call, so that a handler which leads back here finds nothing held.
        var held = _held;
        _held = null;
        if (held.IsAlive())
            held.OnPointerUp(point);
    }

    private static PointerTarget? DraggerOf(PointerTarget? target)
    {
        for (var node = target?.GameObject; node is not null; node = node.Parent)
        {
            if (node.GetComponent<PointerTarget>() is { Drags: true, Enabled: true } dragger)
                return dragger;
        }

        return null;
    }
}

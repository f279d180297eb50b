namespace Tumblewick.Engine;

/// <summary>Sinks under the pointer and runs its actions.</summary>
public class Button : PointerTarget
{
    private const float Squeeze = 0.94f;

    private bool _held;

    public bool Interactable { get; set; } = true;

    /// <summary>Runs when the pointer goes down.</summary>
    public Action? Pressed { get; set; }

    /// <summary>Runs when the pointer is released on the button.</summary>
    public Action? Clicked { get; set; }

    /// <summary>The game event that a click sends, after <see cref="Clicked"/>.</summary>
    public string? GameEvent { get; set; }

    /// <summary>A click ends by hiding the popup that the button is on.</summary>
    public bool ClosesPopup { get; set; }

    /// <summary>The part that moves down by <see cref="Depth"/> while pressed. A button without one shrinks instead.</summary>
    public GameObject? Face { get; init; }

    public float Depth { get; init; }

    public override bool Accepts => Interactable;

    /// <summary>Runs the actions of a whole tap.</summary>
    public void Tap()
    {
        Guard.Raise(Pressed);
        Click();
    }

    public override void OnPointerDown(Vector2 point)
    {
        if (!Interactable)
            return;
        Hold(true);
        Sound.Play("tap");
        Guard.Raise(Pressed);
    }

    public override void OnPointerUp(Vector2 point) => Hold(false);

    public override void OnPointerClick(Vector2 point)
    {
        if (Interactable)
            Click();
    }

    protected override void OnDisable() => Hold(false);

    protected virtual void Click()
    {
        Guard.Raise(Clicked);
        if (GameEvent is not null)
            GameEvents.Send(GameEvent);
        if (ClosesPopup)
            GameObject.GetComponentInParent<Popup>()?.Hide();
    }

    private void Hold(bool held)
    {
        if (held == _held)
            return;

        _held = held;
        if (Face is not null)
            Face.Position += new Vector2(0, held ? Depth : -Depth);
        else
            GameObject.Scale *= held ? Squeeze : 1 / Squeeze;
    }
}

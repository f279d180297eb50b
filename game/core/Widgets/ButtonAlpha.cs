namespace Tumblewick.Game;

/// <summary>Shows its button half transparent while that takes no presses.</summary>
public sealed class ButtonAlpha : Component
{
    private Button? button;

    protected override void Start() => button = GetComponent<Button>();

    protected override void Update() => GameObject.Alpha = button is { Interactable: false } ? 0.5f : 1;
}

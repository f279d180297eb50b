namespace Tumblewick.Game;

/// <summary>Keeps a piece of text from catching the taps meant for what lies beneath it.</summary>
public sealed class RaycastTargetFixer : Component
{
    public GameObject? submesh;

    protected override void Start() => submesh?.TakesInput = false;
}

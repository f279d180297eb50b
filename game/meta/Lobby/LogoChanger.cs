namespace Tumblewick.Game;

/// <summary>Puts the current logo in place.</summary>
public sealed class LogoChanger : Component
{
    public required Image logoContainer;
    public required Sprite newLogo;

    protected override void Awake() => logoContainer.Sprite = newLogo;
}

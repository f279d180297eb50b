namespace Tumblewick.Game;

/// <summary>Scrolls its object's texture sideways with game time.</summary>
public class MoveBG : Component
{
    /// <summary>Texture widths per second.</summary>
    public float speed = 1;

    protected override void Update() => GetComponent<ScrollingTexture>()?.Offset = new((float)(Time.GameTime * speed), 0);
}

/// <summary>A second name under which scenes know <see cref="MoveBG"/>.</summary>
public sealed class MovesBG : MoveBG;

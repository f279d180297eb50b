/*
 * Adds one tinted quad per draw, its colour faded by the opacity handed down, and nothing while no
 * sprite is set.
 */
namespace Tumblewick.Engine;

/// <summary>Shows a sprite at its natural size.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public override void Draw(DrawList list, in Matrix3x2 matrix, float alpha)
    {
        if (Sprite is not null)
            list.Add(Sprite, matrix, Color.Faded(alpha));
    }
}

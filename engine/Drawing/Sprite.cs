namespace Tumblewick.Engine;

/// <summary>A named piece of a texture.</summary>
/// <param name="Uv">Where it lies in the texture, from 0 to 1.</param>
/// <param name="Size">Its natural size in canvas units.</param>
/// <param name="Pivot">The point of it that lies at an object's position, from (0, 0) top left to (1, 1).</param>
/// <param name="Border">The edges that keep their size when it is stretched.</param>
public sealed record Sprite(string Name, Texture Texture, Rect Uv, Vector2 Size, Vector2 Pivot, Border Border = default)
{
    /// <summary>Where it is drawn at its natural size, around its pivot.</summary>
    public Rect Rect => new(-Pivot * Size, Size);
}

namespace Tumblewick.Engine;

/// <summary>Chooses the sprite of its object's <see cref="SpriteRenderer"/> from a library.</summary>
public sealed class SpriteResolver(SpriteLibrary library) : Component
{
    public string Category { get; private set; } = "";

    public string Label { get; private set; } = "";

    /// <summary>A pair that the library lacks leaves the sprite as it is, so a figure never loses a limb.</summary>
    public void SetCategoryAndLabel(string category, string label)
    {
        (Category, Label) = (category, label);
        if (library.Find(category, label) is { } sprite && GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Sprite = sprite;
    }
}

namespace Tumblewick.Engine;

/// <summary>Interchangeable sprites, each filed under a category (a body part) and a label (a costume).</summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<(string Category, string Label), Sprite> _sprites = [];

    public SpriteLibrary Add(string category, string label, Sprite sprite)
    {
        _sprites[(category, label)] = sprite;
        return this;
    }

    public Sprite? Find(string category, string label) => _sprites.GetValueOrDefault((category, label));
}

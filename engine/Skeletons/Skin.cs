namespace Tumblewick.Engine;

/// <summary>A set of pictures for the attachments of slots; an outfit is several of them added together.</summary>
public sealed class Skin(string name)
{
    public const string DefaultName = "default";

    private readonly Dictionary<(string Slot, string Attachment), Sprite> _sprites = [];

    public string Name => name;

    public Sprite? Find(string slot, string attachment) => _sprites.GetValueOrDefault((slot, attachment));

    public void Set(string slot, string attachment, Sprite sprite) => _sprites[(slot, attachment)] = sprite;

    /// <summary>Takes over another skin's pictures, in place of any it has for the same attachments.</summary>
    public void AddSkin(Skin other)
    {
        foreach (var (key, sprite) in other._sprites)
            _sprites[key] = sprite;
    }
}

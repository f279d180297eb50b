namespace Tumblewick.Engine;

/// <summary>A typeface that the content build has drawn at a few resolutions; it is read when first used.</summary>
public sealed class Font
{
    /// <summary>How far an outline reaches beyond a letter, in ems.</summary>
    public const float OutlineWidth = 0.1f;

    private const float MostMagnified = 1.15f;

    private Dictionary<char, Glyph>? _glyphs;
    private float _capHeight;

    private Font(string name) => Name = name;

    public static Font Bold { get; } = new("OpenSans-ExtraBold");

    public static Font Regular { get; } = new("OpenSans-SemiBold");

    /// <summary>Pixels per em. The host has no mipmaps, so small text needs small glyphs of its own to stay smooth.</summary>
    public static IReadOnlyList<int> Resolutions { get; } = [20, 36, 68, 132];

    public string Name { get; }

    internal float CapHeight
    {
        get
        {
            _glyphs ??= Load();
            return _capHeight;
        }
    }

    /// <summary>A character that the font lacks is shown as a question mark.</summary>
    internal Glyph this[char letter] =>
        (_glyphs ??= Load()).TryGetValue(letter, out var glyph) ? glyph : _glyphs.GetValueOrDefault('?', Glyph.Blank);

    /// <summary>The name of a glyph in the font's atlas.</summary>
    public static string SpriteName(char letter, int pixelsPerEm, bool outlined) => $"{letter}{pixelsPerEm}{(outlined ? "o" : "")}";

    /// <summary>The index of the smallest resolution that looks sharp at this many pixels per em.</summary>
    internal static int ResolutionFor(float pixelsPerEm)
    {
        var index = 0;
        while (index < Resolutions.Count - 1 && Resolutions[index] * MostMagnified < pixelsPerEm)
            index++;
        return index;
    }

    private Dictionary<char, Glyph> Load()
    {
        var path = Path.Combine(Application.PackagedPath, "fonts", Name);
        try
        {
            var atlas = Atlas.Load(path + ".atlas");
            using var metrics = new BinaryReader(File.OpenRead(path + ".metrics"));
            _capHeight = metrics.ReadSingle();
            return metrics.ReadString().ToDictionary(
                letter => letter, letter => new Glyph(metrics.ReadSingle(), Find(letter, false), Find(letter, true)));

            Sprite?[] Find(char letter, bool outlined) =>
                [.. Resolutions.Select(size => atlas.Find(SpriteName(letter, size, outlined)))];
        }
        catch (Exception exception) when (exception.IsFileError() || exception is InvalidDataException)
        {
            Log.Error($"[Font] {Name} cannot be read: {exception.Message}");
            return [];
        }
    }
}

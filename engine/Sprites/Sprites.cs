namespace Tumblewick.Engine;

/// <summary>The packaged art by name: "ui/coin" is content/art/ui/coin.svg.</summary>
public static class Sprites
{
    private static readonly Dictionary<string, Atlas?> Atlases = [];
    private static readonly Dictionary<string, Sprite> Missing = [];

    /// <summary>The sprite of that name; a missing one is logged once and shown as a blank square.</summary>
    public static Sprite Get(string name)
    {
        if ((Find(name) ?? Missing.GetValueOrDefault(name)) is { } sprite)
            return sprite;

        Log.Error($"[Sprites] No sprite named '{name}'");
        return Missing[name] = new(name, Texture.White, Rect.Unit, new(100), new(0.5f));
    }

    public static Sprite? Find(string name)
    {
        var folder = name.AsSpan(0, Math.Max(0, name.IndexOf('/')));
        var atlases = Atlases.GetAlternateLookup<ReadOnlySpan<char>>();
        if (!atlases.TryGetValue(folder, out var atlas))
        {
            var path = Path.Combine(Application.PackagedPath, "art", $"{folder}.atlas");
            atlases[folder] = atlas = File.Exists(path) ? Atlas.Load(path) : null;
        }

        return atlas?.Find(name);
    }
}

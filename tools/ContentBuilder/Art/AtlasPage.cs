/*
 * Stacks shelves from the top down, each as high as the first picture put on it. TryAdd reserves
 * room for a picture with its margins and notes the position, and ToPng later pastes what was
 * noted. Width needs at least one shelf, as Max throws on an empty list.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>One texture of an atlas, filled shelf by shelf with pictures that arrive tallest first.</summary>
sealed class AtlasPage(int maxWidth, int maxHeight)
{
    public const int Margin = 2;

    private readonly List<(int Top, int Height, int Used)> _shelves = [];

    public List<(AtlasPicture Picture, int X, int Y)> Placed { get; } = [];
    public int Width => _shelves.Max(shelf => shelf.Used);
    public int Height => _shelves.Sum(shelf => shelf.Height);

    public bool TryAdd(AtlasPicture picture)
    {
        var (width, height) = (picture.Pixels.Width + 2 * Margin, picture.Pixels.Height + 2 * Margin);
        var index = _shelves.FindIndex(shelf => shelf.Used + width <= maxWidth && height <= shelf.Height);
        if (index < 0)
        {
            // The first picture ignores the limits: one of 2000 by 100 on a 1024 page makes that
            // page 2004 wide and 104 high.
            if (_shelves.Count > 0 && (width > maxWidth || Height + height > maxHeight))
                return false;
            index = _shelves.Count;
            _shelves.Add((Height, height, 0));
        }

        var (top, shelfHeight, used) = _shelves[index];
        Placed.Add((picture, used + Margin, top + Margin));
        _shelves[index] = (top, shelfHeight, used + width);
        return true;
    }

    public byte[] ToPng()
    {
        var pixels = new Pixels(Width, Height);
        foreach (var (picture, x, y) in Placed)
            pixels.Paste(picture.Pixels, x, y, Margin);
        return pixels.ToPng();
    }
}

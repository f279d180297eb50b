using System.Xml.Linq;
using SkiaSharp;

namespace Tumblewick.ContentBuilder;

/// <summary>A part of a drawing that moves on its own about its pivot; the body is the piece without a name.</summary>
/// <param name="Face">Where one of Wick's faces goes on it, as x, y and size.</param>
internal sealed record Piece(string Name, Piece? Parent, Vector2 Pivot, Vector3? Face, int Order, XElement Element);

/// <summary>The art of a prop: one SVG, cut into pieces by data-part and into looks by data-look, with its origin at 0,0.</summary>
internal sealed class Drawing
{
    public const string PlainLook = "plain";
    private const float Margin = 40;

    private readonly LayeredSvg _svg;
    private readonly Dictionary<string, AtlasPicture> _pictures = [];

    public Drawing(LayeredSvg svg)
    {
        _svg = svg;
        Looks = [.. svg.Root.Descendants().SelectMany(LooksOf).Prepend(PlainLook).Distinct()];
        var pieces = new List<Piece>();
        foreach (var element in svg.Root.DescendantsAndSelf().Where(element => OwnerOf(element) == element))
        {
            var name = element.Attribute("data-part")?.Value ?? "";
            if (pieces.Exists(piece => piece.Name == name))
                throw svg.Error(element, $"there is already a part '{name}'");
            var parent = element == svg.Root ? null : pieces.Find(piece => piece.Element == OwnerOf(element.Parent!));
            var pivot = parent is null
                ? default
                : svg.Point(element, "data-pivot") ?? throw svg.Error(element, "a part needs data-pivot");
            var face = svg.Numbers(element, "data-face", 3) is { } numbers ? new Vector3(numbers) : (Vector3?)null;
            pieces.Add(new(name, parent, pivot, face, svg.Shapes.TakeWhile(shape => OwnerOf(shape) != element).Count(), element));
        }

        Pieces = pieces;
        Bounds = BoundsOf(pieces[0], PlainLook);
        Grip = svg.Point(svg.Root, "data-grip") ?? Bounds.Center;
    }

    public IReadOnlyList<string> Looks { get; }

    /// <summary>The body, then the parts, each after its parent.</summary>
    public IReadOnlyList<Piece> Pieces { get; }

    /// <summary>Around all of its plain look.</summary>
    public Rect Bounds { get; }

    /// <summary>The point that a hand holds.</summary>
    public Vector2 Grip { get; }

    private Rect Box => new(_svg.ViewBox.Min - new Vector2(Margin), _svg.ViewBox.Size + new Vector2(2 * Margin));

    /// <summary>A piece in a look, or null where the look leaves it empty. Looks that do not differ share a picture.</summary>
    public AtlasPicture? Picture(Piece piece, string look)
    {
        var shapes = _svg.Shapes.Index().Where(shape => OwnerOf(shape.Item) == piece.Element && Shows(shape.Item, look)).ToList();
        if (shapes.Count == 0)
            return null;
        var key = string.Join(' ', shapes.Select(shape => shape.Index));
        if (_pictures.TryGetValue(key, out var picture))
            return picture;

        var source = _svg.Isolate([.. shapes.Select(shape => shape.Item)], Box, piece.Pivot);
        picture = SvgArt.Rasterise($"{_svg.File}#{piece.Name}/{look}", source).Trimmed();
        picture.Pixels.Bleed();
        return _pictures[key] = picture;
    }

    /// <summary>Around a piece and its parts, in the drawing's coordinates.</summary>
    public Rect BoundsOf(Piece whole, string look)
    {
        var corners = new List<Vector2>();
        foreach (var piece in Pieces.Where(piece => piece.Element.AncestorsAndSelf().Contains(whole.Element)))
        {
            if (Picture(piece, look) is { } picture)
                corners.AddRange(piece.Pivot - picture.Pivot, piece.Pivot - picture.Pivot + picture.Size);
        }

        if (corners.Count == 0)
            return _svg.ViewBox;
        var min = corners.Aggregate(Vector2.Min);
        return new(min, corners.Aggregate(Vector2.Max) - min);
    }

    /// <summary>Paints all of one look, in the drawing's coordinates.</summary>
    public void Paint(SKCanvas canvas, string look) =>
        _svg.Isolate([.. _svg.Shapes.Where(shape => Shows(shape, look))], Box, default)
            .Draw(canvas, SKRect.Create(Box.X, Box.Y, Box.Width, Box.Height));

    private XElement OwnerOf(XElement element) => LayeredSvg.Nearest(element, "data-part") ?? _svg.Root;

    private static bool Shows(XElement shape, string look) =>
        shape.AncestorsAndSelf().All(element => LooksOf(element) is var looks && (looks.Length == 0 || looks.Contains(look)));

    private static string[] LooksOf(XElement element) =>
        element.Attribute("data-look")?.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? [];
}

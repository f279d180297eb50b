using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Tumblewick.ContentBuilder;

/// <summary>An SVG source from which chosen shapes can be drawn on their own.</summary>
internal sealed class LayeredSvg
{
    private readonly ArtStyle _style;

    public LayeredSvg(JobContext job, ArtStyle style, string file)
    {
        (File, _style) = (file, style);
        var text = job.ReadText(file);
        // Read once as it stands, while its mistakes can still be told by their lines.
        _ = new SvgSource(file, text, style);
        Root = XElement.Parse(text, LoadOptions.SetLineInfo);
        var box = Numbers(Root, "viewBox", 4)!;
        ViewBox = new Rect(box[0], box[1], box[2], box[3]);
        Shapes = [.. ShapesOf(Root)];
    }

    public string File { get; }
    public XElement Root { get; }
    public Rect ViewBox { get; }

    /// <summary>Everything that paints, in painting order.</summary>
    public IReadOnlyList<XElement> Shapes { get; }

    /// <summary>The source with only some of its shapes, seen through another view box.</summary>
    /// <param name="repeat">Adds a copy on either side, so that whatever crosses an edge comes in again at the other.</param>
    public SvgSource Isolate(IReadOnlyCollection<XElement> kept, Rect box, Vector2 pivot, bool repeat = false)
    {
        var copy = new XElement(Root);
        ShapesOf(copy).Where((_, index) => !kept.Contains(Shapes[index])).Remove();
        copy.SetAttributeValue("viewBox", $"{box.X} {box.Y} {box.Width} {box.Height}");
        copy.SetAttributeValue("data-pivot", $"{pivot.X} {pivot.Y}");
        var painted = copy.Elements().Where(element => !IsDefinition(element)).ToList();
        foreach (var side in repeat ? [-1, 1] : Array.Empty<int>())
            copy.Add(new XElement("g", new XAttribute("transform", $"translate({side * box.Width} 0)"), painted));
        return new SvgSource(File, copy.ToString(SaveOptions.DisableFormatting), _style);
    }

    /// <summary>The numbers of an attribute, or null without it.</summary>
    public float[]? Numbers(XElement element, string attribute, int count)
    {
        if (element.Attribute(attribute)?.Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries) is not { } words)
            return null;
        var numbers = words.Select(word => float.TryParse(word, CultureInfo.InvariantCulture, out var n) ? n : float.NaN).ToArray();
        return numbers.Length == count && numbers.All(float.IsFinite)
            ? numbers
            : throw Error(element, $"{attribute} takes {count} number(s)");
    }

    public Vector2? Point(XElement element, string attribute) => Numbers(element, attribute, 2) is { } xy ? new(xy) : null;

    public ContentException Error(IXmlLineInfo where, string reason) => new(File, where.LineNumber, reason);

    /// <summary>The element itself or its nearest ancestor that has an attribute.</summary>
    public static XElement? Nearest(XElement? element, string attribute) =>
        element?.AncestorsAndSelf().FirstOrDefault(candidate => candidate.Attribute(attribute) is not null);

    private static IEnumerable<XElement> ShapesOf(XElement group) => group.Elements().Where(element => !IsDefinition(element))
        .SelectMany(element => element.Name.LocalName == "g" ? ShapesOf(element) : [element]);

    private static bool IsDefinition(XElement element) =>
        element.Name.LocalName is "defs" or "clipPath" or "mask" or "pattern" or "linearGradient" or "radialGradient";
}

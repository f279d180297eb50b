/*
 * Parses an SVG, reads its size, pivot, border and resolution from the root, and rewrites the tree
 * with the shared style. The constructor does this work in order, since the later values and
 * Expand depend on the size. Draw then turns the finished tree back into text and has Svg.Skia
 * paint it, leaving the tree as it was. Problems with the source surface as a ContentException
 * carrying the file and a line.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Tumblewick.ContentBuilder;

/// <summary>One SVG file with the shared style applied; its view box is its size in canvas units.</summary>
sealed class SvgSource
{
    private const float LargeArea = 1_000_000;
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    private readonly string _file;
    private readonly XElement _root;

    public SvgSource(string file, string text, ArtStyle style)
    {
        _file = file;
        try
        {
            // Without line info, Error could not tell where an element stands.
            _root = XElement.Parse(text, LoadOptions.SetLineInfo);
        }
        catch (XmlException error)
        {
            throw new ContentException(_file, Math.Max(1, error.LineNumber), error.Message);
        }

        if (Numbers("viewBox") is not [var left, var top, > 0 and var width, > 0 and var height])
            throw Error(_root, "the root needs a viewBox of x, y, width and height");
        Size = new(width, height);
        // The pivot is written in view box coordinates and stored from the corner: with a view box
        // of -50 -20 100 80, a pivot of 0 0 becomes 50, 20, and the default is 50, 40.
        Pivot = Numbers("data-pivot") switch
        {
            null => Size / 2,
            [var x, var y] => new(x - left, y - top),
            _ => throw Error(_root, "data-pivot is an x and a y"),
        };
        Border = Numbers("data-border") switch
        {
            null => Vector4.Zero,
            [var all] => new(all),
            [var l, var t, var r, var b] => new(l, t, r, b),
            _ => throw Error(_root, "data-border is one number, or left, top, right and bottom"),
        };
        // A default is lowered until the longer side fits, while a given value that is too large
        // is an error. An area of 2000 by 1000 exceeds the limit and gets at most 0.75, so 1500 by
        // 750 pixels.
        Resolution = Numbers("data-resolution") switch
        {
            // Backdrops are soft and unlined, so they lose nothing by being a little coarser.
            null => MathF.Min(width * height > LargeArea ? 0.75f : 1, AtlasPacker.LargestPicture / MathF.Max(width, height)),
            [> 0 and var given] when given * MathF.Max(width, height) <= AtlasPacker.LargestPicture => given,
            _ => throw Error(_root, $"data-resolution must be above 0 and give at most {AtlasPacker.LargestPicture} pixels a side"),
        };
        Expand(style);
    }

    public Vector2 Size { get; }

    /// <summary>In units from the top left corner.</summary>
    public Vector2 Pivot { get; }

    public Vector4 Border { get; }

    /// <summary>Pixels per unit.</summary>
    public float Resolution { get; }

    /// <summary>Draws the view box stretched over a rectangle.</summary>
    public void Draw(SKCanvas canvas, SKRect area)
    {
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.FromSvg(_root.ToString(SaveOptions.DisableFormatting));
        }
        catch (Exception error)
        {
            throw Error(_root, $"cannot be drawn: {error.Message}");
        }

        using var restore = new SKAutoCanvasRestore(canvas);
        // The clip is set before the transforms, so it is in the caller's coordinates; moving
        // before scaling keeps the offset unscaled.
        canvas.ClipRect(area);
        canvas.Translate(area.Left, area.Top);
        canvas.Scale(area.Width / Size.X, area.Height / Size.Y);
        canvas.DrawPicture(picture ?? throw Error(_root, "cannot be drawn"));
    }

    private void Expand(ArtStyle style)
    {
        // The drawing's own size must equal the view box, because Draw derives its scale from
        // Size.
        _root.SetAttributeValue("width", Size.X);
        _root.SetAttributeValue("height", Size.Y);
        var ids = _root.Descendants().Select(element => "#" + element.Attribute("id")?.Value).ToHashSet();
        foreach (var element in _root.DescendantsAndSelf())
        {
            if (element.Name.LocalName is "text" or "image" or "style")
                throw Error(element, $"<{element.Name.LocalName}> is not supported: art is shapes, styled by attributes");
            // Elements without a namespace or with another one become SVG elements, so the drawing
            // library recognises them.
            element.Name = Svg + element.Name.LocalName;
            style.Apply(_file, element);
            // Checked after the style is applied, so references it leaves on the element are
            // covered too.
            if (element.Attributes().Select(Reference).FirstOrDefault(id => id is not null && !ids.Contains(id)) is { } missing)
                throw Error(element, $"nothing in this file has the id '{missing}'");
        }
    }

    /// <summary>
    /// Both url(#glow) and url('#glow') give #glow. Matching the local name also catches
    /// xlink:href, and a link to another file fails because it is not among the ids.
    /// </summary>
    private static string? Reference(XAttribute attribute) =>
        attribute.Name.LocalName == "href" ? attribute.Value
        : attribute.Value.StartsWith("url(", StringComparison.Ordinal) ? attribute.Value[4..].Trim(')', '\'', '"')
        : null;

    /// <summary>
    /// A missing attribute gives null, which selects the default, while a blank one gives an empty
    /// array, which callers reject. ToArray makes a bad word throw here.
    /// </summary>
    private float[]? Numbers(string attribute) => _root.Attribute(attribute)?.Value
        .Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
        .Select(word => float.TryParse(word, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
            ? number
            : throw Error(_root, $"'{word}' in {attribute} is not a number"))
        .ToArray();

    private ContentException Error(IXmlLineInfo where, string reason) => new(_file, where.LineNumber, reason);
}

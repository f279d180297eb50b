/*
 * Turns the project's own class and colour names into plain SVG attributes. The constructor reads
 * both tables from style.yaml, and Apply then rewrites one element at a time in place. Classes are
 * expanded first and colours resolved after, so a class may itself use palette names. An unknown
 * class or colour stops the build with the file and line of the element.
 */
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Tumblewick.ContentBuilder;

/// <summary>The palette and classes of content/style.yaml, which every SVG may use.</summary>
sealed partial class ArtStyle
{
    private const string Source = "style.yaml";
    private static readonly string[] ColorAttributes = ["fill", "stroke", "stop-color", "flood-color", "color"];

    /// <summary>
    /// Both tables stay empty when there is no style.yaml; plain colours then still pass, but any
    /// class is an error.
    /// </summary>
    private readonly Dictionary<string, string> _palette = [];
    private readonly Dictionary<string, Dictionary<string, string>> _classes = [];

    public ArtStyle(JobContext job)
    {
        if (!job.Exists(Source))
            return;
        var style = job.ReadYaml(Source).AllowOnly("palette", "classes");
        _palette = Texts(style["palette"]);
        _classes = style["classes"].Entries.ToDictionary(entry => entry.Key.Text, entry => Texts(entry.Value));
    }

    /// <summary>Rewrites an element in plain SVG, with its classes and colour names spelt out.</summary>
    public void Apply(string file, XElement element)
    {
        var line = ((IXmlLineInfo)element).LineNumber;
        var names = element.Attribute("class")?.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? [];
        element.SetAttributeValue("class", null);
        // Attributes are only filled in where missing, so the last class has to go first to win.
        // With class="a b" and a fill in both, b's fill is kept, and a fill written on the element
        // beats both.
        foreach (var name in Enumerable.Reverse(names))
        {
            if (!_classes.TryGetValue(name, out var attributes))
                throw new ContentException(file, line, $"{Source} has no class '{name}'");
            foreach (var (attribute, value) in attributes)
            {
                if (element.Attribute(attribute) is null)
                    element.SetAttributeValue(attribute, value);
            }
        }

        foreach (var color in element.Attributes().Where(attribute => ColorAttributes.Contains(attribute.Name.LocalName)))
        {
            // Looked up once: a palette value that is itself a palette name is not followed
            // further.
            if (_palette.TryGetValue(color.Value, out var hex))
                color.Value = hex;
            else if (!PlainPaint().IsMatch(color.Value))
                throw new ContentException(file, line, $"'{color.Value}' is neither #hex nor a colour of {Source}");
        }
    }

    private static Dictionary<string, string> Texts(SourceNode map) =>
        map.Entries.ToDictionary(entry => entry.Key.Text, entry => entry.Value.Text);

    /// <summary>
    /// Hex colours need 3, 6 or 8 digits. A CSS name such as "red" does not match, so it passes
    /// only if the palette defines it.
    /// </summary>
    [GeneratedRegex(@"^(#([0-9a-fA-F]{3}|[0-9a-fA-F]{6}|[0-9a-fA-F]{8})|none|currentColor|(url|rgba?)\(.+\))$")]
    private static partial Regex PlainPaint();
}

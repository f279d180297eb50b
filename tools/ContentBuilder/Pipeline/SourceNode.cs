using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Tumblewick.ContentBuilder;

/// <summary>A value in a YAML source that knows where it stands, so that asking for the wrong shape names the line.</summary>
public sealed class SourceNode(string file, YamlNode node)
{
    public string File => file;
    public int Line => (int)node.Start.Line;
    public bool IsList => node is YamlSequenceNode;

    public string Text => (node as YamlScalarNode)?.Value ?? throw Error("expected a single value");

    public float Number => float.TryParse(Text, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
        ? number
        : throw Error($"'{Text}' is not a number");

    /// <summary>Two numbers parted by a comma or a space; a single one stands for both.</summary>
    public Vector2 Pair() =>
        Array.ConvertAll(Text.Split(',', ' '), word => float.TryParse(word, CultureInfo.InvariantCulture, out var n) ? n : float.NaN)
            is { Length: 1 or 2 } numbers && numbers.All(float.IsFinite)
            ? new(numbers[0], numbers[^1])
            : throw Error($"'{Text}' is not a pair of numbers");

    public bool Flag => bool.TryParse(Text, out var flag) ? flag : throw Error($"'{Text}' is neither true nor false");

    public IReadOnlyList<SourceNode> Items =>
        node is YamlSequenceNode list ? [.. list.Children.Select(Wrap)] : throw Error("expected a list");

    public IReadOnlyList<(SourceNode Key, SourceNode Value)> Entries =>
        [.. Map.Children.Select(entry => (Wrap(entry.Key), Wrap(entry.Value)))];

    private YamlMappingNode Map => node as YamlMappingNode ?? throw Error("expected keys with values");

    public SourceNode this[string key] => Find(key) ?? throw Error($"'{key}' is missing");

    public static SourceNode Parse(string file, string text)
    {
        var stream = new YamlStream();
        var scanner = new Scanner(new StringReader(text));
        try
        {
            stream.Load(new Parser(scanner));
        }
        catch (YamlException error)
        {
            throw new ContentException(file, (int)error.Start.Line, error.Message);
        }
        catch (InvalidOperationException)
        {
            // The parser gives up this way, with no position, on some unclosed brackets.
            throw new ContentException(file, (int)scanner.CurrentPosition.Line, "malformed YAML; is a bracket left open?");
        }
        return new(file, stream.Documents.Count == 0 ? new YamlMappingNode() : stream.Documents[0].RootNode);
    }

    public SourceNode? Find(string key) => Map.Children.TryGetValue(key, out var value) ? Wrap(value) : null;

    /// <summary>Refuses any other key, so that a misspelt one is not silently ignored.</summary>
    public SourceNode AllowOnly(params string[] keys)
    {
        foreach (var (key, _) in Entries)
        {
            if (!keys.Contains(key.Text))
                throw key.Error($"unknown key '{key.Text}'; expected {string.Join(", ", keys)}");
        }
        return this;
    }

    public ContentException Error(string reason) => new(file, Line, reason);

    private SourceNode Wrap(YamlNode child) => new(file, child);
}

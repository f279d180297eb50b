using System.Text.RegularExpressions;

namespace Tumblewick.ContentBuilder;

/// <summary>One beat as it is written: its words, with quoted texts still in their quotes.</summary>
internal sealed record Beat(string File, int Line, string[] Words)
{
    public ContentException Error(string reason) => new(File, Line, $"{reason}, in '{string.Join(' ', Words)}'");
}

/// <summary>
/// Lines of beats. The beats of a line, parted by semicolons, start together; a line that begins with &amp; joins the last.
/// </summary>
internal sealed partial record Script(IReadOnlyList<List<Beat>> Lines)
{
    public IEnumerable<Beat> Beats => Lines.SelectMany(line => line);

    public static Script Parse(SourceNode? source)
    {
        var lines = new List<List<Beat>>();
        var texts = source?.Text.Split('\n') ?? [];
        foreach (var (index, text) in texts.Index())
        {
            var number = source!.Line + (texts.Length > 1 ? index + 1 : 0);
            var tokens = Token().Matches(text).Select(match => match.Value).TakeWhile(token => token != "#").ToList();
            if (tokens.Count == 0)
                continue;
            if (tokens.Contains("\""))
                throw new ContentException(source.File, number, "a quote is left open");
            if (tokens[0] != "&" || lines.Count == 0)
                lines.Add([]);

            var words = new List<string>();
            foreach (var token in tokens.SkipWhile(token => token == "&").Append(";"))
            {
                if (token != ";")
                    words.Add(token);
                else if (words.Count > 0)
                    lines[^1].Add(new(source.File, number, [.. words]));
                if (token == ";")
                    words.Clear();
            }
        }
        return new(lines);
    }

    [GeneratedRegex("""
        "[^"]*"|[;"]|[^\s;"]+
        """)]
    private static partial Regex Token();
}

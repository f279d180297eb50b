namespace Tumblewick.ContentBuilder;

/// <summary>A mistake in a source file, whose path is relative to the content folder.</summary>
public sealed class ContentException(string file, int line, string reason) : Exception($"{file}({line}): error: {reason}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Reason { get; } = reason;
}

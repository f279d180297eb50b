using System.Globalization;
using System.Runtime.InteropServices;

namespace Tumblewick.Engine;

/// <summary>A character with its size before any shrinking, and its place on a baseline once it is laid out.</summary>
internal record struct Letter(char Character, Glyph Glyph, float Size, Vector2 Position = default);

/// <summary>Breaks a text into lines and places its letters; it keeps its buffers, so laying out again allocates nothing.</summary>
internal sealed class TextLayout
{
    private const string SizeTag = "<size=";
    private const string SizeEndTag = "</size>";

    private readonly List<Letter> _letters = [];
    private readonly List<Line> _lines = [];

    public ReadOnlySpan<Letter> Letters => CollectionsMarshal.AsSpan(_letters);

    public void SetText(ReadOnlySpan<char> text, Font font, float fontSize)
    {
        _letters.Clear();
        for (var size = fontSize; !text.IsEmpty;)
        {
            var length = ReadTag(text, fontSize, ref size);
            if (length == 0 && (text[0] is '\n' or '\t' || !char.IsControl(text[0])))
                _letters.Add(text[0] == '\t' ? new(' ', font[' '], size) : new(text[0], font[text[0]], size));
            text = text[Math.Max(1, length)..];
        }
    }

    /// <summary>Breaks lines at newlines, and at spaces and hyphens where they would pass the width.</summary>
    /// <returns>The size of the block of lines; a word that is too long makes it wider than asked.</returns>
    public Vector2 BreakLines(float width, float lineSpacing)
    {
        _lines.Clear();
        var block = Vector2.Zero;
        for (var start = 0; start < _letters.Count;)
        {
            var end = EndOfLine(start, width);
            var (lineWidth, height) = Measure(start, end);
            var top = start == 0 ? 0 : block.Y + height * (lineSpacing - 1);
            _lines.Add(new(start, end, new(0, top, lineWidth, height)));
            block = new(MathF.Max(block.X, lineWidth), top + height);
            start = end;
        }

        return block;
    }

    /// <summary>Places the lines last broken, with capitals in the middle of each.</summary>
    /// <param name="anchor">The point of the block that lies at the origin, from (0, 0) top left to (1, 1).</param>
    public void Place(Vector2 anchor, float capHeight)
    {
        var letters = CollectionsMarshal.AsSpan(_letters);
        foreach (var (start, end, box) in _lines)
        {
            var baseline = box.Center.Y + capHeight * box.Height / 2;
            var pen = new Vector2(0, baseline) - anchor * new Vector2(box.Width, _lines[^1].Box.Bottom);
            foreach (ref var letter in letters[start..end])
            {
                letter.Position = pen;
                pen.X += letter.Glyph.Advance * letter.Size;
            }
        }
    }

    private int EndOfLine(int start, float width)
    {
        var (pen, lastBreak) = (0f, start);
        for (var i = start; i < _letters.Count; i++)
        {
            var (character, glyph, size, _) = _letters[i];
            if (character == '\n')
                return i + 1;

            pen += glyph.Advance * size;
            if (character != ' ' && pen > width && lastBreak > start)
                return lastBreak;
            if (character == ' ' || character == '-' && i > start && char.IsLetter(_letters[i - 1].Character))
                lastBreak = i + 1;
        }

        return _letters.Count;
    }

    private (float Width, float Height) Measure(int start, int end)
    {
        var (pen, width, height) = (0f, 0f, 0f);
        foreach (var letter in Letters[start..end])
        {
            pen += letter.Glyph.Advance * letter.Size;
            height = MathF.Max(height, letter.Size);
            if (letter.Character is not (' ' or '\n'))
                width = pen;
        }

        return (width, height);
    }

    /// <returns>The length of the size tag that the text starts with, or 0.</returns>
    private static int ReadTag(ReadOnlySpan<char> text, float fontSize, ref float size)
    {
        if (text.StartsWith(SizeEndTag))
        {
            size = fontSize;
            return SizeEndTag.Length;
        }

        if (!text.StartsWith(SizeTag) || text.IndexOf('>') is not (> 0 and var end)
            || !float.TryParse(text[SizeTag.Length..end], CultureInfo.InvariantCulture, out var given)
            || given is not (> 0 and < 1000))
            return 0;

        size = given;
        return end + 1;
    }

    private readonly record struct Line(int Start, int End, Rect Box);
}

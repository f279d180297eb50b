namespace Tumblewick.Engine;

/// <summary>One character of a font. Its measures are in ems; its sprites, one per resolution, pivot on the baseline.</summary>
internal sealed record Glyph(float Advance, Sprite?[] Fills, Sprite?[] Outlines)
{
    public static Glyph Blank { get; } = new(0.5f, new Sprite?[Font.Resolutions.Count], new Sprite?[Font.Resolutions.Count]);
}

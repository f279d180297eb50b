/*
 * Keeps the shared colours as fixed fields and translates a Tone into one of them through Of.
 * Bars, badges and sunbursts are tinted by way of Of, whereas ChunkyButton picks its sprites by
 * the tone's name, so a new tone needs both a case here and button artwork.
 */
namespace Tumblewick.Game;

/// <summary>The game's colours.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.Hex(0x3B2A4A);
    public static readonly Color White = Color.White;
    public static readonly Color Cream = Color.Hex(0xFFF3D6);
    public static readonly Color Tan = Color.Hex(0xD9B47C);
    public static readonly Color Red = Color.Hex(0xF2645A);
    public static readonly Color Yellow = Color.Hex(0xFFC83D);
    public static readonly Color Glow = Color.Hex(0xFFE27A);
    public static readonly Color Green = Color.Hex(0x62C554);
    public static readonly Color Mint = Color.Hex(0xB5E8A4);
    public static readonly Color Teal = Color.Hex(0x2EB5A5);
    public static readonly Color Blue = Color.Hex(0x4FA8E8);
    public static readonly Color Purple = Color.Hex(0x8D6BE8);
    public static readonly Color Grey = Color.Hex(0xB4AEC6);
    public static readonly Color Dusk = Color.Hex(0x6B5B95);
    public static readonly Color Night = Color.Hex(0x4A3A78);

    /// <summary>What a dialog lays over the screen behind it.</summary>
    public static readonly Color Dim = Color.Hex(0x231A38).Faded(0.78f);

    /// <summary>
    /// Grey has no case of its own: it reaches the last one, as would a new tone that was not added
    /// here.
    /// </summary>
    public static Color Of(Tone tone) => tone switch
    {
        Tone.Green => Green,
        Tone.Yellow => Yellow,
        Tone.Blue => Blue,
        Tone.Purple => Purple,
        Tone.Red => Red,
        Tone.Cream => Cream,
        _ => Grey,
    };
}

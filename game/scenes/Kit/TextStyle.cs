namespace Tumblewick.Game;

/// <summary>How a text looks. The outlined styles read on anything; the ink ones are for panels.</summary>
public sealed record TextStyle(float Size, Color Color, Color? Outline = null)
{
    public static readonly TextStyle Title = new(92, Palette.White, Palette.Ink);
    public static readonly TextStyle Heading = Title with { Size = 66 };
    public static readonly TextStyle Caption = Title with { Size = 46 };
    public static readonly TextStyle Small = Title with { Size = 36 };
    public static readonly TextStyle Strong = new(58, Palette.Ink);
    public static readonly TextStyle Body = new(48, Palette.Ink) { Font = Font.Regular };
    public static readonly TextStyle Note = new(36, Palette.Dusk) { Font = Font.Regular };

    public Font Font { get; init; } = Font.Bold;

    public TextAlign Align { get; init; } = TextAlign.Center;
}

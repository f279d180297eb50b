namespace Tumblewick.Game;

public static partial class Kit
{
    /// <summary>One line in the player's language. Given a width, it shrinks to fit it.</summary>
    public static GameObject Text(string term, TextStyle? style = null, float width = 0) => Translated(Plain("", style, width), term);

    /// <summary>One line that is shown as it stands, or that the code fills in.</summary>
    public static GameObject Plain(string text, TextStyle? style = null, float width = 0)
    {
        style ??= TextStyle.Heading;
        return Lettering(text, style, width, width > 0 ? style.Size * 1.4f : 0, wrap: false);
    }

    /// <summary>Wrapped text, as tall as it needs to be. Given a height, it shrinks to fit that instead.</summary>
    /// <param name="term">Empty for a text that the code fills in.</param>
    public static GameObject Paragraph(string term, TextStyle? style = null, float width = DialogWidth, float height = 0) =>
        Translated(Lettering("", style ?? TextStyle.Body, width, height, wrap: true), term);

    /// <summary>A red banner; its label is named "Title".</summary>
    public static GameObject Ribbon(string term, float width = 950) =>
        Sliced("ui/ribbon", width, 210, Text(term, TextStyle.Title, width - 280).Named("Title").At(0, -18)).Named("Ribbon");

    public static GameObject Logo() =>
        Box(860, 190, Plain("Tumblewick", TextStyle.Title with { Size = 132, Color = Palette.Yellow }).With(new Bob { Period = 4 }))
            .Named("Logo");

    /// <summary>A bubble whose tail points down, left of its middle.</summary>
    public static GameObject SpeechBubble(string text, float width = 480, float height = 180) =>
        Sliced("ui/bubble", width, height,
                Picture("ui/bubble_tail").At(-width / 5, height / 2 + 28),
                Lettering(text, TextStyle.Strong with { Size = 52 }, width - 56, height - 36, wrap: true))
            .Named("Bubble");

    private static GameObject Lettering(string text, TextStyle style, float width, float height, bool wrap) =>
        new GameObject("Text").Sized(width, height).With(new Label
        {
            Text = text,
            Font = style.Font,
            FontSize = style.Size,
            Color = style.Color,
            Outline = style.Outline,
            Align = style.Align,
            Wrap = wrap,
            ShrinkToFit = height > 0,
        });

    private static GameObject Translated(GameObject text, string term) =>
        term.Length == 0 ? text : text.Named(term).With(new LocalizableText { Value = term });
}

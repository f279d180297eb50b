/*
 * Draws labels in both fonts, several sizes and two alphabets on one page, takes a picture, and
 * checks that no text overflows and nothing was logged.
 */
namespace Tumblewick.Tests;

public sealed class TextPreview
{
    [Fact]
    public void Both_fonts_from_small_to_large() => Preview.Run(preview =>
    {
        var ink = Color.Hex(0x3B2A4A);
        var page = new GameObject("Page").Sized(1080, 1920).With(new Canvas()).With(new ScrollingTexture
        {
            Sprite = new("paper", Texture.White, Rect.Unit, new(1080, 1920), default),
            Color = Color.Hex(0xF1C49C),
        });
        // The last label holds 12 × 22 = 264 characters, far more than a box of 980 by 200 takes
        // at size 80. The overflow check below covers it as well, so it passes only if the label
        // fits its text by itself.
        Label[] labels =
        [
            new() { Text = "Tumblewick", FontSize = 150, Color = Color.Hex(0xFFC83D), Outline = ink },
            new() { Text = "Ещё горю! x<size=140>4", FontSize = 92, Outline = ink },
            new() { Text = "«Not the flame!» — Café № 66%…", FontSize = 52, Color = ink },
            new() { Text = "2 hours, 2 часа: jumpy quick wizards", FontSize = 28, Outline = ink, Align = TextAlign.Left },
            new() { Text = "Съешь же ещё этих мягких французских булок, да выпей чаю.", Font = Font.Regular, Color = ink },
            new()
            {
                Text = string.Concat(Enumerable.Repeat("Too long for its box. ", 12)),
                FontSize = 80,
                Font = Font.Regular,
                Color = ink,
            },
        ];
        // Rows are 260 apart for boxes 200 high, which leaves 60 between them; the six rows run
        // from -700 to 600.
        foreach (var (row, label) in labels.Index())
            page.Add(new GameObject("Sample").Sized(980, 200).At(0, row * 260 - 700).With(label));
        Scenes.Spawn(page);

        preview.Step();
        preview.Picture("text");

        Assert.DoesNotContain(labels, label => label.Overflows);
        Assert.Empty(preview.Logged);
    });
}

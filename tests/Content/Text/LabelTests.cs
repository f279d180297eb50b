/*
 * Draws labels with freshly built fonts and checks their sizes, positions and quads. BuiltFonts is
 * a class fixture, so xUnit builds the fonts once for the whole class. On puts a label on a game
 * object of a given size, and Quads draws it into a new list and returns what was drawn.
 */
using Tumblewick.ContentBuilder;

namespace Tumblewick.Tests;

public sealed class LabelTests(LabelTests.BuiltFonts fonts) : IClassFixture<LabelTests.BuiltFonts>
{
    [Fact]
    public void Text_wraps_then_shrinks_then_says_that_it_overflows() => EngineRig.Run(fonts.Content.Output, _ =>
    {
        var label = On(new() { Text = "Только не пламя!", FontSize = 50, LineSpacing = 1.2f, MinFontSize = 20 }, 0, 0);
        var line = label.PreferredSize;
        Assert.Equal(50, line.Y);

        label.GameObject.Size = line;
        Assert.Equal((50, line), (label.FittedFontSize, label.FittedSize));

        // Five units too narrow for one line, so the text wraps at full size: 50 + 50 * 1.2 = 110.
        label.GameObject.Size = new(line.X - 5, 110);
        Assert.Equal((50, 110), (label.FittedFontSize, MathF.Round(label.FittedSize.Y)));

        label.Wrap = false;
        // With wrapping off, half the width takes about half the font size.
        label.GameObject.Size = new(line.X / 2, 110);
        Assert.InRange(label.FittedFontSize, 24, 25.1f);
        Assert.False(label.Overflows);

        // A third of the width would take a size of about 16.7, below the minimum of 20, so the
        // size stays at 20 and the text overflows.
        label.GameObject.Size = new(line.X / 3, 110);
        Assert.Equal(20, label.FittedFontSize, 0.01);
        Assert.True(label.Overflows);
    });

    [Theory]
    [InlineData(TextAlign.Left, VerticalAlign.Top, -1)]
    [InlineData(TextAlign.Center, VerticalAlign.Middle, 0)]
    [InlineData(TextAlign.Right, VerticalAlign.Bottom, 1)]
    public void Text_is_drawn_where_it_is_aligned(
        TextAlign align, VerticalAlign vertical, int side) => EngineRig.Run(fonts.Content.Output, _ =>
    {
        // The space draws no quad, and it must not push the letter away from the right edge.
        var quad = Assert.Single(Quads(On(new() { Text = "H ", FontSize = 100, Align = align, VerticalAlign = vertical }, 600, 400)));

        var middle = (quad.TopLeft + quad.BottomRight) / 2;
        // The object spans -300 to 300 and -200 to 200 about its centre. The middle of the H lies
        // 39 in from the side and 50, half a line, from the top or bottom.
        Assert.Equal(side * (300 - 39), middle.X, 2.0);
        Assert.Equal(side * (200 - 50), middle.Y, 2.0);
    });

    [Fact]
    public void The_size_tag_resizes_what_follows_and_a_broken_one_is_shown() => EngineRig.Run(fonts.Content.Output, _ =>
    {
        var quads = Quads(On(new() { Text = "H<size=120>H</size>H", FontSize = 60 }, 0, 0));

        var heights = quads.Select(quad => quad.BottomLeft.Y - quad.TopLeft.Y).ToList();
        Assert.Equal([1, 2, 1], heights.Select(height => MathF.Round(height / heights[0])));
        Assert.Equal(quads[0].BottomLeft.Y, quads[1].BottomLeft.Y, 1.5);
        // Ten characters of the broken tag, drawn as text, and one quad for the snowman.
        Assert.Equal(11, Quads(On(new() { Text = "<size=big>☃" }, 0, 0)).Length);
    });

    [Fact]
    public void Outlines_lie_under_all_letters_and_small_text_uses_small_glyphs() => EngineRig.Run(fonts.Content.Output, _ =>
    {
        var label = On(new() { Text = "Яw", FontSize = 120, Outline = Color.Black }, 0, 0);
        Assert.Equal([Color.Black, Color.Black, Color.White, Color.White], Quads(label).Select(quad => quad.Color));

        // A quarter of the pixels for each unit calls for a glyph about a quarter as high in its
        // texture.
        var (large, small) = (Quads(label)[0], Quads(label, pixelsPerUnit: 0.25f)[0]);
        Assert.InRange(large.Uv.Height * large.Texture.Height / (small.Uv.Height * small.Texture.Height), 3, 5);
    });

    [Fact]
    public void Drawing_again_allocates_nothing() => EngineRig.Run(fonts.Content.Output, _ =>
    {
        var label = On(new() { Text = "Still burning,\nstill here", Outline = Color.Black }, 200, 100);
        var list = new DrawList();
        // Lets first-time allocations happen before the count begins.
        for (var warmUp = 0; warmUp < 2; warmUp++)
            label.Draw(list, Matrix3x2.Identity, 1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        label.Draw(list, Matrix3x2.Identity, 1);
        // A new text, made of letters already drawn, must not allocate either.
        label.Text = "Still burning";
        label.Draw(list, Matrix3x2.Identity, 1);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    });

    private static Label On(Label label, float width, float height) =>
        new GameObject("Label").Sized(width, height).AddComponent(label);

    private static Quad[] Quads(Label label, float pixelsPerUnit = 1)
    {
        var list = new DrawList { PixelsPerUnit = pixelsPerUnit };
        label.Draw(list, Matrix3x2.Identity, 1);
        return list.Quads.ToArray();
    }

    public sealed class BuiltFonts : IDisposable
    {
        /// <summary>
        /// Content is set by its initialiser before this body runs.
        /// </summary>
        public BuiltFonts() => Content.Build(FontStep.Plan);

        public ContentFolder Content { get; } = new();

        public void Dispose() => Content.Dispose();
    }
}

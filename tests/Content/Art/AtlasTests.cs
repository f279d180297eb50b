/*
 * Tests the way of art from drawings to sprites: building an SVG into content, trimming pictures,
 * packing them onto pages and reading the packed bytes back. One test goes through the content
 * build and the running engine, while the others pass AtlasPacker's output directly to Atlas.Read.
 * Pixels are checked on the decoded page, also just outside a sprite, where texture filtering
 * would pick up a wrong colour.
 */
using SkiaSharp;
using Tumblewick.ContentBuilder;

namespace Tumblewick.Tests;

public sealed class AtlasTests
{
    [Fact]
    public void An_svg_becomes_a_sprite_with_its_size_pivot_border_and_style()
    {
        using var content = new ContentFolder()
            .With("style.yaml", "{ palette: { red: '#F2645A' }, classes: { hot: { fill: red, opacity: 0.1 } } }")
            .With("art/ui/cards/tile.svg", """
                <svg viewBox="-20 -10 40 80" data-pivot="0 50" data-border="1 2 3 4" data-resolution="2">
                  <rect x="-10" y="0" width="20" height="20" class="hot" opacity="1"/>
                </svg>
                """);
        content.Build(ArtStep.Plan);

        EngineRig.Run(content.Output, rig =>
        {
            var tile = Sprites.Get("ui/cards/tile");
            // The pivot is measured from the corner of the view box and divided by its size: (0 +
            // 20) / 40 = 0.5 and (50 + 10) / 80 = 0.75.
            Assert.Equal(
                (new Vector2(40, 80), new Vector2(0.5f, 0.75f), new Border(1, 2, 3, 4)), (tile.Size, tile.Pivot, tile.Border));
            // The shape starts 10 units from the left and top edges, which is pixel 20 at
            // resolution 2. Full alpha shows that the element's own opacity beats the 0.1 of its
            // class.
            Assert.Equal(new SKColor(0xFFF2645A), PixelAt(tile, 20, 20));
            // Just outside the shape a pixel is clear, but keeps the colour for the filter's sake.
            Assert.Equal(new SKColor(0x00F2645A), PixelAt(tile, 19, 20));

            // Find returns null quietly, while Get hands out one lasting substitute and logs the
            // missing name only once.
            Assert.Null(Sprites.Find("nowhere/tile"));
            Assert.Same(Sprites.Get("ui/absent"), Sprites.Get("ui/absent"));
            Assert.Contains("ui/absent", Assert.Single(rig.Logged).Message);
        });
    }

    [Fact]
    public void Trimming_leaves_the_art_where_it_was()
    {
        var pixels = Pixels.Draw(100, 100, canvas => canvas.DrawRect(60, 20, 10, 30, new SKPaint()));
        var picture = new AtlasPicture("post", pixels, Size: new(200, 200), Pivot: new(100, 100)).Trimmed();

        var (x, y, width, height) = Atlas.Read("test", AtlasPacker.Pack([picture])).Find("post")!.Rect;

        // With 200 units over 100 pixels, one pixel is 2 units. The shape starts at (120, 40), or
        // (20, -60) from the pivot, and measures 20 by 60. A margin of one pixel on each side
        // gives 18, -62, 24 and 64.
        Assert.Equal([18, -62, 24, 64], new[] { x, y, width, height }.Select(units => MathF.Round(units)));
    }

    [Fact]
    public void Pictures_of_any_size_spill_onto_more_pages_without_touching()
    {
        var random = new Random(7);
        var pictures = Enumerable.Range(0, 40)
            .Select(i => Filled(i, i == 0 ? 1500 : random.Next(1, 400), random.Next(1, 400))).ToList();

        var atlas = Atlas.Read("test", AtlasPacker.Pack(pictures));

        Assert.InRange(atlas.Sprites.DistinctBy(sprite => sprite.Texture).Count(), 2, 5);
        foreach (var (i, picture) in pictures.Index())
        {
            var sprite = atlas.Find(picture.Name)!;
            // These pixels lie diagonally outside two opposite corners, so each picture must have
            // a border in its own colour.
            Assert.Equal(ColorOf(i), PixelAt(sprite, -1, -1));
            Assert.Equal(ColorOf(i), PixelAt(sprite, picture.Pixels.Width, picture.Pixels.Height));
        }
    }

    [Fact]
    public void A_damaged_atlas_is_refused_as_invalid_data_and_in_no_other_way()
    {
        var whole = AtlasPacker.Pack([Filled(1, 4, 4)]);
        for (var i = 0; i < whole.Length; i++)
        {
            // Every shorter prefix must be refused, the empty one included. A flipped byte may go
            // unnoticed, for instance in a name, but may raise no other exception.
            Assert.Throws<InvalidDataException>(() => Atlas.Read("cut", whole[..i]));
            byte[] flipped = [.. whole[..i], (byte)~whole[i], .. whole[(i + 1)..]];
            Assert.True(Record.Exception(() => Atlas.Read("flipped", flipped)) is null or InvalidDataException, $"byte {i}");
        }

        // The width follows the IHDR mark, highest byte first, so setting its second byte makes
        // the image at least 65,536 pixels wide.
        whole[whole.AsSpan().IndexOf("IHDR"u8) + 5] = 1;
        Assert.Throws<InvalidDataException>(() => Atlas.Read("larger than it says", whole));
    }

    /// <summary>
    /// Red carries the index, so up to 256 pictures can be told apart.
    /// </summary>
    private static SKColor ColorOf(int index) => new((byte)index, 100, 200);

    private static AtlasPicture Filled(int index, int width, int height) =>
        new($"picture {index}", Pixels.Draw(width, height, canvas => canvas.Clear(ColorOf(index))), new(width, height), default);

    /// <summary>
    /// Counts from the sprite's top left corner on its page, so negative positions reach the border
    /// around it. Decoding without premultiplied alpha keeps the colour of clear pixels readable.
    /// </summary>
    private static SKColor PixelAt(Sprite sprite, int x, int y)
    {
        var (width, height) = (sprite.Texture.Width, sprite.Texture.Height);
        using var page = SKBitmap.Decode(
            sprite.Texture.ReadPng(), new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var pixel = page.GetPixelSpan((int)MathF.Round(sprite.Uv.X * width) + x, (int)MathF.Round(sprite.Uv.Y * height) + y);
        return new(pixel[0], pixel[1], pixel[2], pixel[3]);
    }
}

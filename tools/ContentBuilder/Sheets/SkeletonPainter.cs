/*
 * Poses one skeleton at a requested time and draws its slots as Skia images cut from the atlas.
 * The first Paint sets the pose and passes each visible slot to the second, which also serves for
 * single sprites. The pose stays on Skeleton afterwards, so a caller can read the bones of the
 * moment just painted. Pages and sprites are decoded on first use and kept for later frames.
 */
using SkiaSharp;

namespace Tumblewick.ContentBuilder;

/// <summary>Paints any moment of a bundle's skeleton, posed by the game's own runtime.</summary>
internal sealed class SkeletonPainter
{
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);

    private readonly Dictionary<Sprite, SKImage> _images = [];
    private readonly Dictionary<Texture, SKImage> _pages = [];
    private readonly AnimationState _state;

    public SkeletonPainter(BundleFile bundle, SkeletonPainter? rig = null)
    {
        Atlas = Atlas.Read("sheet", bundle.Atlas);
        // Single throws unless the bundle holds exactly one skeleton.
        Skeleton = new(new SkeletonData(bundle.Manifest.Skeletons.Values.Single(), Atlas.Find, rig?.Skeleton.Data));
        _state = new(Skeleton.Data);
    }

    public Atlas Atlas { get; }
    public Skeleton Skeleton { get; }

    public void Paint(SKCanvas canvas, string animation, float time)
    {
        _state.SetAnimation(0, animation, loop: false).TrackTime = time;
        _state.Apply(Skeleton);
        foreach (var slot in Skeleton.DrawOrder)
        {
            if (slot is { Sprite: { } sprite, Color.A: > 0 })
                Paint(canvas, sprite, slot.Bone.Matrix, slot.Color);
        }
    }

    public void Paint(SKCanvas canvas, Sprite sprite, Matrix3x2 matrix, Color color)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        using var tint = SKColorFilter.CreateBlendMode(
            (SKColor)new SKColorF(color.R, color.G, color.B, color.A), SKBlendMode.Modulate);
        using var paint = new SKPaint { ColorFilter = tint };
        canvas.Concat(ToSkia(matrix));
        canvas.DrawImage(
            ImageOf(sprite), SKRect.Create(sprite.Rect.X, sprite.Rect.Y, sprite.Size.X, sprite.Size.Y), Sampling, paint);
    }

    /// <summary>
    /// Matrix3x2 multiplies row vectors and Skia column vectors, so M12 and M21 change places and
    /// the translation moves to the last column.
    /// </summary>
    public static SKMatrix ToSkia(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    private SKImage ImageOf(Sprite sprite)
    {
        if (_images.TryGetValue(sprite, out var image))
            return image;
        var (texture, uv) = (sprite.Texture, sprite.Uv);
        if (!_pages.TryGetValue(texture, out var page))
            page = _pages[texture] = SKImage.FromEncodedData(texture.ReadPng()).ToRasterImage(true);
        // Uv is a fraction of the page: 0.25 of 1024 pixels starts at 256. Rounding takes out the
        // float error.
        return _images[sprite] = page.Subset(SKRectI.Round(
            SKRect.Create(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height)));
    }
}

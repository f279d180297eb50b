/*
 * Makes a cell for each moment or skin, which SheetGrid paints later, one by one, through the
 * single skeleton of the given painter.
 */
using SkiaSharp;

namespace Tumblewick.ContentBuilder;

/// <summary>Draws Wick in his screen animations and in every skin.</summary>
internal static class RigSheet
{
    private const int Columns = 8;
    private static readonly SKRect Area = new(-300, -900, 300, 60);

    /// <summary>
    /// Four frames at about 0, 22, 43 and 65 percent of the duration, with two animations to a row.
    /// </summary>
    public static byte[] Animations(SkeletonPainter rig) => SheetGrid.Draw(
        [.. rig.Skeleton.Data.Animations.Where(animation => animation.Name != SkeletonAnimation.Ambient)
            .SelectMany(animation => Enumerable.Range(0, 4).Select(frame =>
                new SheetCell(animation.Name, canvas => rig.Paint(canvas, animation.Name, animation.Duration * frame / 4.6f))))
            .Chunk(Columns)], Area, 190);

    public static byte[] Skins(SkeletonPainter rig) => SheetGrid.Draw(
        [.. rig.Skeleton.Data.Skins.Select(part => new SheetCell(part.Name, canvas =>
        {
            // The skin is set inside the callback because the cells share a skeleton; set earlier,
            // they would all show the last one.
            var outfit = new Skin(part.Name);
            outfit.AddSkin(rig.Skeleton.Data.DefaultSkin);
            outfit.AddSkin(part);
            rig.Skeleton.SetSkin(outfit);
            rig.Paint(canvas, "wave", 0.5f);
        })).Chunk(Columns)], Area, 190);
}

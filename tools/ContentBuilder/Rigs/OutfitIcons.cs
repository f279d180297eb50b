/*
 * Builds one square icon for each skin found in the rig's skins folder. Draw picks a layout by the
 * kind of skin, finds a drawing for each of its placings and passes them on with their matrices.
 * Fit then scales and centres the whole group to fill the square. The results come lazily, so a
 * badly named skin is reported only when the enumeration reaches it.
 */
using SkiaSharp;

namespace Tumblewick.ContentBuilder;

/// <summary>Draws the market icon of each of Wick's skins from the skin's own pictures, so that the two always agree.</summary>
static class OutfitIcons
{
    /// <summary>The art folder that they join: skins/head/skinHead_2 becomes the sprite "items/2".</summary>
    public const string ArtFolder = "items";

    const float Side = 220;
    const float Resolution = 2;

    readonly record struct Placing(string Picture, float X = 0, float Y = 0, float Degrees = 0, float Scale = 1)
    {
        /// <summary>
        /// Row vectors apply the leftmost matrix first: scale, then turn, then move. X and Y are
        /// therefore neither scaled nor turned: in the Flame placing, the point (0, 100) shrinks to
        /// (0, 70) and lands at (0, -202).
        /// </summary>
        public Matrix3x2 Matrix => Matrix3x2.CreateScale(Scale)
            * Matrix3x2.CreateRotation(float.DegreesToRadians(Degrees)) * Matrix3x2.CreateTranslation(X, Y);
    }

    /// <summary>What an icon shows for each kind of skin, from back to front.</summary>
    static readonly Dictionary<string, Placing[]> Layouts = new()
    {
        ["head"] = [new("Head"), new("Face", 2, -112), new("Headwear"), new("Flame", 0, -272, Scale: 0.7f)],
        ["body"] =
        [
            new("Cape"),
            new("Leg", -38, 10), new("Leg", 38, 10),
            new("Arm", -70, -118, 40), new("Arm", 70, -118, -40),
            new("Torso"),
            new("Forearm", -116, -63, 15), new("Forearm", 116, -63, -15),
            new("Hand", -135, 7), new("Hand", 135, 7),
        ],
        ["foot"] = [new("Foot", 24, -24, -8), new("Foot", -24, 24, 4)],
    };

    public static IEnumerable<AtlasPicture> Draw(JobContext job)
    {
        var shelf = new DrawingShelf(job, RigSource.Folder);
        var rig = new RigSource(job, shelf);
        // A skin has a file for each of its pictures, so its name recurs in the listing.
        foreach (var skin in job.Files($"{RigSource.Folder}/skins", "*.svg").Select(RigSource.SkinOf).Distinct())
        {
            // head/skinHead_2 splits into head, skinHead and 2; one more slash or underscore would
            // make a fourth part and be refused.
            if (skin.Split('/', '_') is not [var kind, _, var id] || !Layouts.TryGetValue(kind, out var layout))
                throw new ContentException($"{RigSource.Folder}/skins/{skin}", 1, "a skin is a folder such as head/skinHead_2");
            var pieces = new List<(Drawing, Matrix3x2)>();
            // A picture the skin lacks comes from the rig or the starting outfit, and is left out
            // if neither has it. The layout's order is kept, as later pieces are painted over
            // earlier ones.
            foreach (var placing in layout)
                if (rig.FileOf(placing.Picture, skin) is { } file) pieces.Add((shelf[file], placing.Matrix));
            yield return new($"{ArtFolder}/{id}", Fit(pieces).Bleed(), new(Side), new(Side / 2));
        }
    }

    static Pixels Fit(List<(Drawing Drawing, Matrix3x2 Matrix)> pieces)
    {
        var corners = pieces
            .SelectMany(piece => Corners(piece.Drawing.Bounds).Select(corner => Vector2.Transform(corner, piece.Matrix))).ToList();
        // There must be at least one piece, because Aggregate without a seed throws on an empty
        // list.
        var (min, max) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        const int pixels = (int)(Side * Resolution);
        return Pixels.Draw(pixels, pixels, canvas =>
        {
            // The last call acts on a point first: the group's centre moves to the origin, is
            // scaled, then goes to the middle of the square. The longer side sets the scale, so a
            // group 110 by 220 is doubled to 220 by 440 pixels, with 110 free on either side.
            canvas.Translate(pixels / 2f, pixels / 2f);
            canvas.Scale(pixels / MathF.Max(max.X - min.X, max.Y - min.Y));
            canvas.Translate(-(min.X + max.X) / 2, -(min.Y + max.Y) / 2);
            foreach (var (drawing, m) in pieces)
            {
                using var restore = new SKAutoCanvasRestore(canvas);
                // SKMatrix takes its values row by row for column vectors, hence the transposed
                // order of the Matrix3x2 fields.
                canvas.Concat(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
                drawing.Paint(canvas, Drawing.PlainLook);
            }
        });
    }

    /// <summary>
    /// All four corners are needed, since after a turn any of them may be the outermost.
    /// </summary>
    static Vector2[] Corners(Rect box) =>
        [box.Min, box.Min + box.Size with { X = 0 }, box.Min + box.Size with { Y = 0 }, box.Min + box.Size];
}

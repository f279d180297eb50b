/*
 * Hangs the covers on the theatre's root, above the camera's movement, and drives their opacity or
 * size by time. Dark and flash are plain squares stretched over the canvas, each following a
 * camera channel. AddIris runs twice, once on the camera's iris channel and once on a fixed clock
 * for the retry overlay. Each iris is a ring picture with four solid slabs outside it that move as
 * the ring scales.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>What covers the whole canvas: darkness, a flash, and the round iris that closes a scene.</summary>
internal static class Curtains
{
    /// <summary>
    /// The overlay that hides the jump back to the choice, which the game makes one second after a fail has ended.
    /// </summary>
    public static readonly Cut Retry = new("retry", 0, 1.5f, IsOverlay: true);

    private const string Art = "effects/curtains.svg";
    private const float Side = 100;
    private const float Hole = 200;
    private const float Ring = 240;
    private const float Far = 2000;

    public static void Add(Theatre theatre)
    {
        var (baker, camera) = (theatre.Baker, theatre.Camera);
        Node Cover(string name, Channel alpha) =>
            baker.AddNode(name, theatre.Root, time => new(default, 0, new Vector2(1200, 2040) / Side, alpha[time]));

        Paint(theatre, Cover("dark", camera.Dark), "ink", Depths.Dark);
        Paint(theatre, Cover("flash", camera.Flash), "white", Depths.Flash);
        var centre = baker.AddNode("iris", theatre.Root, time => Pose.At(camera.IrisCentre[time]));
        AddIris(theatre, centre, time => camera.Iris[time], null);
        // Openness is 1 until 0.6 seconds, falls to 0 at 0.96, stays there until 1.12 and is back
        // at 1 by 1.48. The jump at one second therefore falls while the iris is shut, and the
        // overlay is open again before its 1.5 seconds are over.
        AddIris(theatre, centre, time => Math.Clamp(MathF.Max((0.96f - time) / 0.36f, (time - 1.12f) / 0.36f), 0, 1), Retry.Name);
    }

    private static void AddIris(Theatre theatre, Node centre, Func<float, float> openness, string? overlay)
    {
        float Scale(float time) => Easing.Faster(openness(time)) * Far / Hole;
        // A fully open iris is hidden outright, so nothing of the ring or slabs remains at the
        // rim.
        float Alpha(float time) => openness(time) < 1 ? 1 : 0;

        var name = overlay ?? "iris";
        Paint(theatre, theatre.Baker.AddNode($"{name}.ring", centre, time =>
            Pose.At(default, 0, Scale(time), Alpha(time)), overlay), "ring", Depths.Iris);
        foreach (var side in (Vector2[])[new(1, 0), new(-1, 0), new(0, 1), new(0, -1)])
        {
            // A slab is 2000 deep and 4000 long. Its inner edge lies at 220 times the scale, less
            // 2: midway between the ring's 200 and 240, where the ring covers the seam. At scale 0
            // opposite slabs overlap by 4, which leaves no crack in the middle.
            var size = (new Vector2(2 * Far) - Vector2.Abs(side) * Far) / Side;
            Paint(theatre, theatre.Baker.AddNode($"{name}.side", centre,
                time => new(side * (Scale(time) * (Hole + Ring) / 2 + Far / 2 - 2), 0, size, Alpha(time)),
                    overlay), "ink", Depths.Iris);
        }
    }

    private static void Paint(Theatre theatre, Node node, string look, float depth)
    {
        var drawing = theatre.Shelf[Art];
        var picture = look == "ring" ? drawing.Picture(drawing.Pieces[0], look)! : Solid(look);
        theatre.Baker.AddLayer(node, picture, _ => depth);
    }

    private static AtlasPicture Solid(string name) => new($"solid/{name}",
        Pixels.Draw(2, 2, canvas => canvas.Clear(new(name == "white" ? 0xFFFFFFFF : 0xFF2E2148))), new(Side), new(Side / 2));
}

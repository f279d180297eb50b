/*
 * Hangs features, eyes and pupils in a chain below the head, then gives each a layer whose picture
 * follows the actor's Face channel. Because the pupils hang from the eyes, a blink squashes them
 * as well, and their gaze adds to that of the features: a gaze of 1 sideways moves them 9 + 10.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>Gives an actor the rig's faces, with eyes that blink and pupils that follow its gaze.</summary>
internal static class Faces
{
    private const float BlinkSeconds = 0.18f;

    public static void Add(Actor actor, Node head, Func<float, float> depth)
    {
        var (baker, drawing) = (actor.Theatre.Baker, actor.Theatre.Rig.Faces);
        // The remainder is taken before 1.1 is added, so a first blink falls between 1.1 and 2.7
        // seconds. With four actors present it is 2.12 % 1.6 + 1.1, or 1.62, which keeps actors
        // from blinking together.
        var first = 1.1f + actor.Theatre.Actors.Count * 0.53f % 1.6f;
        var face = baker.AddNode($"{actor.Name}.features", head, time => Pose.At(actor.Gaze[time] * new Vector2(9, 6)));
        var eyes = baker.AddNode($"{actor.Name}.eyes", face,
            time => Pose.Rest with { Scale = new(1, 1 - 0.92f * MathF.Max(Blink(time - first), Blink(time - first - 2.9f))) },
            SkeletonAnimation.Ambient);
        var pupils = baker.AddNode($"{actor.Name}.pupils", eyes, time => Pose.At(actor.Gaze[time] * new Vector2(10, 13)));

        actor.HasFace = true;
        foreach (var (order, (part, node)) in new[] { ("eyes", eyes), ("pupils", pupils), ("", face) }.Index())
        {
            var piece = drawing.Pieces.Single(piece => piece.Name == part);
            baker.AddLayer(new Layer($"Face{part}", node, drawing.Looks, look => drawing.Picture(piece, look),
                time => depth(time) + order * Depths.Step)
            {
                Look = time => actor.Face[time],
                IsRigged = true,
            });
        }
    }

    private static float Blink(float since) => since is > 0 and < BlinkSeconds ? Easing.Hump(since / BlinkSeconds) : 0;
}

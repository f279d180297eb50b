/*
 * Adds a node to the world, not to the actor, so that the shadow stays at ground height while its
 * pose is worked out from the actor's at each moment.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>Lays a shadow on the ground under an actor, which shrinks and fades as the actor rises.</summary>
internal static class Shadows
{
    private const float DrawnWidth = 280;
    private const float Reach = 700;

    public static void Add(Actor actor)
    {
        var theatre = actor.Theatre;
        var node = theatre.Baker.AddNode($"{actor.Name}.shadow", theatre.Camera.World, time =>
        {
            if (actor.Shadow[time] <= 0)
                return default;
            var (middle, ground) = (actor.Spot(time, actor.Bounds.Center), actor.Ground[time]);
            var height = ground - actor.Spot(time).Y;
            // Y grows downwards, so a positive height is above ground: at 350 nearness is 0.5,
            // giving half the opacity and 0.75 of the width. Below ground it fades out within 40
            // units.
            var nearness = Math.Clamp(height >= 0 ? 1 - height / Reach : 1 + height / 40, 0, 1);
            var width = actor.Shadow[time] * actor.Size[time] * actor.Pop[time] * actor.Stretch.X[time] * (0.5f + nearness / 2);
            var scale = width / DrawnWidth;
            return new(new(middle.X, ground), 0, new(scale, MathF.Min(scale, 1)), nearness * actor.AlphaAt(time));
        });
        theatre.Rig.AddPicture(theatre.Baker, node, "Shadow", time => actor.DepthAt(time) - Depths.Step);
    }
}

/*
 * Brings the scene from its state at one time to its state at another moment, and returns when
 * that is done. Run does nothing if the two already match; if the iris is shut at the target
 * moment it shuts the iris, and otherwise it blends. Either way the end is put on a frame and
 * Restore is called there. Blend moves the hero first, because the length of his journey decides
 * when the camera and the other actors arrive.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>Leads the scene to how it stood at another moment, so that the play head can jump there unseen.</summary>
internal static class Convergence
{
    private const float Seconds = 0.5f;

    /// <summary>Returns when the two are alike.</summary>
    public static float Run(Theatre theatre, float time, float moment)
    {
        if (!theatre.Differs(time, moment))
            return time;
        var end = theatre.Camera.Iris[moment] <= 0 ? CameraBeats.Shut(theatre.Camera, time) : Blend(theatre, time, moment);
        end = Baker.OnFrame(end);
        theatre.Restore(end, moment);
        return end;
    }

    private static float Blend(Theatre theatre, float time, float moment)
    {
        var hero = theatre.Hero;
        var apart = !hero.IsNear(time, moment);
        var seconds = apart ? Travel(hero, time, hero.Spot(moment)) : 0;
        theatre.Camera.State.Recall(time, MathF.Max(seconds, Seconds), moment);
        theatre.Bubbles.State.Recall(time, Seconds, moment);
        foreach (var actor in theatre.Actors.Where(actor => actor != hero))
        {
            if (actor.Owner is not null || actor.IsNear(time, moment))
            {
                actor.State.Recall(time, Seconds, moment);
                continue;
            }

            actor.Alpha.To(time, Seconds / 2, 0);
            // Everything but alpha changes in an instant, at the point where the fade-out ends.
            // Recalling alpha too would break into the fade.
            actor.State.Recall(time + Seconds / 2, 0, moment, except: actor.Alpha);
            // Whatever carries it must be in place before it shows again.
            actor.Alpha.To(time + MathF.Max(seconds, Seconds / 2), Seconds / 2, actor.Alpha[moment]);
        }

        if (!apart)
        {
            hero.State.Recall(time, Seconds, moment);
            return time + Seconds;
        }

        time += MathF.Max(seconds, Seconds);
        // Travel let go of whatever held him, so the holder he had at the target moment is put
        // back once he has arrived.
        hero.Attach(time, hero.HolderAt(moment));
        hero.State.Recall(time, Seconds / 2, moment);
        return time + Seconds / 2;
    }

    private static float Travel(HeroActor hero, float time, Vector2 goal)
    {
        hero.Attach(time, null);
        var way = goal - hero.Position[time];
        // A gap this small gets no steps; the recall that follows in Blend closes it.
        if (way.Length() < 60)
            return 0;
        return MathF.Abs(way.Y) < 20
            ? Travelling.Walk(hero, time, goal, MathF.Abs(way.X) > 400 ? Motion.Run : Motion.Walk, null)
            : Travelling.Jump(hero, time, goal, height: 160, spins: 0, null);
    }
}

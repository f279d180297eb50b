/*
 * Works out where an actor should go and in what space, then writes its Position channels or
 * leaves the path to Travelling. An actor's Position counts from its footing, which is whatever
 * carries it, while scripts name places in the world, so Goal and Fall convert between the two.
 * Attaching or detaching changes the footing and therefore has to come before the goal is
 * computed. Fall and Launch end in Crash, which adds the landing and its sound; HandBeats shares
 * Fall, Crash and Attach.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>The beats that take any actor from one place to another, or attach it to something.</summary>
internal static class MoveBeats
{
    public static Dictionary<string, Func<Cue, float>> All { get; } = new()
    {
        ["at"] = cue => Move(cue, 0),
        ["move"] = cue => Move(cue, null),
        ["walk"] = cue => Walk(cue, Motion.Walk),
        ["run"] = cue => Walk(cue, Motion.Run),
        ["sneak"] = cue => Walk(cue, Motion.Sneak),
        ["jump"] = cue => Jump(cue, () => cue.HasMore ? Goal(cue) : cue.Actor.Position[cue.Time]),
        ["launch"] = Launch,
        ["fall"] = cue => Fall(cue, cue.Actor),
        ["ride"] = Ride,
        ["on"] = On,
        ["off"] = cue =>
        {
            cue.Actor.Attach(cue.Time, null);
            return 0;
        },
    };

    /// <summary>Drops an actor straight down to y = 0, or to the place that the beat names.</summary>
    public static float Fall(Cue cue, Actor actor)
    {
        // Detached first, so that the start and the goal below are measured from the same footing.
        actor.Attach(cue.Time, null);
        var from = actor.Position[cue.Time];
        var floor = actor.Spot(cue.Time) with { Y = 0 };
        var goal = actor.FootingAt(cue.Time).ToLocal(cue.HasMore ? cue.Place(floor) : floor);
        // The time grows with the root of the height, as in a real fall: 400 units take 0.1 +
        // 0.016 * 20 = 0.42 seconds.
        var seconds = cue.Seconds(0.1f + 0.016f * MathF.Sqrt(MathF.Abs(goal.Y - from.Y)));
        actor.Position.X.To(cue.Time, seconds, goal.X, Easing.Linear);
        actor.Position.Y.To(cue.Time, seconds, goal.Y, Easing.Faster);
        if (actor is HeroActor hero)
            hero.Body.Tuck.Play(cue.Time, seconds + 0.1f, Easing.Hump);
        return Crash(cue, actor, seconds, goal);
    }

    /// <summary>
    /// The delay counts from the cue's start, and the place is in the actor's footing. The result
    /// includes the landing, so a caller that wants to end on impact must not return it.
    /// </summary>
    public static float Crash(Cue cue, Actor actor, float after, Vector2 place)
    {
        Travelling.Land(actor, cue.Time + after, place, 0.3f);
        cue.Sound("thud", after);
        return after + Travelling.Landing;
    }

    /// <summary>Attaches an actor, refusing a ring of things that carry each other.</summary>
    public static void Attach(Cue cue, Actor actor, Mount mount, float time)
    {
        // A part has an owner and stays with it.
        if (actor.Owner is not null)
            throw cue.Error($"{actor.Name} is a part, and cannot leave its prop");
        // Checked at the time of attaching, not at the cue's start, since what carries what can
        // change in between.
        if (mount.Actor.IsCarriedBy(actor, time))
            throw cue.Error($"{actor.Name} is itself carrying {mount.Actor.Name}");
        actor.Attach(time, mount);
    }

    // A step "by" keeps an actor on whatever carries it; a place in the world takes it off.
    private static Vector2 Goal(Cue cue)
    {
        var actor = cue.Actor;
        // Looks at the words of the whole beat; the cue's own "by" is still needed by Place below.
        if (!cue.Beat.Words.Contains("by"))
            actor.Attach(cue.Time, null);
        var footing = actor.FootingAt(cue.Time);
        // The present position goes out to the world, Place works there, and the result comes back
        // into the footing.
        return footing.ToLocal(cue.Place(footing.ToWorld(actor.Position[cue.Time])));
    }

    private static float Move(Cue cue, float? usual)
    {
        var (actor, goal) = (cue.Actor, Goal(cue));
        // 600 units take 0.3 + 0.5 = 0.8 seconds; from 1080 units on, the time stays at 1.2.
        var seconds = cue.Seconds(usual ?? Math.Clamp(0.3f + Vector2.Distance(actor.Position[cue.Time], goal) / 1200, 0.3f, 1.2f));
        actor.Position.To(cue.Time, seconds, goal, cue.Ease(Easing.Snap));
        // "at" puts the actor down, so its ground moves along; "move" leaves the ground as it was.
        if (usual == 0)
            actor.Ground.Set(cue.Time, goal.Y);
        return seconds;
    }

    private static float Walk(Cue cue, Motion gait)
    {
        // Taken out before Goal reads the place, or it would be read as one.
        var backwards = cue.Flag("backwards");
        var seconds = Travelling.Walk(cue.Actor, cue.Time, Goal(cue), gait, cue.Asked, backwards);
        // Two footfalls to each cycle of the gait, the first after 0.15 seconds. For other actors
        // the loop ends at once.
        for (var step = 0.15f; step < seconds && cue.Actor == cue.Hero; step += Theatre.Loop / Motions.UsualSpeed(gait) / 2)
            cue.Sound("step", step);
        return seconds;
    }

    /// <summary>
    /// The goal is a function so that it runs after the options are gone. In "jump height 300" no
    /// words are left by then, and the actor jumps on the spot.
    /// </summary>
    private static float Jump(Cue cue, Func<Vector2> goal)
    {
        var (height, spins) = (cue.Option("height") ?? 170, cue.Option("spins") ?? 0);
        cue.Sound("boing", Travelling.Crouch);
        return Travelling.Jump(cue.Actor, cue.Time, goal(), height, spins, cue.Asked);
    }

    private static float Launch(Cue cue)
    {
        var (height, spins) = (cue.Option("height") ?? 400, cue.Option("spins") ?? 1);
        var (actor, goal) = (cue.Actor, Goal(cue));
        // Launch flies for 0.15 seconds longer than FlightTime gives, unless the script sets the
        // length.
        var seconds = cue.Seconds(Travelling.FlightTime(actor, cue.Time, goal, height) + 0.15f);
        Travelling.Fly(actor, cue.Time, seconds, goal, height, spins);
        if (actor is HeroActor hero)
            hero.Body.Tuck.Play(cue.Time, seconds, u => MathF.Sqrt(Easing.Hump(u)));
        cue.Sound("whoosh");
        return Crash(cue, actor, seconds, goal);
    }

    private static float Ride(Cue cue) => Jump(cue, () =>
    {
        var steed = cue.Other();
        // Attached before the jump is laid out, so that the landing point, read in the steed's
        // space, is also the rider's goal.
        Attach(cue, cue.Actor, steed.Mount, cue.Time);
        return cue.Point(steed, steed.Bounds.Center with { Y = steed.Bounds.Y + 10 });
    });

    private static float On(Cue cue)
    {
        var carrier = cue.Other();
        Attach(cue, cue.Actor, carrier.Mount, cue.Time);
        if (!cue.HasMore)
            return 0;
        // Without a length the actor is at the point at once; with one it slides there while
        // already attached.
        cue.Actor.Position.To(cue.Time, cue.Seconds(0), cue.Point(carrier));
        return cue.Seconds(0);
    }
}

/*
 * Turns a move into changes on an actor's tracks, such as position, ground, squash and roll,
 * starting from where the actor is at the given time. Walk and Jump are whole moves and return
 * their length; Jump crouches, then leaves the air to Fly and the touchdown to Land. Those helpers
 * return nothing, so a caller has to add up their time itself.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>
/// The ways an actor gets to a goal in its own space, each with its wind-up and its landing; all return their seconds.
/// </summary>
internal static class Travelling
{
    public const float Crouch = 0.16f;
    public const float Landing = 0.22f;

    public static float Walk(Actor actor, float time, Vector2 goal, Motion gait, float? asked, bool backwards = false)
    {
        var way = goal - actor.Position[time];
        // An asked time replaces the whole sum; otherwise 340 units at the default speed take 0.25
        // + 1 = 1.25 s.
        var seconds = asked ?? 0.25f + way.Length() / gait switch { Motion.Run => 760, Motion.Sneak => 190, _ => 340 };
        if (MathF.Abs(way.X) > 1 && !backwards)
            actor.Facing.To(time, 0.14f, MathF.Sign(way.X));

        // Full speed for most of the way, so that a long walk does not seem to glide.
        var ramp = MathF.Min(0.5f, 0.2f / MathF.Max(seconds, 0.01f));
        // Quadratic up to ramp, then straight, and mirrored after the middle: a 2 s walk has ramp
        // 0.1, where both formulas give about 0.056, so nothing jumps.
        float Pace(float u) => u > 0.5f ? 1 - Pace(1 - u) : (u < ramp ? u * u / (2 * ramp) : u - ramp / 2) / (1 - ramp);

        actor.Position.To(time, seconds, goal, Pace);
        actor.Ground.To(time, seconds, goal.Y, Pace);
        // At most half the walk, so the fade-out does not start before the fade-in ends.
        var fade = MathF.Min(0.15f, seconds / 2);
        actor.Motions.Start(time, fade, gait, 1, Motions.UsualSpeed(gait));
        actor.Motions.Stop(time + seconds - fade, fade, gait);
        return seconds;
    }

    public static float Jump(Actor actor, float time, Vector2 goal, float height, float spins, float? asked)
    {
        // An asked time covers crouch and landing too: 1 s leaves 0.62 s of flight, while 0.3 s
        // still flies for 0.1 s and so lasts 0.48 s.
        var flight = asked is { } seconds ? MathF.Max(0.1f, seconds - Crouch - Landing) : FlightTime(actor, time, goal, height);
        actor.Squash.To(time, Crouch, 0.76f, Easing.Slower);
        actor.Squash.Play(time + Crouch, flight, u => u < 0.15f
            ? float.Lerp(0.76f, 1.14f, u / 0.15f)
            : 1 + 0.14f * (1 - u) / 0.85f);
        if (actor is HeroActor hero)
        {
            hero.Body.Tuck.Play(time + Crouch, flight, Easing.Hump);
            // Whatever slant he left with, he lands on his feet.
            hero.Turn.To(time + Crouch, flight, 0);
            hero.Roll.To(time + Crouch, flight, 0);
        }

        Fly(actor, time + Crouch, flight, goal, height, spins);
        Land(actor, time + Crouch + flight, goal, 0.24f);
        return Crouch + flight + Landing;
    }

    /// <summary>
    /// A height of 400 over a distance of 320 gives 0.26 + 0.24 + 0.1 = 0.6 s.
    /// </summary>
    public static float FlightTime(Actor actor, float time, Vector2 goal, float height) =>
        0.26f + 0.012f * MathF.Sqrt(MathF.Abs(height)) + Vector2.Distance(actor.Position[time], goal) / 3200;

    public static void Fly(Actor actor, float time, float seconds, Vector2 goal, float height, float spins)
    {
        var forwards = goal.X < actor.Position.X[time] ? -1 : 1;
        actor.Position.Arc(time, seconds, goal, height);
        if (spins != 0)
            Roll(actor, time, seconds, forwards * 360 * spins, Easing.Linear);
    }

    public static void Roll(Actor actor, float time, float seconds, float degrees, Func<float, float> ease)
    {
        var angle = actor.Roll[time] + degrees;
        actor.Roll.To(time, seconds, angle, ease);
        // Wraps the angle into -180 to 180 without changing the pose: 450 becomes 90, so a later
        // roll does not unwind full turns.
        actor.Roll.Set(time + seconds, MathF.IEEERemainder(angle, 360));
    }

    public static void Land(Actor actor, float time, Vector2 place, float force)
    {
        if (actor.HolderAt(time) is null)
            actor.Ground.To(time - 0.1f, 0.1f, place.Y);
        Squash(actor, time, Landing, force);
    }

    public static void Squash(Actor actor, float time, float seconds, float force) =>
        actor.Squash.Play(time, seconds, u => 1 - 1.3f * force * Easing.Wobble(u, 1));
}

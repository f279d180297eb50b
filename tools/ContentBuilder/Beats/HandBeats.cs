/*
 * Choreographs the hero's hands and a prop together by writing keyframes for both on one timeline.
 * Take reaches for a prop, attaches it to a hand mount and lifts it; Wear and Throw call it
 * through InHand when the prop is not yet on him, and start their own motion after the time it
 * took. Wear then moves the prop to another mount, while Throw detaches it and lets it fly to a
 * goal. Times inside the methods are absolute, but the returned values count from the cue's start.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>The beats in which Wick takes, wears, throws and lets go of things.</summary>
internal static class HandBeats
{
    private const float Reach = 0.22f;
    private const float Lift = 0.32f;
    private const float WindUp = 0.24f;
    private const float Swing = 0.1f;

    public static Dictionary<string, Func<Cue, float>> All { get; } = new()
    {
        ["hold"] = cue =>
        {
            var left = cue.Flag("left");
            return Take(cue, cue.Other(), left);
        },
        ["wear"] = Wear,
        ["reach"] = cue =>
        {
            var hand = cue.Flag("left") ? cue.Hero.Body.Left : cue.Hero.Body.Right;
            // A prop is reached for at its middle; any other place is read from where the hand is
            // now, so "by" moves the hand from there.
            var place = cue.NextIsActor
                ? cue.Other().FindSpot("middle", cue.Time)!.Value
                : cue.Place(cue.Hero.FindSpot("hand", cue.Time)!.Value);
            hand.To(cue.Time, cue.Seconds(0.3f), cue.Hero.Body.ToStance(place, cue.Time), cue.Ease(Easing.Back));
            return cue.Seconds(0.3f);
        },
        ["hand"] = cue =>
        {
            var hand = cue.Flag("left") ? cue.Hero.Body.Left : cue.Hero.Body.Right;
            // The pair goes to the hand as it is, in the body's own space, whereas "reach"
            // converts a place in the world.
            hand.To(cue.Time, cue.Seconds(0.25f), cue.Pair(), cue.Ease(Easing.Back));
            return cue.Seconds(0.25f);
        },
        ["throw"] = cue => Throw(cue, "windup", "throw", height: 220, spins: 1),
        ["put"] = cue => Throw(cue, "hold", "offer", height: 60, spins: 0),
        ["drop"] = cue =>
        {
            var prop = cue.Other();
            var seconds = MoveBeats.Fall(cue, prop);
            // Fall returns the landing too, so it is subtracted to have the prop upright at the
            // moment of impact.
            prop.Turn.To(cue.Time, seconds - Travelling.Landing, 0);
            return seconds;
        },
    };

    // What is not on stage yet comes out from behind his back; anything else leaps into his outstretched hand.
    private static float Take(Cue cue, Actor prop, bool left = false)
    {
        var (hero, rig, time) = (cue.Hero, cue.Theatre.Rig, cue.Time + Reach);
        // Poses are read for the right hand, and the mirror flips their x for the left one: (80,
        // -200) becomes (-80, -200).
        var (mount, hand, mirror) = left
            ? (hero.Mounts["left_hand"], hero.Body.Left, new Vector2(-1, 1))
            : (hero.Mounts["hand"], hero.Body.Right, Vector2.One);
        // Read before Show makes the prop visible, since it decides the reach, the fitting time
        // and the sound.
        var hidden = prop.AlphaAt(cue.Time) <= 0;
        hand.To(cue.Time, Reach, hidden
            ? rig.Pose("rummage", rig.Rest).Right * mirror
            : hero.Body.ToStance(prop.Spot(cue.Time, prop.Grip), cue.Time));
        // The lift starts when the reach ends, at the moment the prop is attached, so hand and
        // prop rise together.
        hand.To(time, Lift, rig.Pose("hold", rig.Rest).Right * mirror, Easing.Back);

        MoveBeats.Attach(cue, prop, mount, time);
        // A hidden prop snaps into the hand at once; a visible one takes 0.16 seconds, half the
        // lift, to settle by its grip.
        Fit(prop, time, hidden ? 0 : Lift / 2, default, prop.Grip, rig.DepthBefore("LeftHand"));
        if (hidden)
        {
            prop.Facing.Set(time, mirror.X);
            ShapeBeats.Show(prop, time, Lift);
            cue.Sound("pop", Reach);
        }
        return Reach + Lift;
    }

    private static void Fit(Actor prop, float time, float seconds, Vector2 position, Vector2 anchor, float depth)
    {
        // Position counts from the mount, so the prop must be attached at this time before it is
        // fitted.
        prop.Position.To(time, seconds, position);
        prop.Anchor.To(time, seconds, anchor);
        prop.Turn.To(time, seconds, 0);
        prop.Roll.To(time, seconds, 0);
        prop.Depth.Set(time, depth);
    }

    /// <summary>The seconds it takes to get a prop in hand, if it is not there.</summary>
    private static float InHand(Cue cue, Actor prop) =>
        prop.HolderAt(cue.Time)?.Actor == cue.Hero && prop.Alpha[cue.Time] > 0 ? 0 : Take(cue, prop) + 0.15f;

    private static float Wear(Cue cue)
    {
        // The prop must be the first word that is neither an option nor a general flag, because
        // the spot flags are taken after it.
        var (hero, prop) = (cue.Hero, cue.Other());
        // Flag removes the word that it finds, so the search also clears the spot away before the
        // offset is read. No spot means the head.
        var spot = Array.Find(["head", "face", "body", "back", "feet"], cue.Flag) ?? "head";
        // Everything below starts once the prop is in hand: a prop that he must fetch first delays
        // it by 0.69 seconds (0.22 + 0.32 + 0.15).
        var (offset, time, seconds) = (cue.Pair(Vector2.Zero), cue.Time + InHand(cue, prop), cue.Seconds(0.35f));
        var place = hero.Body.ToStance(hero.FindSpot(spot, time)!.Value, time);
        hero.Body.Right.To(time, seconds, place with { X = 150 });
        hero.Body.Right.To(time + seconds, Travelling.Landing, hero.Theatre.Rig.Rest.Right);

        MoveBeats.Attach(cue, prop, hero.Mounts[spot], time);
        Fit(prop, time, seconds, offset, default, spot == "back" ? -Depths.Span : hero.Theatre.Rig.DepthBefore("LeftForearm"));
        // Writes the Position channels that Fit has just written, over the same span but as an
        // arc, so it has to stay after Fit.
        prop.Position.Arc(time, seconds, offset, spot == "head" ? 130 : 30);
        Travelling.Squash(hero, time + seconds, Travelling.Landing, 0.1f);
        cue.Sound("pop", time + seconds - cue.Time);
        return time + seconds + Travelling.Landing - cue.Time;
    }

    private static float Throw(Cue cue, string windUp, string release, float height, float spins)
    {
        (height, spins) = (cue.Option("height") ?? height, cue.Option("spins") ?? spins);
        var (hero, prop) = (cue.Hero, cue.Other());
        // The goal is fixed before any motion is laid out, and "by" counts from the hero's place
        // at the start of the beat.
        var goal = cue.Place(hero.Spot(cue.Time));
        // With the prop in hand at 10 s, the wind-up ends at 10.24, the release comes at 10.34,
        // and he returns to "stand" from 10.49 to 10.74.
        var time = cue.Time + InHand(cue, prop);
        HeroBeats.Strike(hero, time, WindUp, windUp, Easing.Smooth);
        HeroBeats.Strike(hero, time + WindUp, Swing, release, Easing.Faster);

        time += WindUp + Swing;
        // Let go before the flight is computed, so that the prop no longer moves with the hand.
        prop.Attach(time, null);
        prop.Depth.Set(time, hero.DepthAt(time) + Depths.Items);
        HeroBeats.Strike(hero, time + 0.15f, 0.25f, "stand", Easing.Smooth);
        // A length in the script sets the flight alone; fetching, wind-up and swing keep their own
        // times.
        var seconds = cue.Seconds(Travelling.FlightTime(prop, time, goal, height));
        prop.Turn.To(time, seconds, 0);
        Travelling.Fly(prop, time, seconds, goal, height, spins);
        if (spins != 0)
            cue.Sound("whoosh", time - cue.Time);
        // 0.4 covers the return to "stand", which starts 0.15 after the release and lasts 0.25,
        // even if the flight is shorter.
        cue.Theatre.KeepBusy(time + 0.4f);

        // It ends on impact, so that the next line is what the impact does.
        cue.Theatre.KeepBusy(cue.Time + MoveBeats.Crash(cue, prop, time + seconds - cue.Time, goal));
        return time + seconds - cue.Time;
    }
}

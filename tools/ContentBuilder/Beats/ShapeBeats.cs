/*
 * Changes an actor's scale, turn, colour, visibility, face and depth, and starts its repeating
 * motions. Most verbs pass a channel and a target to Tween, where the script's length and ease
 * override the usual ones; Set is for values that switch at once. Repeat starts a motion that
 * outlasts the beat until "still" or a similar stop, so it returns 0 and reports just the fade-in
 * as busy. Tween, Tint, Repeat and Show also serve the other beat tables.
 */
using System.Globalization;

namespace Tumblewick.ContentBuilder;

/// <summary>The beats that change how any actor looks where it stands.</summary>
internal static class ShapeBeats
{
    private const string LostColour = "the colour is missing; put the line in quotes, or YAML reads its # as a comment";

    /// <summary>
    /// Each entry becomes a verb named after the motion in lower case, with this number as its
    /// strength when the script gives none. It must stay above All: static initializers run from
    /// top to bottom, and All reads it.
    /// </summary>
    private static readonly Dictionary<Motion, float> UsualStrength = new()
    {
        [Motion.Bob] = 12,
        [Motion.Drift] = 20,
        [Motion.Sway] = 6,
        [Motion.Pulse] = 5,
        [Motion.Flap] = 80,
        [Motion.Hop] = 30,
        [Motion.Shiver] = 4,
        [Motion.Blink] = 70,
    };

    public static Dictionary<string, Func<Cue, float>> All { get; } = new(UsualStrength.Select(Repeating))
    {
        ["turn"] = cue => Tween(cue, cue.Actor.Turn, cue.Flag("by")
            ? cue.Actor.Turn[cue.Time] + cue.Number()
            : cue.Number(), 0.35f, Easing.Back),
        ["roll"] = cue =>
        {
            // Time, length and ease come from the cue, so the one word left to read is the angle,
            // by default a full turn.
            Travelling.Roll(cue.Actor, cue.Time, cue.Seconds(0.6f), cue.Number(360), cue.Ease(Easing.Smooth));
            return cue.Seconds(0.6f);
        },
        ["size"] = cue => Tween(cue, cue.Actor.Size,
            cue.Number(least: 0.01f) * (cue.Actor == cue.Hero ? HeroActor.LevelSize : 1), 0.35f, Easing.Back),
        ["stretch"] = cue => Stretch(cue, cue.Pair(), 0.3f, Easing.Back),
        ["flatten"] = cue =>
        {
            cue.Sound("bonk");
            return Stretch(cue, new(1.6f, 0.22f), 0.1f, Easing.Faster);
        },
        ["unflatten"] = cue =>
        {
            cue.Sound("boing");
            return Stretch(cue, Vector2.One, 0.6f, Easing.Spring);
        },
        ["squash"] = cue =>
        {
            // The script speaks in percent: 30 becomes 0.3. The limits of 70 hold for either sign.
            Travelling.Squash(cue.Actor, cue.Time, cue.Seconds(0.35f), Math.Clamp(cue.Number(30), -70, 70) / 100);
            return cue.Seconds(0.35f);
        },
        ["shake"] = cue =>
        {
            var (width, seconds) = (cue.Number(16), cue.Seconds(0.5f));
            // The wobble gets 9 for every second, so a longer shake adds swings instead of slowing
            // them: 0.5 seconds give 4.5.
            cue.Actor.Jolt.Play(cue.Time, seconds, u => width * Easing.Wobble(u, seconds * 9));
            return seconds;
        },
        ["left"] = cue => Tween(cue, cue.Actor.Facing, -cue.Actor.FootingAt(cue.Time).Mirror, 0.14f, Easing.Smooth),
        ["right"] = cue => Tween(cue, cue.Actor.Facing, cue.Actor.FootingAt(cue.Time).Mirror, 0.14f, Easing.Smooth),
        ["show"] = cue =>
        {
            // "show in 0" sets the stage without a sound; a beat with no length still pops.
            if (cue.Asked != 0)
                cue.Sound("pop");
            return Show(cue.Actor, cue.Time, cue.Seconds(0.3f));
        },
        ["hide"] = Hide,
        ["fade"] = cue => Tween(cue, cue.Actor.Alpha, Math.Clamp(cue.Number(), 0, 1), 0.4f, Easing.Smooth),
        ["tint"] = cue => Tint(cue, cue.HasMore ? cue.Word("a colour") : throw cue.Error(LostColour)),
        ["look"] = cue => Set(cue, cue.Actor.Whole.Look, cue.Among(cue.Actor.Looks, "look")),
        ["face"] = cue => Set(cue, WithFace(cue).Face, cue.Among(cue.Theatre.Rig.Faces.Looks, "face")),
        ["watch"] = Watch,
        ["front"] = cue => Layer(cue, 1),
        ["behind"] = cue => Layer(cue, -1),
        ["shadow"] = cue => Set(cue, cue.Actor.Shadow, cue.Number(cue.Actor.Bounds.Width)),
        ["spin"] = cue =>
        {
            // The spin has no end of its own and runs on until a spin of 0, as in "still".
            cue.Actor.Spin(cue.Time, cue.Number(360));
            return 0;
        },
        ["tread"] = cue => Repeat(cue, cue.Flag("fast") ? Motion.Run : cue.Flag("slowly") ? Motion.Sneak : Motion.Walk, 1),
        ["still"] = cue =>
        {
            // Motions and spin are kept apart, so both have to be stopped.
            cue.Actor.Motions.Stop(cue.Time, 0.15f);
            cue.Actor.Spin(cue.Time, 0);
            cue.Theatre.KeepBusy(cue.Time + 0.15f);
            return 0;
        },
    };

    public static float Show(Actor actor, float time, float seconds)
    {
        // Fully opaque from the first moment; the growing Pop alone makes the entrance, and it is
        // kept at 0.02 or more.
        actor.Alpha.Set(time, 1);
        actor.Pop.Play(time, seconds, u => MathF.Max(0.02f, Easing.Back(u)));
        return seconds;
    }

    public static float Tween(Cue cue, Channel channel, float value, float seconds, Func<float, float> ease)
    {
        channel.To(cue.Time, cue.Seconds(seconds), value, cue.Ease(ease));
        return cue.Seconds(seconds);
    }

    public static float Tint(Cue cue, string colour)
    {
        // White is what "none" leaves in place, which gives 1 in every channel.
        var rgb = 0xFFFFFF;
        if (colour != "none"
            && (colour is not ['#', .. { Length: 6 } hex] || !int.TryParse(hex, NumberStyles.HexNumber, null, out rgb)))
            throw cue.Error($"'{colour}' is neither #RRGGBB nor none");
        // The shift is 16, 8 and 0 for red, green and blue. In #A9D2FA the red is 0xA9, so its
        // channel goes to 169 / 255, about 0.66.
        foreach (var (index, channel) in cue.Actor.Tint.Index())
            Tween(cue, channel, (rgb >> (16 - 8 * index) & 0xFF) / 255f, 0.15f, Easing.Smooth);
        return cue.Seconds(0.15f);
    }

    public static float Repeat(Cue cue, Motion motion, float usual)
    {
        // The option is removed before the strength is read as the next word. "in" sets how long
        // the motion takes to fade in, not how long it lasts.
        var speed = cue.Option("speed", least: 1) ?? Motions.UsualSpeed(motion);
        if (speed % 1 != 0 || speed > 12)
            throw cue.Error("a speed is a whole number up to 12, or the choice loop would not close");
        cue.Actor.Motions.Start(cue.Time, cue.Seconds(0.2f), motion, cue.Number(usual), (int)speed);
        cue.Theatre.KeepBusy(cue.Time + cue.Seconds(0.2f));
        return 0;
    }

    private static KeyValuePair<string, Func<Cue, float>> Repeating(KeyValuePair<Motion, float> motion) =>
        new(motion.Key.ToString().ToLowerInvariant(), cue => Repeat(cue, motion.Key, motion.Value));

    private static float Set(Cue cue, Channel channel, float value)
    {
        channel.Set(cue.Time, value);
        return 0;
    }

    private static float Stretch(Cue cue, Vector2 scale, float seconds, Func<float, float> ease)
    {
        cue.Actor.Stretch.To(cue.Time, cue.Seconds(seconds), scale, cue.Ease(ease));
        return cue.Seconds(seconds);
    }

    private static float Hide(Cue cue)
    {
        var seconds = cue.Seconds(0.22f);
        // Shrinks to 0.02 at the least and returns to 1 at the very end, so that an actor brought
        // back by "fade" has its full size.
        cue.Actor.Pop.Play(cue.Time, seconds, u => u >= 1 ? 1 : MathF.Max(0.02f, Easing.Back(1 - u)));
        // Goes invisible 0.002 seconds before the end, so the jump of Pop back to full size is not
        // seen.
        cue.Actor.Alpha.Set(cue.Time + seconds - 0.002f, 0);
        return seconds;
    }

    /// <summary>
    /// The face belongs to the whole prop, so a beat that names a part acts on the prop it is part
    /// of.
    /// </summary>
    private static Actor WithFace(Cue cue) =>
        cue.Actor.Whole is { HasFace: true } whole
            ? whole
            : throw cue.Error($"{cue.Actor.Name} has no face; give its SVG a data-face");

    private static float Watch(Cue cue)
    {
        var actor = WithFace(cue);
        // The line of sight starts at the face, or at the middle of the bounds if that spot is not
        // found.
        var eyes = actor.FindSpot("face", cue.Time) ?? actor.Spot(cue.Time, actor.Bounds.Center);
        var way = cue.Flag("none")
            ? default
            : (cue.NextIsActor ? cue.Other().FindSpot("middle", cue.Time)!.Value : cue.Place(eyes)) - eyes;
        // Turns a direction in the world into the actor's own, mirrored space. The facing is read
        // 0.14 seconds ahead, the usual length of "left" and "right", so a turn already laid at
        // the same time counts as finished.
        way.X *= actor.FootingAt(cue.Time).Mirror * MathF.CopySign(1, actor.Facing[cue.Time + 0.14f]);
        // Distant things give a direction of length 1: (300, 400) becomes (0.6, 0.8). The lower
        // limit of 1 keeps a zero way, as from "none", at zero instead of dividing by it.
        actor.Gaze.To(cue.Time, 0.14f, way / MathF.Max(way.Length(), 1));
        cue.Theatre.KeepBusy(cue.Time + 0.14f);
        return 0;
    }

    private static float Layer(Cue cue, int side)
    {
        var actor = cue.Actor.Whole;
        // With a prop named, the actor goes a little more than one span before or behind it;
        // without one, far to the front or back of the stage.
        var depth = cue.HasMore ? cue.Other().DepthAt(cue.Time) + side * 1.1f * Depths.Span : side * (Depths.Foreground - 50);
        // The depth of a carried actor counts from its holder, so the holder's depth is subtracted
        // from the one wanted on stage.
        return Set(cue, actor.Depth, depth - (actor.HolderAt(cue.Time)?.Actor.DepthAt(cue.Time) ?? 0));
    }
}

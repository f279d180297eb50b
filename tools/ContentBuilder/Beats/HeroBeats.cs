/*
 * Writes the hero's stance, flame, ice and coat to his channels, with the sounds and particles
 * that go with them. Director adds these verbs after the common ones and only for the hero, so a
 * name found in both means the one here. Strike is the shared way into a named pose, and HandBeats
 * uses it for throwing as well. Flame and Coat also start lasting streams, which run on until
 * another beat stops them.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>The beats that only Wick has: his poses, his flame and the states that a mishap leaves him in.</summary>
internal static class HeroBeats
{
    private static readonly Vector2 WickTip = new(0, -585);

    /// <summary>
    /// Flame treats two ranges specially: 0 puts the flame out, and anything above 2, here
    /// "roaring", flares up as if newly lit.
    /// </summary>
    private static readonly Dictionary<string, float> FlameSizes = new()
    {
        ["out"] = 0,
        ["small"] = 0.45f,
        ["on"] = 1,
        ["big"] = 1.5f,
        ["roaring"] = 2.4f,
    };

    public static Dictionary<string, Func<Cue, float>> All { get; } = new()
    {
        ["pose"] = cue =>
        {
            var name = cue.Word("a pose");
            // Called for its error alone: an unknown name is reported with the script line and the
            // known poses, before Strike looks it up.
            cue.Choose(name, cue.Theatre.Rig.Poses, "pose");
            Strike(cue.Hero, cue.Time, cue.Seconds(0.28f), name, cue.Ease(Easing.Back));
            return cue.Seconds(0.28f);
        },
        ["tilt"] = cue => ShapeBeats.Tween(cue, cue.Hero.Body.Tilt, cue.Number(), 0.2f, Easing.Smooth),
        ["lean"] = cue => ShapeBeats.Tween(cue, cue.Hero.Body.Lean, cue.Number(), 0.25f, Easing.Back),
        ["flail"] = cue => ShapeBeats.Repeat(cue, Motion.Flail, 1),
        ["flame"] = Flame,
        ["soaked"] = cue => Coat(cue, "soaked", "#A9D2FA", "drips"),
        ["sooty"] = cue => Coat(cue, "sooty", "#857C8E", null),
        ["frozen"] = cue =>
        {
            cue.Sound("freeze");
            // Running motions fade out within 0.1 seconds, ahead of the ice, which takes 0.25 and
            // sets the length of the beat.
            cue.Hero.Motions.Stop(cue.Time, 0.1f);
            ShapeBeats.Tint(cue, "#BFE6FF");
            return ShapeBeats.Tween(cue, cue.Hero.Ice, 1, 0.25f, Easing.Back);
        },
        ["clean"] = cue =>
        {
            cue.Hero.Ice.To(cue.Time, cue.Seconds(0.15f), 0);
            // Coat can start a stream but does not stop one, so the drips of "soaked" are ended
            // here.
            cue.Theatre.Effects.Stop(cue.Time, cue.Hero, "drips");
            return Coat(cue, null, "none", null);
        },
    };

    /// <summary>Takes a named pose. A hand that holds something stays where it is, unless the pose places it.</summary>
    public static void Strike(HeroActor hero, float time, float seconds, string pose, Func<float, float> ease)
    {
        var (rig, now) = (hero.Theatre.Rig, hero.Body.StanceAt(time));
        var (left, right) = (hero.HeldBy(hero.Mounts["left_hand"], time) is not null,
            hero.HeldBy(hero.Mounts["hand"], time) is not null);
        // The pose is laid over this base. With a prop in the right hand, the left falls back to
        // its rest position and the right stays where it is now; "stand" is the base itself.
        var others = rig.Rest with { Left = left ? now.Left : rig.Rest.Left, Right = right ? now.Right : rig.Rest.Right };
        hero.Body.Take(time, seconds, pose == "stand" ? others : rig.Pose(pose, others), ease);
    }

    private static float Flame(Cue cue)
    {
        var (hero, effects) = (cue.Hero, cue.Theatre.Effects);
        // A lean is a beat of its own and leaves the size alone. It is multiplied by the sign of
        // the facing, so 10 becomes -10 when he faces left.
        if (cue.Option("lean") is { } lean)
            return ShapeBeats.Tween(cue, hero.FlameLean, lean * MathF.CopySign(1, hero.Facing[cue.Time]), 0.25f, Easing.Back);

        var size = cue.Choose(cue.Word("a state of the flame"), FlameSizes, "flame");
        if (size == 0)
        {
            cue.Sound("sizzle");
            effects.Burst(cue.Time, "puff", hero.Spot(cue.Time, WickTip), new(Size: 0.45f));
            // The smoke goes on after the beat, until the flame is lit again.
            effects.Start(cue.Time, "smoke", hero, WickTip, new(Size: 0.7f));
            return ShapeBeats.Tween(cue, hero.Flame, 0, 0.2f, Easing.Faster);
        }

        // The flame is read before the tween below changes it. Going from "small" to "on" is a
        // plain change of size, without sound or sparks.
        if (hero.Flame[cue.Time] <= 0 || size > 2)
        {
            cue.Sound("relight");
            effects.Burst(cue.Time, "sparks", hero.Spot(cue.Time, WickTip), new(Size: 0.6f));
            effects.Stop(cue.Time, hero, "smoke");
        }
        return ShapeBeats.Tween(cue, hero.Flame, size, 0.35f, Easing.Back);
    }

    private static float Coat(Cue cue, string? look, string tint, string? stream)
    {
        // -1 stands for no coat; otherwise the channel holds the position of the look in the rig's
        // list.
        cue.Hero.Coat.Set(cue.Time, look is null ? -1 : cue.Theatre.Rig.Coats.Looks.ToList().IndexOf(look));
        if (stream is not null)
            cue.Theatre.Effects.Start(cue.Time, stream, cue.Hero, cue.Hero.Bounds.Center, new());
        cue.Theatre.KeepBusy(cue.Time + 0.2f);
        return ShapeBeats.Tint(cue, tint);
    }
}

/*
 * Reads a spray, an effect name and a place from the cue, and hands them to the theatre's effects.
 * Burst fires once and also serves as Director's general "fx", where there is no subject; Emit
 * starts or stops a lasting stream on an actor. Both return 0, so the next line does not wait.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>The beats that spray particles: once with "fx", or on and on with "emit".</summary>
internal static class EffectBeats
{
    public static Dictionary<string, Func<Cue, float>> All { get; } = new() { ["fx"] = Burst, ["emit"] = Emit };

    public static float Burst(Cue cue)
    {
        // The options go first: they may stand anywhere, and the name is simply the next word
        // left.
        var (spray, name) = (ReadSpray(cue), cue.Word("an effect"));
        var effect = cue.Choose(name, cue.Theatre.Effects.Known, "effect");
        // With an actor the point is in its own space and may be left out; without one a place in
        // the world is required.
        var place = cue.Subject is { } actor ? actor.Spot(cue.Time, cue.Point(actor, Source(actor, effect))) : cue.Place(default);
        cue.Theatre.Effects.Burst(cue.Time, name, place, spray);
        cue.Sound(effect.Sound);
        return 0;
    }

    private static float Emit(Cue cue)
    {
        var (effects, spray, name) = (cue.Theatre.Effects, ReadSpray(cue), cue.Word("an effect"));
        cue.Theatre.KeepBusy(cue.Time + 0.2f);
        // "none" is tested before the lookup, which would reject it as an unknown effect.
        if (name == "none")
            effects.Stop(cue.Time, cue.Actor);
        else
            effects.Start(
                cue.Time, name, cue.Actor, cue.Point(cue.Actor, Source(cue.Actor, cue.Choose(name, effects.Known, "effect"))), spray);
        return 0;
    }

    private static Spray ReadSpray(Cue cue) =>
        new(cue.Option("size", least: 0.01f) ?? 1, cue.Option("angle") ?? 0, cue.Option("width"), cue.Option("range"));

    private static Vector2 Source(Actor actor, Effect effect) => actor.Bounds.Center with
    {
        Y = effect.From switch { "top" => actor.Bounds.Y, "bottom" => actor.Bounds.Bottom, _ => actor.Bounds.Center.Y },
    };
}

/*
 * Gives each particle its own node in the camera's world, with a pose worked out from the time
 * alone. Burst plays a flight once at a fixed place and keeps the theatre busy until it is over.
 * Start makes a looping stream that follows an actor, and Stop fades it through its flow channel.
 * The nodes of a stream stay, so starting the same one again only raises its flow.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>Sprays particles, once or for as long as asked. Each is a bone, so they freeze and jump with the play head.</summary>
internal sealed class Effects(Theatre theatre, JobContext job)
{
    private const string Art = "effects/particles.svg";

    private readonly Dictionary<string, Effect> _known = job.ReadYaml("effects/effects.yaml").Entries
        .ToDictionary(entry => entry.Key.Text, entry => new Effect(entry.Value));

    /// <summary>
    /// Spray is a record and compares by value, so a new spray with equal numbers finds the stream
    /// already made.
    /// </summary>
    private readonly Dictionary<(Actor Actor, Effect Effect, Vector2 From, Spray Spray), Channel> _streams = [];

    public IReadOnlyDictionary<string, Effect> Known => _known;

    public void Burst(float time, string name, Vector2 place, Spray? spray = null)
    {
        // A burst before time 0 is dropped whole: it adds no nodes and keeps nothing busy.
        if (time < 0)
            return;
        var (effect, life) = (_known[name], _known[name].Life);
        for (var index = 0; index < effect.Count; index++)
        {
            var flight = effect.Flight(index, spray ?? new());
            AddParticle(effect, index, _ => Depths.Effects, now => now > time && now < time + life
                ? Shift(flight((now - time) / life), place)
                : default);
        }
        theatre.KeepBusy(time + life);
    }

    /// <summary>Starts a stream from a point of an actor's own.</summary>
    public void Start(float time, string name, Actor actor, Vector2 from, Spray spray)
    {
        var effect = _known[name];
        // This fades the actor's other streams of the same effect, such as one from another point.
        // It must come before the rise to 1 below, since it also closes the stream being started.
        Stop(time, actor, name);
        if (!_streams.TryGetValue((actor, effect, from, spray), out var flow))
        {
            // The flow belongs to the actor's own state, so recalling the actor brings its streams
            // back too.
            flow = _streams[(actor, effect, from, spray)] = actor.State.Value();
            // Only a whole number of rounds lets a particle end the loop where it began. A loop
            // 2.7 times the effect's life gives 3 rounds, and a life longer than the loop still
            // gives 1.
            var rounds = MathF.Max(1, MathF.Round(Theatre.Loop / effect.Life));
            var depth = effect.IsBehind ? -2 * Depths.Step : Depths.Span;
            for (var index = 0; index < effect.Count; index++)
            {
                // The lead spaces the particles evenly over a life: four of them start at 0, 0.25,
                // 0.5 and 0.75.
                var (flight, lead) = (effect.Flight(index, spray), index / (float)effect.Count);
                AddParticle(effect, index, now => actor.DepthAt(now) + depth, now => flow[now] <= 0 ? default : Shift(
                    flight((Theatre.Phase(now) * rounds + lead) % 1), actor.Spot(now, from), flow[now] * actor.AlphaAt(now)));
            }
        }
        flow.To(time, 0.2f, 1);
    }

    /// <summary>Stops one of an actor's streams, or all.</summary>
    public void Stop(float time, Actor actor, string? name = null)
    {
        foreach (var (key, flow) in _streams)
        {
            if (key.Actor == actor && (name is null || key.Effect == _known[name]))
                flow.To(time, 0.2f, 0);
        }
    }

    private static Pose Shift(Pose pose, Vector2 by, float alpha = 1) =>
        pose with { Position = pose.Position + by, Alpha = pose.Alpha * alpha };

    private void AddParticle(Effect effect, int index, Func<float, float> depth, Func<float, Pose> pose)
    {
        var (drawing, look) = (theatre.Shelf[Art], effect.Looks[index % effect.Looks.Length]);
        var picture = drawing.Picture(drawing.Pieces[0], look) ?? throw new ContentException(Art, 1, $"no look '{look}'");
        theatre.Baker.AddLayer(theatre.Baker.AddNode("particle", theatre.Camera.World, pose), picture, depth);
    }
}

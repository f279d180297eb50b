namespace Tumblewick.ContentBuilder;

/// <summary>A kind of particle spray, as content/effects/effects.yaml describes it.</summary>
internal sealed class Effect(SourceNode source)
{
    private readonly SourceNode _source = source.AllowOnly(
        "looks", "count", "life", "area", "angle", "range", "drop", "size", "grow", "spin", "orbit",
            "steady", "aligned", "from", "behind", "sound");

    public string[] Looks => _source["looks"].Text.Split(' ');
    public int Count => (int)_source["count"].Number;
    public float Life => _source["life"].Number;
    public string? Sound => _source.Find("sound")?.Text;
    public bool IsBehind => _source.Find("behind")?.Flag ?? false;

    /// <summary>The spot of an actor that it comes from.</summary>
    public string From => _source.Find("from")?.Text ?? "middle";

    /// <summary>The flight of one particle, from progress 0 to 1, relative to where the spray comes from.</summary>
    public Func<float, Pose> Flight(int index, Spray spray)
    {
        // Evenly spread numbers, since true chance leaves clumps and gaps among so few particles.
        float Pick(Vector2 between, float stride) => float.Lerp(between.X, between.Y, (0.5f + index * stride) % 1);

        var area = Pair("area", 0) with { X = spray.Width ?? Pair("area", 0).X };
        var start = new Vector2(Pick(new(-0.5f, 0.5f), 0.618f), Pick(new(-0.5f, 0.5f), 0.755f)) * area;
        var angle = spray.Angle + Pick(Pair("angle", 0), 0.618f);
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(angle));
        var way = new Vector2(sin, -cos) * (spray.Range ?? Pick(Pair("range", 0), 0.414f));
        var (size, spin, grow) = (Pick(Pair("size", 1), 0.732f), Pick(Pair("spin", 0), 0.293f), Pair("grow", 1).X);
        var (drop, orbit) = (Pair("drop", 0).X, Pair("orbit", 0));
        var (steady, aligned) = (_source.Find("steady")?.Flag ?? false, _source.Find("aligned")?.Flag ?? false);
        return u =>
        {
            var position = start + way * (steady ? u : Easing.Slower(u)) + new Vector2(0, drop * u * u)
                + orbit * new Vector2(MathF.Cos(MathF.Tau * u), MathF.Sin(MathF.Tau * u));
            var presence = orbit != default ? 1 : Math.Clamp(MathF.Min(u / 0.1f, (1 - u) / (steady ? 0.1f : 0.35f)), 0, 1);
            return Pose.At(position * spray.Size, (aligned ? angle : 0) + spin * u,
                spray.Size * size * float.Lerp(1, grow, u) * (0.5f + presence / 2), presence);
        };
    }

    private Vector2 Pair(string key, float absent) => _source.Find(key) is { } value ? value.Pair() : new(absent);
}

/// <summary>How a beat varies an effect.</summary>
internal sealed record Spray(float Size = 1, float Angle = 0, float? Width = null, float? Range = null);

using System.Runtime.InteropServices;

namespace Tumblewick.Engine;

/// <summary>Throws short-lived sprites from anywhere in its object's rectangle, in real time.</summary>
public sealed class ParticleEmitter : Renderer
{
    private const float LongestStep = 0.1f;

    private static readonly Random Dice = new(1);

    private readonly List<Particle> _particles = [];
    private float _owed;

    public required Sprite Sprite { get; init; }

    /// <summary>Each particle takes one of these.</summary>
    public IReadOnlyList<Color> Colors { get; init; } = [Color.White];

    /// <summary>How many particles <see cref="Play"/> throws at once.</summary>
    public int Burst { get; init; }

    /// <summary>How many particles follow each second, until <see cref="Stop"/>.</summary>
    public float Rate { get; init; }

    public Spread Lifetime { get; init; } = 1;

    public Spread Speed { get; init; }

    /// <summary>Degrees clockwise from straight up.</summary>
    public Spread Direction { get; init; } = new(0, 360);

    public Spread Scale { get; init; } = 1;

    /// <summary>Degrees per second.</summary>
    public Spread Spin { get; init; }

    public float Gravity { get; init; }

    /// <summary>How fast the air slows a particle down, per second.</summary>
    public float Drag { get; init; }

    /// <summary>A point of the world at which every particle ends its life.</summary>
    public Vector2? Target { get; set; }

    public bool PlayOnEnable { get; set; }

    public bool IsEmitting { get; private set; }

    public int Count => _particles.Count;

    /// <summary>Switches the object on if need be, and starts throwing.</summary>
    public void Play()
    {
        var playsByItself = PlayOnEnable && !GameObject.ActiveSelf;
        GameObject.SetActive(true);
        if (!playsByItself)
            Begin();
    }

    /// <summary>Throws no more; the particles in the air live out their time.</summary>
    public void Stop() => IsEmitting = false;

    public override void Draw(DrawList list, in Matrix3x2 matrix, float alpha)
    {
        Vector2? target = Target is { } world ? GameObject.ToLocal(world) : null;
        foreach (var particle in _particles)
        {
            var age = particle.Age / particle.Lifetime;
            var position = Vector2.Lerp(particle.Position, target ?? particle.Position, age * age * age);
            var size = Math.Min(1, particle.Age * 10) * (target is null ? Math.Min(1, (1 - age) * 4) : 1);
            var local = Matrix3x2.CreateScale(particle.Scale * size)
                * Matrix3x2.CreateRotation(float.DegreesToRadians(particle.Spin * particle.Age))
                * Matrix3x2.CreateTranslation(position);
            list.Add(Sprite, local * matrix, particle.Color.Faded(alpha));
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Begin();
    }

    protected override void OnDisable()
    {
        Stop();
        _particles.Clear();
    }

    protected override void Animate()
    {
        var step = Math.Min(Time.UnscaledDeltaTime, LongestStep);
        for (_owed += IsEmitting ? Rate * step : 0; _owed >= 1; _owed--)
            Emit();

        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            particle.Age += step;
            particle.Velocity = (particle.Velocity + new Vector2(0, Gravity * step)) * MathF.Exp(-Drag * step);
            particle.Position += particle.Velocity * step;
        }

        _particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
    }

    private void Begin()
    {
        IsEmitting = Rate > 0;
        _particles.EnsureCapacity(Burst + (int)(Rate * Lifetime.Max) + 2);
        for (var i = 0; i < Burst; i++)
            Emit();
    }

    private void Emit()
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Direction.Draw(Dice)));
        _particles.Add(new()
        {
            Position = GameObject.Rect.Min + GameObject.Size * new Vector2(Dice.NextSingle(), Dice.NextSingle()),
            Velocity = new Vector2(sin, -cos) * Speed.Draw(Dice),
            Lifetime = Lifetime.Draw(Dice),
            Scale = Scale.Draw(Dice),
            Spin = Spin.Draw(Dice),
            Color = Colors[Dice.Next(Colors.Count)],
        });
    }

    private record struct Particle(
        Vector2 Position, Vector2 Velocity, float Age, float Lifetime, float Scale, float Spin, Color Color);
}

namespace Tumblewick.ContentBuilder;

/// <summary>A movement that repeats for as long as it is switched on.</summary>
internal enum Motion { Bob, Drift, Sway, Pulse, Flap, Hop, Shiver, Blink, Walk, Run, Sneak, Flail }

/// <summary>The repeating movements of one actor, each with a strength that can fade in and out.</summary>
internal sealed class Motions(ChannelSet state, float lag)
{
    private readonly List<(Motion Motion, int Speed, Channel Strength)> _running = [];

    public static int UsualSpeed(Motion motion) => motion switch
    {
        Motion.Walk or Motion.Hop => 2,
        Motion.Run or Motion.Flap or Motion.Flail => 3,
        Motion.Shiver => 8,
        _ => 1,
    };

    /// <param name="speed">Repeats per choice loop.</param>
    public void Start(float time, float fade, Motion motion, float strength, int speed)
    {
        Stop(time, fade, motion);
        if (!_running.Exists(entry => (entry.Motion, entry.Speed) == (motion, speed)))
            _running.Add((motion, speed, state.Value()));
        _running.Find(entry => (entry.Motion, entry.Speed) == (motion, speed)).Strength.To(time, fade, strength);
    }

    /// <summary>Fades out one motion, or all.</summary>
    public void Stop(float time, float fade, Motion? motion = null)
    {
        foreach (var entry in _running.Where(entry => motion is null || entry.Motion == motion))
            entry.Strength.To(time, fade, 0);
    }

    /// <summary>The motions under way, each with the angle it has reached in its cycle.</summary>
    public IEnumerable<(Motion Motion, float Strength, float Angle)> At(float time)
    {
        foreach (var (motion, speed, channel) in _running)
        {
            if (channel[time] is not 0 and var strength)
                yield return (motion, strength, MathF.Tau * (Theatre.Phase(time) * speed + lag));
        }
    }

    /// <param name="hasLegs">Whatever has none waddles when it walks.</param>
    public Pose Apply(Pose pose, float time, bool hasLegs)
    {
        var (position, rotation, scale, alpha) = pose;
        foreach (var (motion, strength, angle) in At(time))
        {
            var wave = MathF.Sin(angle);
            switch (motion)
            {
                case Motion.Bob: position.Y += strength * wave; break;
                case Motion.Drift: position.X += strength * MathF.Cos(angle); break;
                case Motion.Sway: rotation += strength * MathF.Cos(angle); break;
                case Motion.Pulse: scale *= 1 + strength / 100 * wave; break;
                case Motion.Flap: scale.Y *= 1 - strength / 100 * (1 + wave) / 2; break;
                case Motion.Hop: position.Y -= strength * MathF.Abs(MathF.Sin(angle / 2)); break;
                case Motion.Shiver: position.X += strength * wave; break;
                case Motion.Blink: alpha *= 1 - strength / 100 * (1 + wave) / 2; break;
                case Motion.Walk or Motion.Run or Motion.Sneak when !hasLegs:
                    position.Y -= 12 * strength * MathF.Abs(wave);
                    rotation += 5 * strength * wave;
                    break;
            }
        }
        return new(position, rotation, scale, alpha);
    }
}

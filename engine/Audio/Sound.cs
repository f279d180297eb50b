using System.Runtime.InteropServices;

namespace Tumblewick.Engine;

/// <summary>Plays sounds by name ("tap" is content/sounds/tap.yaml) for the host to pull through <see cref="Mix"/>.</summary>
public static class Sound
{
    public const int SampleRate = 44100;

    private const int WavHeaderLength = 44;

    private static readonly Dictionary<string, short[]> Loaded = [];
    private static readonly Dictionary<string, long> LastStartFrames = [];
    private static readonly Voice[] Effects = new Voice[16];
    private static readonly Lock Gate = new();
    private static Voice _music;
    private static int _oldestEffect;

    /// <summary>Switching it off also cuts the effects that are playing.</summary>
    public static bool EffectsOn
    {
        get;
        set
        {
            field = value;
            lock (Gate)
            {
                if (!value)
                    Array.Clear(Effects);
            }
        }
    } = true;

    /// <summary>While it is off, the music waits where it is.</summary>
    public static bool MusicOn { get; set; } = true;

    public static void Play(string name)
    {
        // Copies that start together only add up to one that is too loud.
        if (!EffectsOn || LastStartFrames.GetValueOrDefault(name, -1) == Time.FrameCount)
            return;

        LastStartFrames[name] = Time.FrameCount;
        var samples = Samples(name);
        lock (Gate)
            Effects[_oldestEffect] = new(samples, loops: false);
        _oldestEffect = (_oldestEffect + 1) % Effects.Length;
    }

    /// <summary>Loops a sound in place of the music so far; asking for the one that is playing does not restart it.</summary>
    public static void PlayMusic(string name)
    {
        var samples = Samples(name);
        lock (Gate)
        {
            if (_music.Samples != samples)
                _music = new(samples, loops: true);
        }
    }

    /// <summary>Fills the buffer with the next mono samples, from -1 to 1. Any thread may call it.</summary>
    public static void Mix(Span<float> output)
    {
        output.Clear();
        lock (Gate)
        {
            if (MusicOn)
                _music.AddTo(output);
            foreach (ref var effect in Effects.AsSpan())
                effect.AddTo(output);
        }

        // Rounding the peaks off is kinder to the ear than cutting them.
        foreach (ref var sample in output)
            sample = MathF.Tanh(sample);
    }

    private static short[] Samples(string name) => Loaded.TryGetValue(name, out var samples) ? samples : Loaded[name] = Load(name);

    private static short[] Load(string name)
    {
        // A downloaded level may name a sound, and must not reach any other file that way.
        var path = Path.Combine(Application.PackagedPath, "sounds", name + ".wav");
        if (name.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '_' or '-') && File.Exists(path)
            && File.ReadAllBytes(path) is { Length: >= WavHeaderLength } wav)
            return MemoryMarshal.Cast<byte, short>(wav.AsSpan(WavHeaderLength)).ToArray();

        Log.Error($"[Sound] No sound named '{name}'");
        return [];
    }
}

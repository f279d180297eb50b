/*
 * Plans one job per sound file, which mixes the layers in memory and writes a WAV. Synthesise adds
 * the layers into one buffer of doubles and scales it only at the end. A layer's gain therefore
 * counts only relative to the others, while the volume sets the final peak.
 */
using System.Runtime.InteropServices;

namespace Tumblewick.ContentBuilder;

/// <summary>Synthesises each file of content/sounds into a mono 16-bit WAV.</summary>
public static class SoundStep
{
    public static IEnumerable<BuildJob> Plan(SourceTree tree) =>
        tree.Files("sounds", "*.yaml").Select(path => new BuildJob(path, job => Build(job, path)));

    private static void Build(JobContext job, string path)
    {
        var samples = Synthesise(job.ReadYaml(path));
        job.Write($"packaged/{Path.ChangeExtension(path, "wav")}", writer => WriteWav(writer, samples));
    }

    private static short[] Synthesise(SourceNode sound)
    {
        sound.AllowOnly("volume", "loop", "layers");
        var volume = sound["volume"].Number;
        if (volume is <= 0 or > 1)
            throw sound["volume"].Error("the volume is above 0 and at most 1");
        var layers = sound["layers"].Items.Select(layer => new SoundLayer(layer)).ToList();
        // Without a loop the buffer reaches to the end of the latest layer; with one it has the
        // loop's length, and longer notes wrap round.
        var seconds = sound.Find("loop") is { } loop
            ? SoundLayer.Seconds(loop)
            : layers.Select(layer => layer.End).DefaultIfEmpty().Max();

        // At least one sample, since AddTo takes a remainder by the length.
        var samples = new double[Math.Max(1, (int)Math.Ceiling(seconds * Sound.SampleRate))];
        // Seeded, so that the same source always gives the same bytes.
        var random = new Random(1);
        foreach (var layer in layers)
            layer.AddTo(samples, random);

        var peak = samples.Max(Math.Abs);
        if (peak is not (> 0 and < double.PositiveInfinity))
            throw sound.Error("the layers add up to no sound");
        // At volume 0.5 the loudest sample becomes 16383, whatever the peak was.
        return Array.ConvertAll(samples, sample => (short)(sample / peak * volume * short.MaxValue));
    }

    private static void WriteWav(BinaryWriter writer, short[] samples)
    {
        const short Pcm = 1, Channels = 1, BytesPerSample = sizeof(short), Bits = 16;
        var data = MemoryMarshal.AsBytes(samples.AsSpan());
        writer.Write("RIFF"u8);
        // The size counts what follows it: 4 bytes for "WAVE", 24 for the format chunk and 8 for
        // the data chunk's header, then the samples.
        writer.Write(36 + data.Length);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write(Pcm);
        writer.Write(Channels);
        writer.Write(Sound.SampleRate);
        writer.Write(Sound.SampleRate * BytesPerSample);
        writer.Write(BytesPerSample);
        writer.Write(Bits);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
    }
}

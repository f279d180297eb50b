/*
 * Reads one layer of a sound from its source node and mixes it into a shared buffer of samples.
 * The constructor checks the settings and builds a list of notes, each with a start and a pitch,
 * which share the wave, length, envelope and filter curves. AddTo then computes each note sample
 * by sample: the pitch advances the phase, the wave gives a value, the filters shape it and
 * Loudness scales it. End tells the caller how long a buffer the layer needs, before AddTo is
 * called.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>One voice of a sound: a wave with a pitch or a tune, shaped by an envelope and a filter.</summary>
sealed class SoundLayer
{
    private const double Tick = 1.0 / Sound.SampleRate;
    private const float LongestSeconds = 120;

    /// <summary>Each wave's value after so many cycles and so many seconds.</summary>
    private static readonly Dictionary<string, Func<double, double, Random, double>> Waves = new()
    {
        ["sine"] = (cycles, _, _) => Sine(cycles),
        ["triangle"] = (cycles, _, _) => Sine(cycles) - Sine(3 * cycles) / 9 + Sine(5 * cycles) / 25,
        ["square"] = (cycles, _, _) => Math.Tanh(4 * Sine(cycles)),
        ["saw"] = (cycles, _, _) => 2 * (cycles % 1) - 1,
        ["bell"] = (cycles, time, _) => Sine(cycles) + 0.4 * Sine(2.76 * cycles) * Math.Exp(-9 * time),
        ["mallet"] = (cycles, time, _) => Sine(cycles) + 0.3 * Sine(4 * cycles) * Math.Exp(-22 * time),
        ["noise"] = (_, _, random) => 2 * random.NextDouble() - 1,
    };

    private readonly Func<double, double, Random, double> _wave;
    private readonly List<(double Start, Curve Pitch)> _notes = [];
    private readonly double _length, _attack, _decay, _gain;
    private readonly (double Rate, double Depth) _vibrato, _tremolo;
    private readonly Curve? _lowpass, _bandpass;

    public SoundLayer(SourceNode node)
    {
        node.AllowOnly("wave", "pitch", "notes", "step", "at", "length", "attack", "decay", "gain", "vibrato", "tremolo",
            "lowpass", "bandpass");
        _wave = Waves.GetValueOrDefault(node["wave"].Text)
            ?? throw node["wave"].Error($"a wave is one of {string.Join(", ", Waves.Keys)}");
        _length = Seconds(node["length"]);
        // The extra 3 ms keeps Loudness from dividing by zero and softens the start of each note.
        _attack = Seconds(node.Find("attack")) + 0.003;
        _decay = node.Find("decay")?.Number ?? 0;
        _gain = node.Find("gain")?.Number ?? 1;
        _vibrato = Wobble(node.Find("vibrato"));
        _tremolo = Wobble(node.Find("tremolo"));
        _lowpass = node.Find("lowpass") is { } low ? Curve.Read(low) : null;
        _bandpass = node.Find("bandpass") is { } band ? Curve.Read(band) : null;

        var start = Seconds(node.Find("at"));
        // A tune takes the place of the pitch, and only then is a step needed. Noise ignores its
        // phase, so its pitch of 1 has no effect on the sound.
        if (node.Find("notes") is { } tune)
            ReadTune(tune, start, Seconds(node["step"]));
        else
            _notes.Add((start, node["wave"].Text == "noise" ? new Curve(1) : Curve.Read(node["pitch"])));
    }

    /// <summary>
    /// Notes are stored in order of their starts and share one length, so the last one ends last.
    /// ReadTune refuses a tune without notes, so the list is not empty here.
    /// </summary>
    public double End => _notes[^1].Start + _length;

    public static double Seconds(SourceNode? node) => node?.Number switch
    {
        null => 0,
        >= 0 and <= LongestSeconds and var seconds => seconds,
        _ => throw node!.Error($"a time is between 0 and {LongestSeconds} seconds"),
    };

    /// <summary>Adds the layer to the samples; what runs past their end comes round to the start, which closes a loop.</summary>
    public void AddTo(double[] samples, Random random)
    {
        foreach (var (start, pitch) in _notes)
        {
            var first = (int)(start / Tick);
            // Phase and filter memory start afresh for each note.
            var (cycles, low, band) = (0.0, default(Filter), default(Filter));
            for (var index = 0; index < (int)(_length / Tick); index++)
            {
                var time = index * Tick;
                var progress = time / _length;
                // The phase is summed step by step, because multiplying the time by a changing
                // pitch would distort the glide. A vibrato depth of 0.01 moves 440 hertz between
                // 435.6 and 444.4.
                cycles += pitch.At(progress) * (1 + _vibrato.Depth * Sine(_vibrato.Rate * time)) * Tick;
                var value = _wave(cycles, time, random);
                if (_lowpass is not null)
                    value = low.Pass(value, _lowpass.At(progress), damping: 1.4).Low;
                if (_bandpass is not null)
                    value = band.Pass(value, _bandpass.At(progress), damping: 0.4).Band;
                samples[(first + index) % samples.Length] += value * Loudness(time);
            }
        }
    }

    // The last quarter of a note fades out, so that none ends in a click.
    private double Loudness(double time) =>
        _gain * Math.Min(1, time / _attack) * Math.Exp(-_decay * time) * Math.Min(1, 4 * (1 - time / _length))
        * (1 - _tremolo.Depth * (0.5 + 0.5 * Sine(_tremolo.Rate * time)));

    /// <summary>
    /// Each word takes one step, a dot is a rest, and a bar line takes no time. With a start of 1
    /// and a step of 0.25, "C4 . E4+G4" puts C4 at 1 and both notes of the chord at 1.5.
    /// </summary>
    private void ReadTune(SourceNode tune, double start, double step)
    {
        foreach (var (index, word) in tune.Text.Split([' ', '\n', '|'], StringSplitOptions.RemoveEmptyEntries).Index())
        {
            if (word != ".")
                _notes.AddRange(word.Split('+').Select(note => (start + index * step, new Curve(Curve.Hertz(note, tune)))));
        }
        if (_notes.Count == 0)
            throw tune.Error("a tune needs a note");
    }

    /// <summary>
    /// A missing node gives depth 0, which leaves the pitch or loudness as it is.
    /// </summary>
    private static (double, double) Wobble(SourceNode? node) => node?.Items switch
    {
        null => (0, 0),
        [var rate, var depth] => (rate.Number, depth.Number),
        _ => throw node.Error("expected [rate, depth]"),
    };

    private static double Sine(double cycles) => Math.Sin(Math.Tau * cycles);

    /// <summary>A state-variable filter, in the form that stays stable while its frequency sweeps.</summary>
    private struct Filter
    {
        /// <summary>
        /// The memory of the two integrators, which Pass updates in place. The filter has to stay
        /// in a mutable variable, since a call on a copy would lose the update.
        /// </summary>
        private double _first, _second;

        public (double Low, double Band) Pass(double value, double hertz, double damping)
        {
            var slope = Math.Tan(Math.PI * hertz * Tick);
            // Band and low depend on each other within the same sample, so band is solved for
            // first and low follows from it.
            var band = (_first + slope * (value - _second)) / (1 + slope * (slope + damping));
            var low = _second + slope * band;
            (_first, _second) = (2 * band - _first, 2 * low - _second);
            return (low, band);
        }
    }
}

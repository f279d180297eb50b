/*
 * Builds a beep and a looping tune, plays them inside an engine rig and examines the samples that
 * Sound.Mix writes. Listen moves the playing sounds on by the time it covers, and so does
 * IsSilent, which calls it.
 */
using Tumblewick.ContentBuilder;

namespace Tumblewick.Tests;

public sealed class SoundTests : IDisposable
{
    /// <summary>
    /// The tune rests for half a second, then holds A3 for one second. That passes the loop's end
    /// at 1 by half a second, which has to sound at the loop's start.
    /// </summary>
    private readonly ContentFolder _content = new ContentFolder()
        .With("sounds/beep.yaml", "{ volume: 0.2, layers: [{ wave: sine, pitch: A4, length: 0.5 }] }")
        .With("sounds/tune.yaml", "{ volume: 0.2, loop: 1, layers: [{ wave: sine, notes: . A3, step: 0.5, length: 1 }] }");

    public SoundTests() => _content.Build(SoundStep.Plan);

    public void Dispose() => _content.Dispose();

    [Fact]
    public void An_effect_plays_once_at_its_pitch_and_volume() => EngineRig.Run(_content.Output, _ =>
    {
        // Played twice, yet the peak checked below is that of one beep, 0.2 and not 0.4.
        Sound.Play("beep");
        Sound.Play("beep");

        var heard = Listen(0.5);
        // A4 is 440 Hz, so half a second has 220 upward crossings.
        Assert.Equal(220, heard.Zip(heard.Skip(1)).Count(pair => pair is ( <= 0, > 0)), 1.0);
        Assert.Equal(0.2, heard.Max(), 0.01);
        Assert.Equal(0, heard[^1], 0.001);
        Assert.True(IsSilent());
    });

    [Fact]
    public void Music_loops_without_a_seam_and_is_not_restarted() => EngineRig.Run(_content.Output, _ =>
    {
        Sound.PlayMusic("tune");
        var start = Listen(0.25);
        Sound.PlayMusic("tune");
        // Two seconds in all, or two rounds of the loop; a restart by the second PlayMusic would
        // make them differ.
        float[] heard = [.. start, .. Listen(1.75)];

        Assert.Equal(heard[..Sound.SampleRate], heard[Sound.SampleRate..]);
        Assert.True(start.Max() > 0.1, "The last note rings on into the start of the loop");
        Assert.True(heard.Zip(heard.Skip(1), (a, b) => MathF.Abs(a - b)).Max() < 0.01);
    });

    [Fact]
    public void Each_switch_silences_only_its_own_kind() => EngineRig.Run(_content.Output, rig =>
    {
        Sound.MusicOn = false;
        Sound.PlayMusic("tune");
        Assert.True(IsSilent());
        Sound.Play("beep");
        Assert.False(IsSilent());

        Sound.EffectsOn = false;
        rig.Step();
        Sound.Play("beep");
        Assert.True(IsSilent());
        Sound.MusicOn = true;
        // Music asked for while switched off is kept, and it sounds once the switch is on.
        Assert.False(IsSilent());
    });

    [Theory]
    [InlineData("absent")]
    [InlineData("../sounds/beep")]
    public void An_unknown_name_is_logged_and_silent(string name)
    {
        EngineRig.Run(_content.Output, rig =>
        {
            Sound.Play(name);
            Assert.True(IsSilent());
            Assert.Contains(name, Assert.Single(rig.Logged).Message);
        });
    }

    private static bool IsSilent() => Listen(0.05).All(sample => sample == 0);

    private static float[] Listen(double seconds)
    {
        var samples = new float[(int)(seconds * Sound.SampleRate)];
        Sound.Mix(samples);
        return samples;
    }
}

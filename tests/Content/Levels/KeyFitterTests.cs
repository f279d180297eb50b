/*
 * Fits keys to a curve with a sudden jump, rebuilds a Timeline from them and compares it with the
 * samples.
 */
using Tumblewick.ContentBuilder;

namespace Tumblewick.Tests;

public sealed class KeyFitterTests
{
    [Fact]
    public void A_few_keys_retrace_every_sample_and_a_cut_is_never_eased()
    {
        // A wave, a cut from about -4 to 500, then a fall to about 10.
        var samples = Enumerable.Range(0, 300).Select(frame => frame switch
        {
            < 100 => 20 * MathF.Sin(frame / 8f),
            < 200 => 500,
            _ => 500 - 0.05f * (frame - 200) * (frame - 200),
        }).ToArray();

        var keys = KeyFitter.Fit(samples, tolerance: 0.4f);
        var timeline = new Timeline(KeyedProperty.X, 0,
            [.. keys.Select(key => (float)key.Frame)], [.. keys.Select(key => samples[key.Frame])],
                [.. keys.Select(key => key.Curve)]);

        Assert.All(samples.Index(), sample => Assert.Equal(sample.Item, timeline.ValueAt(sample.Index), 0.41));
        // Halfway to frame 100 the old value still holds.
        Assert.Equal(samples[99], timeline.ValueAt(99.5f));
        Assert.InRange(keys.Count, 1, 30);
    }
}

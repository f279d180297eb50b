/*
 * Cuts the samples into stretches at jumps and turns, then covers each stretch with eased keys. A
 * key's curve runs from its frame to the next key, and Step holds the value until then. Fit finds
 * the stretches, Cover picks the curves and splits where none fits, and Worst measures how far a
 * curve strays. There must be at least one sample.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>Turns a value sampled on every frame into the few eased keys that retrace it.</summary>
public static class KeyFitter
{
    private static readonly KeyCurve[] Curves = [KeyCurve.Linear, KeyCurve.InOut, KeyCurve.In, KeyCurve.Out];

    /// <param name="tolerance">How far the keys may stray from a sample; 0 for a value that only ever jumps.</param>
    public static List<(int Frame, KeyCurve Curve)> Fit(float[] samples, float tolerance)
    {
        var keys = new List<(int, KeyCurve)>();
        var start = 0;
        for (var frame = 1; frame < samples.Length; frame++)
        {
            var jumps = IsJump(samples, frame, tolerance);
            if (!jumps && frame < samples.Length - 1 && (tolerance == 0 || !IsTurn(samples, frame)))
                continue;
            // A jump ends the stretch on the frame before it: 0, 0, 5, 5 with tolerance 0 gives
            // Linear at 0, Step at 1, Linear at 2 and Step at 3.
            var end = jumps ? frame - 1 : frame;
            if (end > start)
                Cover(samples, start, end, tolerance, keys);
            if (jumps)
                keys.Add((end, KeyCurve.Step));
            start = frame;
        }

        keys.Add((samples.Length - 1, KeyCurve.Step));
        return keys;
    }

    // A lone leap is a cut, and easing across it would draw the thing somewhere in between for a frame.
    private static bool IsJump(float[] samples, int frame, float tolerance)
    {
        var leap = MathF.Abs(Change(samples, frame));
        if (tolerance == 0)
            return leap > 0;
        // With tolerance 0.4 a leap must exceed 6.4 and four times both neighbouring changes, so a
        // steady 10 a frame is no jump.
        return leap > 16 * tolerance
            && leap > 4 * MathF.Max(MathF.Abs(Change(samples, frame - 1)), MathF.Abs(Change(samples, frame + 1)));
    }

    /// <summary>
    /// Zero has its own sign, so starting and stopping count as turns too.
    /// </summary>
    private static bool IsTurn(float[] samples, int frame) =>
        MathF.Sign(Change(samples, frame)) != MathF.Sign(Change(samples, frame + 1));

    private static float Change(float[] samples, int frame) =>
        frame > 0 && frame < samples.Length ? samples[frame] - samples[frame - 1] : 0;

    private static void Cover(float[] samples, int start, int end, float tolerance, List<(int, KeyCurve)> keys)
    {
        foreach (var curve in Curves)
        {
            if (Worst(samples, start, end, curve).Error > tolerance)
                continue;
            keys.Add((start, curve));
            return;
        }

        // The worst frame lies strictly between the ends, so both halves are shorter. Two
        // neighbouring frames have nothing between them and fit Linear, which ends the recursion.
        var split = Worst(samples, start, end, KeyCurve.Linear).Frame;
        Cover(samples, start, split, tolerance, keys);
        Cover(samples, split, end, tolerance, keys);
    }

    private static (int Frame, float Error) Worst(float[] samples, int start, int end, KeyCurve curve)
    {
        (int Frame, float Error) worst = (start, 0);
        for (var frame = start + 1; frame < end; frame++)
        {
            var fitted = samples[start] + (samples[end] - samples[start]) * curve.At((frame - start) / (float)(end - start));
            if (MathF.Abs(fitted - samples[frame]) is var error && error > worst.Error)
                worst = (frame, error);
        }
        return worst;
    }
}

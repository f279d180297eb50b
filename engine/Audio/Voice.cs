/*
 * Adds a sound's samples onto a mix, resuming where the last call stopped.
 */
namespace Tumblewick.Engine;

/// <summary>A sound on its way to the speaker.</summary>
internal struct Voice(short[] samples, bool loops)
{
    /// <summary>
    /// Advances in place, so AddTo on a copy would lose it.
    /// </summary>
    private int _position;

    public readonly short[]? Samples => samples;

    public void AddTo(Span<float> output)
    {
        if (samples is not { Length: > 0 })
            return;

        for (var i = 0; i < output.Length && _position < samples.Length; i++)
        {
            output[i] += samples[_position++] / 32768f;
            // Wrapping inside the loop fills the buffer's rest without a gap.
            if (loops && _position == samples.Length)
                _position = 0;
        }
    }
}

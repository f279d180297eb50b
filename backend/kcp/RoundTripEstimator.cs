namespace Tumblewick.Kcp;

/// <summary>Derives the retransmission time-out from the smoothed round trip and its variance, as TCP does.</summary>
internal sealed class RoundTripEstimator(KcpSettings settings)
{
    private const int MaxTimeout = 60_000;

    private int _smoothed, _variance;

    public uint Timeout { get; private set; } = 200;

    public void AddSample(int roundTrip)
    {
        roundTrip = Math.Min(roundTrip, MaxTimeout);
        if (_smoothed == 0)
        {
            (_smoothed, _variance) = (roundTrip, roundTrip / 2);
        }
        else
        {
            _variance = (3 * _variance + Math.Abs(roundTrip - _smoothed)) / 4;
            _smoothed = Math.Max(1, (7 * _smoothed + roundTrip) / 8);
        }
        Timeout = (uint)Math.Clamp(_smoothed + Math.Max(settings.Interval, 4 * _variance), settings.NoDelay ? 30 : 100, MaxTimeout);
    }

    /// <summary>The time-out that follows one that has expired.</summary>
    public uint BackOff(uint expired) =>
        Math.Min(MaxTimeout, expired + (settings.NoDelay ? expired / 2 : Math.Max(expired, Timeout)));
}

namespace Korvid.Varek;

/// <summary>A stopwatch on the services' clock; it reads zero until it is first started.</summary>
internal sealed class ClockStopwatch
{
    private long _start;
    private TimeSpan _stoppedAt;
    private volatile bool _running;

    public TimeSpan Elapsed => _running ? VarekServices.Time.GetElapsedTime(_start) : _stoppedAt;

    public void Restart()
    {
        _start = VarekServices.Time.GetTimestamp();
        _running = true;
    }

    public TimeSpan Stop()
    {
        _stoppedAt = Elapsed;
        _running = false;
        return _stoppedAt;
    }
}

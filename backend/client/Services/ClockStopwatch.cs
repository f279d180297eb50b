namespace Korvid.Varek;

/// <summary>A stopwatch on the services' clock; it reads zero until it is first started.</summary>
sealed class ClockStopwatch
{
    long _start;
    TimeSpan _stoppedAt;
    volatile bool _running;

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

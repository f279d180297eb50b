/*
 * Drives one enumerator of waits: Begin runs its first step at once, and a later Step resumes it
 * once the frame has changed and the stored wait is over. Running out, throwing or being cancelled
 * all lead to Stop, which raises Run and leaves the runner idle for another Begin.
 */
namespace Tumblewick.Engine;

/// <summary>Steps one routine at a time, and is reused when that has ended.</summary>
internal sealed class RoutineRunner
{
    private IEnumerator<Wait>? _steps;
    private CancellationToken _cancellation;
    private Wait _wait;
    private (int Frame, double Game, double Real) _waitingSince;

    /// <summary>Changes whenever a routine ends, which makes the handles on it stale.</summary>
    public int Run { get; private set; }

    public Component? Owner { get; private set; }

    public bool IsIdle => _steps is null;

    public void Begin(Component? owner, IEnumerator<Wait> steps, CancellationToken cancellation)
    {
        (Owner, _steps, _cancellation, _wait) = (owner, steps, cancellation, default);
        Resume();
    }

    public void Step()
    {
        // The frame check keeps a routine begun in this frame from taking a second step in it.
        if (_cancellation.IsCancellationRequested)
            Stop();
        else if (!IsIdle && _waitingSince.Frame != Time.FrameCount)
            Resume();
    }

    public void Stop()
    {
        Run++;
        (Owner, _steps, _cancellation, _wait) = (null, null, default, default);
    }

    private void Resume()
    {
        var steps = _steps!;
        try
        {
            if (!_wait.IsOver(Time.GameTime - _waitingSince.Game, Time.RealTime - _waitingSince.Real))
                return;

            // A step can stop its own routine, so IsIdle is asked after MoveNext; otherwise a
            // stopped runner would store a wait.
            if (steps.MoveNext() && !IsIdle)
            {
                _wait = steps.Current;
                _waitingSince = (Time.FrameCount, Time.GameTime, Time.RealTime);
                return;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        Stop();
    }
}

namespace Tumblewick.Engine;

/// <summary>A handle on a started routine; the default one is not running.</summary>
public readonly record struct Routine
{
    private readonly RoutineRunner? _runner;
    private readonly int _run;

    internal Routine(RoutineRunner runner) => (_runner, _run) = (runner, runner.Run);

    public bool IsRunning => _runner?.Run == _run;

    /// <summary>Ends the routine. One that stops itself still finishes the step it is in.</summary>
    public void Stop()
    {
        if (IsRunning)
            _runner!.Stop();
    }
}

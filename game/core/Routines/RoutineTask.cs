/*
 * Wraps a routine in a one-way state machine: a host steps the enumerator from Start, while other
 * code changes State between steps. Pause and Stop cut no wait short; they count when the host
 * next resumes the loop. Nothing leads back to Ready, so a task runs once.
 */
namespace Tumblewick.Game;

/// <summary>One run of a routine, which can be paused, resumed and stopped from outside.</summary>
public sealed class RoutineTask(IEnumerator<Wait> routine, string id, Action<string>? callback)
{
    public RoutineState State { get; private set; }

    /// <summary>The routine that a host runs; <paramref name="onComplete"/> follows a natural end only.</summary>
    public IEnumerator<Wait> Start(Action? onComplete = null)
    {
        if (State != RoutineState.Ready)
        {
            Log.Error($"Unable to start routine in state: {State}");
            yield break;
        }

        State = RoutineState.Running;
        while (State != RoutineState.Finished)
        {
            if (State == RoutineState.Paused)
            {
                yield return Wait.Frame;
            }
            else if (routine.MoveNext())
            {
                yield return routine.Current;
            }
            else if (State != RoutineState.Finished)
            {
                // Not reached if the routine's last step called Stop itself, so onComplete follows
                // neither that nor an outside stop.
                Stop();
                onComplete?.Invoke();
            }
        }
    }

    public void Stop()
    {
        // Keeps callback to one call, however often Stop is called.
        if (State == RoutineState.Finished)
            return;
        State = RoutineState.Finished;
        callback?.Invoke(id);
    }

    public void Pause()
    {
        if (State == RoutineState.Running)
            State = RoutineState.Paused;
    }

    public void Resume()
    {
        if (State == RoutineState.Paused)
            State = RoutineState.Running;
    }
}

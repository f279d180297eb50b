using System.Diagnostics.CodeAnalysis;

namespace Tumblewick.Game;

/// <summary>Runs routines on hosts of its own, so that they outlive the component or scene that started them.</summary>
public static partial class RoutineController
{
    private static readonly RoutineManager _routineManager = CreateHost("RoutineManager");
    private static readonly RoutineManager _freeRoutineManager = CreateHost("FreeRoutineManager");
    private static readonly Dictionary<string, RoutineTask> _routines = [];

    // Explicit, so that the hosts are made at the first call and not whenever the runtime pleases.
    static RoutineController() { }

    /// <summary>Runs a routine; under a non-empty id it replaces the one already running there.</summary>
    public static RoutineTask? StartRoutine(IEnumerator<Wait>? routine, string id = "", Action? onComplete = null)
    {
        if (!CanRun(_routineManager, routine))
            return null;

        var task = new RoutineTask(routine, id, Remove);
        if (id.Length > 0)
        {
            Stop(id);
            _routines[id] = task;
        }
        _routineManager.StartRoutine(task.Start(onComplete));
        return task;
    }

    /// <summary>Runs a routine that <see cref="StopAllRoutines"/> leaves alone.</summary>
    public static RoutineTask? StartFreeRoutine(IEnumerator<Wait>? routine, Action? onComplete = null)
    {
        if (!CanRun(_freeRoutineManager, routine))
            return null;

        var task = new RoutineTask(routine, "null", null);
        _freeRoutineManager.StartRoutine(task.Start(onComplete));
        return task;
    }

    public static void StopAllRoutines()
    {
        if (!_routineManager.IsAlive())
            return;
        StopQueuedGroups();
        StopWhenAllGroups();
        _routines.Clear();
        _routineManager.StopAllRoutines();
        Log.Error("All routines are stopped");
    }

    private static bool CanRun(RoutineManager host, [NotNullWhen(true)] IEnumerator<Wait>? routine)
    {
        if (!host.IsAlive())
            return false;
        if (routine is null)
            Log.Error("Routine is null");
        return routine is not null;
    }

    private static void Stop(string key) => _routines.GetValueOrDefault(key)?.Stop();

    // Unnamed tasks share the empty id, so their ends must not drop what a group registered under an empty name.
    private static void Remove(string id)
    {
        if (id.Length > 0)
            _routines.Remove(id);
    }

    private static RoutineManager CreateHost(string name)
    {
        var host = new RoutineManager();
        Scenes.Spawn(new GameObject(name).With(host));
        return host;
    }
}

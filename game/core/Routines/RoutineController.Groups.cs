/*
 * Both kinds of group register under their name in the _routines table shared with the rest of the
 * class, which is how Stop finds them. A queue registers the task now running, replaced at each
 * step by its one processor; a pack registers the processor that waits for its members.
 */
namespace Tumblewick.Game;

// Queued groups run their routines one after another, packed groups side by side.
public static partial class RoutineController
{
    private static readonly Dictionary<string, Queue<IEnumerator<Wait>>> _queuedRoutines = [];
    private static readonly Dictionary<string, List<RoutineTask>> _packedRoutines = [];

    public static void AddRoutineToQueue(IEnumerator<Wait> routine, string group)
    {
        if (string.IsNullOrEmpty(group))
            return;
        if (_queuedRoutines.TryGetValue(group, out var queue))
        {
            // The processor started with the first routine takes this one up in its turn.
            queue.Enqueue(routine);
            return;
        }
        _queuedRoutines[group] = queue = new([routine]);
        _routineManager.StartRoutine(ProcessQueue(group, queue));
    }

    public static void StopQueuedGroup(string group)
    {
        if (!_queuedRoutines.TryGetValue(group, out var queue))
            return;
        Stop(group);
        queue.Clear();
        Log.Error("Queued routines are stopped");
    }

    public static void StopQueuedGroups()
    {
        foreach (var (group, queue) in _queuedRoutines)
        {
            Stop(group);
            queue.Clear();
        }
        // A new queue may now open under an old name; a processor that ends late compares queues
        // and leaves the newer entry alone.
        _queuedRoutines.Clear();
        Log.Error("All queued routines are stopped");
    }

    /// <summary>Runs the routines side by side and reports the group's name when all have ended; a name serves once.</summary>
    public static void WhenAll(IEnumerable<IEnumerator<Wait>> routines, string group, Action<string>? onComplete = null)
    {
        // The entry stays after the pack ends or is stopped by name; only StopWhenAllGroups frees
        // the name.
        if (_packedRoutines.ContainsKey(group))
            return;
        var members = _packedRoutines[group] = [.. routines.Select(routine => new RoutineTask(routine, "", null))];
        if (StartRoutine(ProcessPack(members), onComplete: () => onComplete?.Invoke(group)) is { } processor)
            _routines[group] = processor;
    }

    public static void StopWhenAllGroup(string group)
    {
        if (!_packedRoutines.TryGetValue(group, out var members))
            return;
        Stop(group);
        members.ForEach(member => member.Stop());
        // An emptied list has no unfinished member, so it also satisfies the wait in ProcessPack.
        members.Clear();
        Log.Error("Packed routines are stopped");
    }

    public static void StopWhenAllGroups()
    {
        // Stopping a group empties its list but keeps its key, so the dictionary does not change
        // during this loop.
        foreach (var group in _packedRoutines.Keys)
            StopWhenAllGroup(group);
        _packedRoutines.Clear();
        Log.Error("All packed routines are stopped");
    }

    private static IEnumerator<Wait> ProcessQueue(string group, Queue<IEnumerator<Wait>> queue)
    {
        while (queue.TryDequeue(out var routine))
        {
            // Takes over the group's entry from the routine before, so that Stop reaches the one
            // now running.
            var task = _routines[group] = new RoutineTask(routine, "", null);
            yield return Wait.For(_routineManager.StartRoutine(task.Start()));
        }

        // An idle group is forgotten, so that the next routine added to it starts a new processor.
        if (_queuedRoutines.GetValueOrDefault(group) == queue)
            _queuedRoutines.Remove(group);
    }

    private static IEnumerator<Wait> ProcessPack(List<RoutineTask> members)
    {
        // The copy keeps this loop valid should a member stop the group, and so clear the list, as
        // it starts.
        foreach (var member in members.ToArray())
            _routineManager.StartRoutine(member.Start());
        while (members.Exists(member => member.State != RoutineState.Finished))
            yield return Wait.Frame;
    }
}

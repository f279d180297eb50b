/*
 * Start takes a spare runner or makes one and runs the first step before it returns; Step then
 * advances the list and moves idle runners to Spare for reuse.
 */
namespace Tumblewick.Engine;

/// <summary>The running routines and awaited waits, stepped in the order they started.</summary>
internal static class Routines
{
    private static readonly List<RoutineRunner> Running = [];
    private static readonly Stack<RoutineRunner> Spare = [];

    public static Routine Start(Component? owner, IEnumerator<Wait> steps, CancellationToken cancellation = default)
    {
        var runner = Spare.TryPop(out var spare) ? spare : new();
        // Taken before Begin: a first step that ends the routine raises Run, and a later handle
        // would match the new number and seem to run.
        var routine = new Routine(runner);
        Running.Add(runner);
        runner.Begin(owner, steps, cancellation);
        return routine;
    }

    public static void StopAll(Component owner)
    {
        foreach (var runner in Running)
        {
            if (runner.Owner == owner)
                runner.Stop();
        }
    }

    public static void Step()
    {
        // Indexed because a step may start routines, which appends to the list and would break a
        // foreach.
        for (var i = 0; i < Running.Count; i++)
            Running[i].Step();

        foreach (var runner in Running)
        {
            if (runner.IsIdle)
                Spare.Push(runner);
        }

        Running.RemoveAll(static runner => runner.IsIdle);
    }
}

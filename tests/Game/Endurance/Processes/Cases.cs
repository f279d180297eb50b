/*
 * Shares a queue of cases among four threads, waits for all of them, and only then fails with the
 * collected failures.
 */
using System.Collections.Concurrent;

namespace Tumblewick.Tests;

internal static class Cases
{
    /// <summary>Runs a few at a time, and fails with every case that failed.</summary>
    public static void RunSideBySide<T>(IEnumerable<T> cases, Action<T> run)
    {
        var (waiting, failures) = (new ConcurrentQueue<T>(cases), new ConcurrentQueue<string>());
        List<Thread> workers = [.. Enumerable.Range(0, 4).Select(_ => new Thread(Work))];
        workers.ForEach(worker => worker.Start());
        workers.ForEach(worker => worker.Join());
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures));

        void Work()
        {
            while (waiting.TryDequeue(out var next))
            {
                // An exception that escaped from a thread would end the whole test process; caught
                // here, it is noted and the worker takes the next case.
                if (Record.Exception(() => run(next)) is { } failure)
                    failures.Enqueue($"{next}: {failure}");
            }
        }
    }
}

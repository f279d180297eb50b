namespace Tumblewick.Engine;

/// <summary>Work that would hold up a frame, run on a worker.</summary>
public static class Background
{
    private static int _started;
    private static int _finished;

    /// <summary>How many jobs this run has begun and ended; a manual clock holds still while they differ.</summary>
    public static (int Started, int Finished) Jobs => (Volatile.Read(ref _started), Volatile.Read(ref _finished));

    public static Task Run(Func<Task> job) => Count(Task.Run(job));

    /// <summary>Completes in the routines' turn of the first frame that finds the job done.</summary>
    public static async Task<T> Compute<T>(Func<T> job)
    {
        var work = Count(Task.Run(job));
        await Wait.Until(() => work.IsCompleted);
        return await work;
    }

    private static TTask Count<TTask>(TTask work) where TTask : Task
    {
        Interlocked.Increment(ref _started);
        work.ContinueWith(_ => Interlocked.Increment(ref _finished), TaskScheduler.Default);
        return work;
    }
}

namespace Korvid.Varek;

/// <summary>Waits on the services' clock that end quietly when cancelled.</summary>
internal static class Waits
{
    /// <summary>Resumes in the caller's context: true once the time has passed, false when cancelled first.</summary>
    public static Task<bool> Delay(int milliseconds, CancellationToken cancellation) =>
        Delay(milliseconds, ConfigureAwaitOptions.ContinueOnCapturedContext, cancellation);

    /// <summary>The same for work that must not depend on the main thread's frames.</summary>
    public static Task<bool> OnWorker(int milliseconds, CancellationToken cancellation) =>
        Delay(milliseconds, ConfigureAwaitOptions.None, cancellation);

    /// <summary>Runs the action on the main thread after a delay, unless it is cancelled.</summary>
    public static async void RunAfter(int milliseconds, Action action, CancellationToken cancellation = default)
    {
        if (await Delay(milliseconds, cancellation) && !cancellation.IsCancellationRequested)
            VarekServices.MainThreadRunner.RunInMainThread(action);
    }

    /// <summary>Cancels the work that the field stands for, if any runs.</summary>
    public static void Cancel(ref CancellationTokenSource? source) => _ = Interlocked.Exchange(ref source, null)?.CancelAsync();

    /// <summary>Cancels the work that the field stands for and gives the token for its successor.</summary>
    public static CancellationToken Renew(ref CancellationTokenSource? source)
    {
        var next = new CancellationTokenSource();
        _ = Interlocked.Exchange(ref source, next)?.CancelAsync();
        return next.Token;
    }

    private static async Task<bool> Delay(int milliseconds, ConfigureAwaitOptions resumption, CancellationToken cancellation)
    {
        await Task.Delay(TimeSpan.FromMilliseconds(milliseconds), VarekServices.Time, cancellation)
            .ConfigureAwait(resumption | ConfigureAwaitOptions.SuppressThrowing);
        return !cancellation.IsCancellationRequested;
    }
}

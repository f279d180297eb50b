namespace Korvid.Varek;

/// <summary>Waits on the services' clock that end quietly when cancelled.</summary>
static class Waits
{
    /// <summary>True once the time has passed, false when cancelled first.</summary>
    public static async Task<bool> Delay(int milliseconds, CancellationToken cancellation = default)
    {
        await Task.Delay(TimeSpan.FromMilliseconds(milliseconds), VarekServices.Time, cancellation)
            .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ContinueOnCapturedContext);
        return !cancellation.IsCancellationRequested;
    }

    /// <summary>Runs the action on the main thread after a delay, unless it is cancelled.</summary>
    public static async void RunAfter(int milliseconds, Action action, CancellationToken cancellation = default)
    {
        if (await Delay(milliseconds, cancellation))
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
}

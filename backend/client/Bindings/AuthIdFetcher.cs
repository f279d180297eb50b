namespace Korvid.Varek;

/// <summary>Obtains one external id of the player; an id that is not available is the empty text.</summary>
public abstract class AuthIdFetcher
{
    private static readonly TimeSpan PollPeriod = TimeSpan.FromMilliseconds(100);

    private readonly CancellationTokenSource _waiting = new();

    public virtual string Value { get; set; } = "";

    /// <summary>
    /// Calls back with the id, waiting for it to appear when asked to and when it is the kind that appears later.
    /// </summary>
    public abstract void Fetch(bool waitInitialization, Action<string>? callback = null);

    /// <summary>Without this, every context that was thrown away would leave a loop behind.</summary>
    internal void StopWaiting() => _waiting.Cancel();

    /// <summary>Runs the action on the main thread once the condition holds.</summary>
    protected async void PollUntil(Func<bool> condition, Action then)
    {
        // One timer for all rounds: a player who never signs in is waited for as long as the game runs.
        using var timer = new PeriodicTimer(PollPeriod, VarekServices.Time);
        using var stop = _waiting.Token.Register(timer.Dispose);
        while (!condition())
        {
            if (!await timer.WaitForNextTickAsync() || _waiting.IsCancellationRequested)
                return;
        }
        VarekServices.MainThreadRunner.RunInMainThread(then);
    }
}

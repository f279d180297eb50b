namespace Korvid.Framework;

/// <summary>At most one action waiting for its moment in real time.</summary>
internal sealed class PendingAction
{
    private object? _ticket;

    public bool IsPending => _ticket is not null;

    public async void DelayedInvoke(int milliseconds, Action action)
    {
        var ticket = _ticket = new object();
        await Wait.RealSeconds(milliseconds / 1000f);
        if (_ticket != ticket)
            return;

        _ticket = null;
        action();
    }

    public void Cancel() => _ticket = null;
}

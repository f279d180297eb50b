namespace Korvid.Varek.Api;

/// <summary>A manager that reads server messages against a table, and so holds them back until that table is loaded.</summary>
public abstract class AbstractVarekApiModuleManagerWithTable : IDisposable
{
    static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(100);

    VarekCommunicator? _varekCommunicator;
    readonly AbstractVarekApiService.RequestFactoryMethod _requestFactory;
    readonly CancellationTokenSource _waitingTableCancellation = new();
    List<QueuedMessage>? _waitingTableMessages;
    IVarekTableBase? _table;

    protected AbstractVarekApiModuleManagerWithTable(VarekCommunicator communicator,
        AbstractVarekApiService.RequestFactoryMethod requestFactory, IVarekTableBase? table)
    {
        (_varekCommunicator, _requestFactory, _table) = (communicator, requestFactory, table);
        if (table is null) return;

        communicator.MessageReceived += OnVarekMessageReceived;
        communicator.PreDestroy += OnVarekCommunicatorPreDestroy;
        if (!table.Loaded) _ = WaitForTableLoaded(table, _waitingTableCancellation.Token);
    }

    protected bool IsDisposed => _waitingTableCancellation.IsCancellationRequested;

    public virtual void Dispose()
    {
        _waitingTableCancellation.Cancel();
        ClearCommunicatorReference();
        _table = null;
    }

    protected virtual void OnVarekCommunicatorPreDestroy() => Dispose();

    /// <summary>Picks a handler for a message of a known type, and passes it to <see cref="ProcessMessage"/>.</summary>
    protected abstract void OnVarekMessageReceived(string messageType, string errorCode, VarekObject? data, int requestId);

    /// <summary>Runs the handler now or, when the table is not loaded yet, once it is.</summary>
    protected void ProcessMessage(string messageType, string errorCode, VarekObject? data, Action<string, VarekObject?> handler)
    {
        if (_table is null) return;
        if (!_table.Loaded)
        {
            (_waitingTableMessages ??= []).Add(new(messageType, errorCode, data));
            return;
        }

        // The table may have loaded since the last poll, and this message must not overtake the held ones.
        ReplayWaitingMessages();
        handler(errorCode, data);
    }

    /// <summary>A request to be sent without a callback: its answer comes back as a message, like a push.</summary>
    protected AbstractCommunicatorRequest? CreateRequest(string messageType, VarekObject? data = null) =>
        _requestFactory(messageType, data);

    void ClearCommunicatorReference()
    {
        if (_varekCommunicator is not { } communicator) return;
        communicator.MessageReceived -= OnVarekMessageReceived;
        communicator.PreDestroy -= OnVarekCommunicatorPreDestroy;
        _varekCommunicator = null;
    }

    async Task WaitForTableLoaded(IVarekTableBase table, CancellationToken cancellation)
    {
        while (!table.Loaded) await Task.Delay(PollInterval, VarekServices.Time, cancellation);
        ReplayWaitingMessages();
    }

    void ReplayWaitingMessages()
    {
        if (_waitingTableMessages is not { } waiting) return;
        _waitingTableMessages = null;
        try
        {
            foreach (var (messageType, errorCode, data) in waiting) OnVarekMessageReceived(messageType, errorCode, data, 0);
        }
        catch (Exception e)
        {
            VarekServices.LogService.GetLogger(GetType().Name).LogError("Failed to replay a held message: {Error}", e);
        }
    }

    sealed record QueuedMessage(string MessageType, string ErrorCode, VarekObject? Data);
}

/*
 * The constructor enters the request in the communicator's Requests, and Request runs SendRequest,
 * which fails it, sends it or parks it until the connection succeeds. DoSendRequest either adopts
 * the id of an equal earlier request or gets a new one from the client, and _requestId then ties
 * incoming messages to this request. Subclasses override the virtual methods to change what counts
 * as valid or ready and what to wait for. InvokeCallback disposes before it calls back, and a null
 * _communicator tells late events that the request is over.
 */
using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

/// <summary>
/// Carries one request from its creation to its callback: it waits, is sent or merged, retries and is answered once.
/// </summary>
public abstract class AbstractCommunicatorRequest : IDisposable
{
    /// <summary>
    /// A request goes out four times at most: three SERVICE_OFFLINE replies each cost a retry, and
    /// the fourth reaches the callback.
    /// </summary>
    private const int RETRIES_COUNT = 3;
    private const int RETRY_DELAY_MS = 1000;
    private static readonly VarekObject EMPTY_DATA = [];

    protected VarekCommunicator? _communicator;
    protected ResponseHandler? _callback;
    /// <summary>
    /// Zero until the request is sent or merged; OnConnectionClosed relies on this to tell a lost
    /// reply from a request that can still wait.
    /// </summary>
    protected int _requestId;
    private int _retriesLeft = RETRIES_COUNT;
    private bool _sent, _waitingForResponse, _waitingToRetry;

    protected AbstractCommunicatorRequest(VarekCommunicator? communicator, string? messageType = null, VarekObject? data = null)
    {
        _communicator = communicator;
        MessageType = messageType;
        Data = data;
        communicator?.Requests.Add(this);
    }

    /// <summary>Receives the outcome: "ok" or an error code, and the reply's data when it has any.</summary>
    public delegate void ResponseHandler(string errorCode, VarekObject? data);

    public string? MessageType { get; set; }
    public VarekObject? Data { get; set; }

    internal bool IsRoomRequest => MessageType?.StartsWith(VarekMessageTypes.PREFIX_ROOM, StringComparison.Ordinal) == true;

    private ILogger Logger => field ??= VarekServices.LogService.GetLogger(nameof(AbstractCommunicatorRequest));

    public void Request(VarekObject? data, ResponseHandler? callback = null)
    {
        Data = data;
        Request(callback);
    }

    /// <summary>Sends the request as soon as it can be sent; a second call does nothing.</summary>
    public void Request(ResponseHandler? callback = null)
    {
        if (_sent)
            return;

        _sent = true;
        _callback = callback;
        SendRequest();
    }

    public virtual void Dispose()
    {
        if (_communicator is not null)
        {
            // Equals compares content, so a plain Remove could take out an equal request instead
            // of this one.
            _communicator.Requests.RemoveAll(request => ReferenceEquals(request, this));
            _communicator.ConnectionFailed -= OnConnectionClosed;
            // Must come before the field is cleared, because StopListening unsubscribes through
            // it.
            StopListening();
            _communicator = null;
        }

        _callback = null;
        _waitingForResponse = false;
    }

    /// <summary>Same type and same data, leaving aside the fields that the client adds when it sends.</summary>
    public override bool Equals(object? obj) =>
        obj is AbstractCommunicatorRequest other && MessageType == other.MessageType
        && VarekObject.ContentEquals(CallerFields(), other.CallerFields());

    // The data is left out, because sending changes it.
    public override int GetHashCode() => unchecked(730656737 - 1521134295 * (MessageType?.GetHashCode() ?? 0));

    protected virtual bool CheckCommunicatorValid() => _communicator is not null;

    protected virtual bool CheckCommunicatorReady() => _communicator is { Connected: true };

    protected virtual void OnCommunicatorReady()
    {
        // Subscribed before sending, so that the reply cannot slip past, and because DoSendRequest
        // reads the _waitingForResponse that Listen sets.
        Listen(forReply: _callback is not null);
        DoSendRequest();
    }

    protected virtual void OnWillReconnect()
    {
        StopListening();
        Logger.LogTrace("Waiting for connection - {Type}", MessageType);
        _communicator?.ConnectionSucceeded += OnCommunicatorReady;
    }

    protected virtual void OnMessageReceived(string messageType, string errorCode, VarekObject? data, int requestId)
    {
        // An id of zero in a message fits any request of the same type; otherwise the ids must
        // agree.
        if (_communicator is null || (requestId != 0 && requestId != _requestId) || messageType != MessageType)
            return;

        if (errorCode == VarekErrorCodes.SERVICE_OFFLINE && _retriesLeft > 0)
            RetryLater();
        else
            InvokeCallback(errorCode, data);
    }

    /// <summary>Subscribes, once each, to the loss of the connection and, when asked, to incoming messages.</summary>
    protected void Listen(bool forReply)
    {
        if (_communicator is null)
            return;

        _communicator.ConnectionFailed -= OnConnectionClosed;
        _communicator.ConnectionFailed += OnConnectionClosed;
        if (!forReply)
            return;

        _waitingForResponse = true;
        _communicator.MessageReceived -= OnMessageReceived;
        _communicator.MessageReceived += OnMessageReceived;
    }

    protected void StopListening()
    {
        _communicator?.ConnectionSucceeded -= OnCommunicatorReady;
        _communicator?.MessageReceived -= OnMessageReceived;
    }

    protected void DoSendRequest()
    {
        // If an earlier twin went out as 17, this request takes 17 too and waits for the same
        // reply without sending. A twin that is still unsent has id 0, so this request sends
        // itself.
        _requestId = FindPendingTwin()?._requestId ?? 0;
        if (_requestId != 0)
        {
            Logger.LogTrace("DoSendRequest - Same request found: {Type}, id = {Id}, mWaitingForResponse = {Waiting}",
                MessageType, _requestId, _waitingForResponse);
            if (!_waitingForResponse)
                Dispose();
            return;
        }

        if (CheckCommunicatorReady())
            _requestId = _communicator!.Client!.SendRequest(MessageType!, Data);

        if (_requestId == 0)
            FailAsNotReady();
        else if (!_waitingForResponse)
            DisposeOnNextTurn();
    }

    protected void InvokeCallback(string errorCode, VarekObject? data)
    {
        // Kept aside because Dispose clears it. Disposing first takes the request off the list, so
        // a callback that asks for the same thing again starts a fresh request.
        var callback = _callback;
        Dispose();
        try
        {
            callback?.Invoke(errorCode, data);
        }
        catch (Exception e)
        {
            Logger.LogTrace("{Type} Callback invokation error: {Error}", MessageType, e);
        }
    }

    protected void FailAsNotReady() => InvokeCallback(VarekErrorCodes.NOT_READY, EMPTY_DATA);

    private void SendRequest()
    {
        if (!CheckCommunicatorValid())
        {
            FailAsNotReady();
            return;
        }

        if (string.IsNullOrEmpty(MessageType))
            MessageType = VarekObject.SafeGetString(Data, "t");

        // The last branch parks a first attempt, whose id is zero. A retry still has its old id,
        // so it ends there with NOT_READY instead of waiting.
        if (MessageType == "")
            InvokeCallback(VarekErrorCodes.INVALIND_DATA, EMPTY_DATA);
        else if (CheckCommunicatorReady())
            OnCommunicatorReady();
        else
            OnConnectionClosed(willRetry: true);
    }

    /// <summary>The earlier equal request whose reply can answer this one too.</summary>
    private AbstractCommunicatorRequest? FindPendingTwin()
    {
        // What stood behind a refused login will be refused too, so it cannot answer for what stands behind the next login.
        if (_communicator is null or { BatchMode: true, LoggedIn: false }
            || !_communicator.MergeableRequestTypes.Any(descriptor => descriptor.Matches(MessageType, Data)))
        {
            return null;
        }

        // Stopping at this request keeps two equal requests from each waiting for the other.
        var twin = _communicator.Requests.TakeWhile(request => !ReferenceEquals(request, this))
            .FirstOrDefault(request => request.Equals(this));
        // The twin's reply must still be to come: while it waits to retry, its id belongs to a
        // reply already used up.
        return twin is { _waitingToRetry: false } && twin._requestId != _communicator.LastAnsweredRequestId ? twin : null;
    }

    private VarekObject CallerFields() =>
        new((Data ?? EMPTY_DATA).Where(entry => entry.Key is not (VarekClient.ClientKeyField or VarekClient.DebugIdField)));

    private void RetryLater()
    {
        _retriesLeft--;
        _waitingToRetry = true;
        Waits.RunAfter(RETRY_DELAY_MS, () =>
        {
            _waitingToRetry = false;
            // Dispose does not stop the timer, so a request that ended meanwhile is recognized
            // here.
            if (_communicator is not null)
                SendRequest();
        });
    }

    private async void DisposeOnNextTurn()
    {
        // Until then the request stays in Requests, where an equal one made in the same turn can
        // still merge with it.
        await Task.Yield();
        VarekServices.MainThreadRunner.RunInMainThread(Dispose);
    }

    private void OnConnectionClosed(bool willRetry)
    {
        // A sent request fails at once, as its reply would have come over the lost connection; an
        // unsent one may wait for the next.
        if (_requestId != 0)
        {
            Logger.LogTrace("Disposing request {Id} {Type}", _requestId, MessageType);
            FailAsNotReady();
        }
        else if (willRetry && _communicator is not null)
        {
            _waitingForResponse = false;
            OnWillReconnect();
        }
        else
        {
            Dispose();
        }
    }
}

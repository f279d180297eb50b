using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

public sealed partial class VarekClient
{
    internal const string ClientKeyField = "ckey", DebugIdField = "debugID";
    private const int MAX_BATCH_SIZE = 5;

    private readonly ConcurrentQueue<VarekObject> _batchedRequests = new();
    private readonly Lock _batchLock = new();
    private bool _batchMode;
    private int _requestId;

    /// <summary>While on, requests are collected and leave together: five at a time, and the rest when it is turned off.</summary>
    public bool BatchMode
    {
        get => _batchMode;
        set
        {
            if (_batchMode == value)
                return;

            _batchMode = value;
            if (!value)
                FlushBatchedRequests();
            _logger.LogTrace("BatchMode = {Value}", value);
        }
    }

    /// <summary>Sends a request and returns its id, or 0 when there is no connection.</summary>
    public int SendRequest(string messageType, VarekObject? data)
    {
        var message = new VarekObject(3) { ["t"] = messageType };
        if (data is not null)
            message["data"] = data;
        return SendRequest(message);
    }

    /// <summary>Numbers and sends a prepared envelope; the client's own fields are added to the caller's data object.</summary>
    public int SendRequest(VarekObject? message)
    {
        if (message is null || !Connected)
            return 0;

        var requestId = Interlocked.Increment(ref _requestId);
        message["id"] = requestId;
        if (!_loggedIn && _batchedRequests.IsEmpty)
            DataOf(message)[ClientKeyField] = _config.ClientKey;
        if (!string.IsNullOrEmpty(_config.DebugId))
            DataOf(message)[DebugIdField] = _config.DebugId;

        // A worker encodes it later, by when the caller may have filled its own object for another request.
        var outgoing = new VarekObject(message);
        if (message["data"] is VarekObject data)
            outgoing["data"] = new VarekObject(data);

        if (_batchMode)
            AddToBatch(outgoing);
        else
            DoSendRequest(outgoing);
        return requestId;
    }

    public void FlushBatchedRequests()
    {
        lock (_batchLock)
        {
            var messages = new List<VarekObject>(_batchedRequests.Count);
            while (_batchedRequests.TryDequeue(out var message))
                messages.Add(message);

            if (messages is [var only])
                DoSendRequest(only);
            else if (messages.Count > 1)
                DoSendBatch(messages);
        }
    }

    private static VarekObject DataOf(VarekObject message) =>
        message["data"] as VarekObject ?? (VarekObject)(message["data"] = new VarekObject());

    private void AddToBatch(VarekObject message)
    {
        _batchedRequests.Enqueue(message);
        if (_batchedRequests.Count >= MAX_BATCH_SIZE)
            FlushBatchedRequests();
    }

    private void DoSendRequest(VarekObject message)
    {
        if (_transport is not { Connected: true } transport)
            return;

        if (_logger.IsEnabled(LogLevel.Trace))
            _logger.LogTrace("SendRequest - {Message}", message.ToJSONString());

        // Watched before it is sent, because the reply can overtake this thread.
        _serverReactionStopwatch.Restart();
        _responseMonitor.Add(message.SafeGetValue<int>("id"), message.SafeGetString("t"));
        transport.SendMessage(message);
    }

    private void DoSendBatch(List<VarekObject> messages)
    {
        if (_logger.IsEnabled(LogLevel.Trace))
            messages.ForEach(message => _logger.LogTrace("Request batched - {Message}", message.ToJSONString()));
        if (_transport is not { Connected: true } transport)
            return;

        _logger.LogTrace("DoSendBatch - {Count} items", messages.Count);
        transport.SendBatch(messages);
    }
}

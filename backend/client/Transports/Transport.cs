using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

/// <summary>One way of carrying messages to the backend, for the length of one connection.</summary>
public abstract class Transport : IDisposable
{
    protected readonly VarekConfig _config;
    protected readonly VarekAnalyticsTracker _analytics;
    protected readonly ILogger _logger;

    private readonly VarekMessageCompressor _messageCompressor = new();
    private readonly MessagePackSerializerNonAlloc _messageSerializer = new();
    private readonly SemaphoreSlim _messageSerializationSemaphore = new(1, 1);
    private readonly SemaphoreSlim _messageProcessingSemaphore = new(1, 1);
    private byte[] _messageSerializationBuffer = new byte[10240];

    protected Transport(VarekConfig config, VarekAnalyticsTracker analytics)
    {
        _config = config;
        _analytics = analytics;
        _logger = VarekServices.LogService.GetLogger(GetType().Name);
    }

    /// <summary>Takes an encoded message that is only valid during the call: the reserved header, then the body.</summary>
    protected delegate void FrameHandler(Span<byte> frame, bool compressed);

    public Action<Transport>? ConnectionOpenedHandler { get; set; }
    public Action<Transport>? ConnectionClosedHandler { get; set; }
    public Action<VarekObject?>? MessageReceivedHandler { get; set; }

    /// <summary>True from <see cref="Connect"/> until just before the closed handler runs.</summary>
    public abstract bool Started { get; }

    /// <summary>True while messages can be sent.</summary>
    public abstract bool Connected { get; }

    /// <summary>
    /// Still true in the closed handler of a connection that had opened, which tells a loss from a failed attempt.
    /// </summary>
    public abstract bool ConnectionEstablished { get; }

    public abstract void Connect();
    public abstract void Disconnect();
    public abstract void SendMessage(VarekObject message);
    public abstract void SendBatch(List<VarekObject> messages);

    public virtual void Dispose()
    {
        Disconnect();
        ConnectionOpenedHandler = null;
        ConnectionClosedHandler = null;
        MessageReceivedHandler = null;
    }

    /// <summary>Encodes a message behind a reserved header, deflating it when large; one that cannot be encoded is lost.</summary>
    protected void Encode(VarekObject message, int headerSize, FrameHandler handler)
    {
        _messageSerializationSemaphore.Wait();
        try
        {
            var frame = _messageSerializer.Serialize(ref _messageSerializationBuffer, headerSize, message).AsSpan();
            var compress = _config.CompressionEnabled && frame.Length >= _config.MinMessageBytesToCompress;
            handler(compress ? Deflate(frame, headerSize) : frame, compress);
        }
        catch (Exception e)
        {
            _logger.LogWarning("A message could not be sent: {Reason}", e.Message);
        }
        finally
        {
            _messageSerializationSemaphore.Release();
        }
    }

    /// <summary>Decodes a message's body, null when it is not a map; false when the bytes are no value at all.</summary>
    protected bool TryDecode(ArraySegment<byte> body, bool compressed, out VarekObject? message)
    {
        _messageProcessingSemaphore.Wait();
        try
        {
            message = MessagePackDeserializer.Parse(compressed ? _messageCompressor.Decompress(body) : body) as VarekObject;
            return true;
        }
        catch (InvalidDataException e)
        {
            _logger.LogWarning("A frame was dropped: {Reason}", e.Message);
            message = null;
            return false;
        }
        finally
        {
            _messageProcessingSemaphore.Release();
        }
    }

    private Span<byte> Deflate(ReadOnlySpan<byte> frame, int headerSize)
    {
        _logger.LogTrace("compress message");
        var body = _messageCompressor.Compress(frame[headerSize..]);
        if (headerSize + body.Length > _messageSerializationBuffer.Length)
            _messageSerializationBuffer = new byte[headerSize + body.Length];
        body.CopyTo(_messageSerializationBuffer, headerSize);
        return _messageSerializationBuffer.AsSpan(0, headerSize + body.Length);
    }
}

namespace Korvid.Varek;

/// <summary>One WebSocket connection, behind which the transport does not care what client it runs on.</summary>
public abstract class WebSocketWrapper : IDisposable
{
    protected const int CONNECTION_TIMEOUT = 5000;

    public Action? OnConnectionOpened { get; set; }

    /// <summary>The connection closed, failed or timed out; the socket has already been dropped.</summary>
    public Action? OnConnectionClosed { get; set; }

    /// <summary>Takes one whole incoming message, as an array that is the receiver's to keep.</summary>
    public Action<byte[]>? ProcessMessage { get; set; }

    public bool Connected => IsConnected();

    /// <summary>Returns at once; the outcome arrives through the opened or the closed callback.</summary>
    public abstract void Connect(string url);

    /// <summary>Drops the connection without a callback.</summary>
    public abstract void Disconnect();

    /// <summary>Sends one binary message, or drops it when not connected.</summary>
    public abstract void SendRequest(byte[] bytes);

    /// <inheritdoc cref="SendRequest(byte[])"/>
    public abstract void SendRequest(ArraySegment<byte> segment);

    /// <summary>Calls back with whether the peer answered.</summary>
    public abstract void Ping(Action<bool> callback);

    public abstract bool IsConnected();

    public virtual void Dispose()
    {
        OnConnectionOpened = OnConnectionClosed = null;
        ProcessMessage = null;
        Disconnect();
    }
}

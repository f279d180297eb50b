namespace Tumblewick.LocalServer;

/// <summary>What the backend knows of one connection.</summary>
/// <param name="send">Queues a message for the client without waiting, told whether it may be compressed.</param>
/// <param name="close">Ends the connection from the server's side.</param>
internal sealed class Session(Action<Fields, bool> send, Action close)
{
    private static int _lastId;

    public int Id { get; } = Interlocked.Increment(ref _lastId);

    /// <summary>Whether the connection has shown the client key, which a batch does only in its first message.</summary>
    public bool Admitted { get; set; }

    /// <summary>0 until the login.</summary>
    public long UserId { get; set; }

    public bool CanPack { get; set; }

    /// <summary>The account that the connection may write.</summary>
    public long Account => UserId != 0 ? UserId : throw new Refusal("notLoggedIn");

    public void Send(string type, string errorCode, long id, Fields data) =>
        send(new Fields { ["t"] = type, ["errorCode"] = errorCode, ["id"] = id, ["data"] = data }, CanPack);

    public void Push(string type, Fields data) => Send(type, "ok", 0, data);

    public void Close() => close();
}

/*
 * Replaces the client's transport with a Line that records outgoing frames and lets a test push
 * replies straight into the client's handlers. The constructor installs the transport factory and
 * makes this object the analytics tracker. The line exists only once the client has called that
 * factory, so Deliver, Answer and Drop need a client that was started, usually through Open or
 * LogIn.
 */
namespace Tumblewick.Tests;

/// <summary>Plays the server at the transport: everything happens at once, on the test's own thread.</summary>
public sealed class ScriptedServer : IVarekCommunicatorAnalyticsTracker
{
    /// <summary>
    /// Replaced whenever the client asks for a transport, so it is the latest one.
    /// </summary>
    private Line? _line;

    public ScriptedServer()
    {
        Context = VarekContext.GetInstance<VarekContext>();
        Context.Config.Initialize(new() { ["client_key"] = TestServer.ClientKey });
        Context.Config.CustomTransport = (config, analytics) => _line = new Line(this, config, analytics);
        Context.Auth.UseDefaultBindings = false;
        VarekServices.Analytics.SetTracker(this);
    }

    public VarekContext Context { get; }
    public VarekCommunicator Communicator => Context.Communicator;

    /// <summary>What has been sent: a single message or a batch each.</summary>
    public List<List<VarekObject>> Frames { get; } = [];

    /// <summary>
    /// Flattened anew at each read, so single messages and batches look alike and keep their
    /// sending order.
    /// </summary>
    public List<VarekObject> Sent => [.. Frames.SelectMany(frame => frame)];
    public List<IDictionary<string, object?>> Events { get; } = [];
    public int Attempts { get; private set; }
    /// <summary>
    /// False also before there is a line, because the pattern does not match null.
    /// </summary>
    public bool IsAttempting => _line is { Started: true, Connected: false };
    public bool IsInitialized => true;

    public ScriptedServer Open()
    {
        Communicator.Start();
        _line!.Open();
        return this;
    }

    /// <summary>Logs in with stored credentials and forgets the traffic so far.</summary>
    public ScriptedServer LogIn()
    {
        // Stored credentials must be there before the start: Answer looks for a user.login among
        // the sent messages, and Last throws if there is none.
        Context.Auth.SetAuthData("uid", "password");
        Open().Answer("user.login", "ok", "{'id':7}");
        Frames.Clear();
        return this;
    }

    /// <param name="meanwhile">What happens after the connection is gone and before the client hears of it.</param>
    public void Drop(Action? meanwhile = null) => _line!.Drop(meanwhile);

    /// <summary>Answers the latest request of that type.</summary>
    public void Answer(string type, string code, string data = "{}") =>
        Deliver(type, code, Sent.Last(message => message.SafeGetString("t") == type).SafeGetValue<int>("id"), data);

    public void Deliver(string type, string code, int id, string data = "{}") =>
        _line!.MessageReceivedHandler!(new() { ["t"] = type, ["errorCode"] = code, ["id"] = id, ["data"] = TestServer.Json(data) });

    /// <summary>Makes a request, and returns the list that will receive its error codes.</summary>
    public List<string> Request(string type, string data = "{}")
    {
        // Still empty on return; a later Answer(type, "ok") makes it hold "ok".
        var codes = new List<string>();
        Context.CreateRequest(type, TestServer.Json(data)).Request((code, _) => codes.Add(code));
        return codes;
    }

    /// <summary>
    /// A batch of a and b followed by a single c reads "a b | c".
    /// </summary>
    public string Traffic() => string.Join(" | ", Frames.Select(frame => string.Join(' ', frame.Select(message => message["t"]))));

    public void TrackEvent(string name, IDictionary<string, object?>? properties) => Events.Add(properties!);
    public void TrackError(string name, Exception? exception, IDictionary<string, object?>? properties) { }
    public bool CheckErrorCodeTracking(string messageType, string errorCode) => true;
    public void SetUserId(string uid) { }
    public void SetUserProperty(string name, string value) { }

    private sealed class Line(ScriptedServer server, VarekConfig config, VarekAnalyticsTracker analytics)
        : Transport(config, analytics)
    {
        private bool _started, _opened;

        public override bool Started => _started;
        public override bool Connected => _started && _opened;
        public override bool ConnectionEstablished => _opened;

        /// <summary>
        /// Only notes the attempt. The connection counts as open after Open, so a test can inspect
        /// the state in between.
        /// </summary>
        public override void Connect() => (_started, server.Attempts) = (true, server.Attempts + 1);
        public override void Disconnect() => _started = false;
        public override void SendMessage(VarekObject message) => server.Frames.Add([message]);
        public override void SendBatch(List<VarekObject> messages) => server.Frames.Add(messages);

        public void Open()
        {
            // Set before the handler runs, so a client that checks Connected inside it sees true.
            _opened = true;
            ConnectionOpenedHandler!(this);
        }

        public void Drop(Action? meanwhile)
        {
            // Fetched first, so the close is still reported if the action clears or replaces the
            // handler. During the action Connected is already false, while ConnectionEstablished
            // keeps its value.
            var closed = ConnectionClosedHandler!;
            _started = false;
            meanwhile?.Invoke();
            closed(this);
        }
    }
}

using System.Reflection;

namespace Tumblewick.Tests;

/// <summary>Stands where the connection would: it keeps the requests that are made, and the test gives the answers.</summary>
sealed class ScriptedBackend
{
    const BindingFlags Hidden = BindingFlags.Instance | BindingFlags.NonPublic;

    public VarekCommunicator Communicator { get; } = VarekContext.GetInstance("scripted")!.Communicator;
    public List<ScriptedRequest> Sent { get; } = [];
    public VarekApiService Api => field ??= new(Communicator, CreateRequest);

    public static void Run(Action<ScriptedBackend, EngineRig> test) => EngineRig.Run(rig => test(new(), rig));

    /// <summary>Reads JSON written with single quotes.</summary>
    public static VarekObject Json(string text) => VarekObject.FromLibraryJSONString(text.Replace('\'', '"'));

    /// <summary>Raises one of the communicator's events, as its client would.</summary>
    public static void Raise(VarekCommunicator communicator, string name, params object?[] arguments) =>
        ((Delegate?)typeof(VarekCommunicator).GetField(name, Hidden)!.GetValue(communicator))?.DynamicInvoke(arguments);

    /// <summary>Answers a request that the code under test made without asking a factory.</summary>
    public static void Answer(AbstractCommunicatorRequest request, string json) =>
        typeof(AbstractCommunicatorRequest).GetMethod("InvokeCallback", Hidden)!.Invoke(request, ["ok", Json(json)]);

    public AbstractCommunicatorRequest CreateRequest(string messageType, VarekObject? data) =>
        new ScriptedRequest(this, messageType, data);

    public void Push(string messageType, string json, string errorCode = "ok") =>
        Raise(Communicator, nameof(VarekCommunicator.MessageReceived), messageType, errorCode, Json(json), 0);

    /// <summary>The requests made since the last call, each as its type and its data.</summary>
    public string[] TakeSent()
    {
        string[] sent =
            [.. Sent.Select(request => $"{request.MessageType} {request.Data?.ToLibraryJSONString().Replace('"', '\'')}".Trim())];
        Sent.Clear();
        return sent;
    }

    public sealed class ScriptedRequest(ScriptedBackend backend, string messageType, VarekObject? data)
        : AbstractCommunicatorRequest(backend.Communicator, messageType, data)
    {
        public void Answer(string errorCode, string? json) => InvokeCallback(errorCode, json is null ? null : Json(json));

        protected override bool CheckCommunicatorReady() => true;

        protected override void OnCommunicatorReady() => backend.Sent.Add(this);
    }
}

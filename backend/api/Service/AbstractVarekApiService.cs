namespace Korvid.Varek.Api;

/// <summary>What the request modules share: a way to make requests and a way to hear incoming messages.</summary>
public abstract class AbstractVarekApiService : IDisposable
{
    public delegate AbstractCommunicatorRequest? RequestFactoryMethod(string messageType, VarekObject? data);

    readonly VarekCommunicator _communicator;
    readonly RequestFactoryMethod _requestFactory;

    protected AbstractVarekApiService(VarekCommunicator communicator, RequestFactoryMethod requestFactory)
    {
        _communicator = communicator;
        _requestFactory = requestFactory;
        InitMergeableRequestTypes();
    }

    public AbstractCommunicatorRequest? CreateRequest(string messageType, VarekObject? data) => _requestFactory(messageType, data);

    /// <summary>Passes every reply and push to the handler, once however often it is subscribed.</summary>
    public void SubscribeOnMessageReceived(VarekCommunicator.MessageReceivedHandler handler)
    {
        _communicator.MessageReceived -= handler;
        _communicator.MessageReceived += handler;
    }

    public virtual void Dispose() { }

    /// <summary>Names the reads whose equal requests may share one reply. Runs before a derived constructor's body.</summary>
    protected virtual void InitMergeableRequestTypes() { }

    protected void AddMergeableRequestType(VarekRequestDescriptor descriptor) => _communicator.MergeableRequestTypes.Add(descriptor);
}

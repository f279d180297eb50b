namespace Korvid.Varek.Api;

/// <summary>The base of the request modules.</summary>
/// <remarks>
/// A request method returns whether a request was made. Its callback runs once, on the main thread, whatever the error code;
/// fields that the reply lacks arrive as 0, false or empty. Lists are read even when nobody listens, so that a malformed one
/// is reported all the same.
/// </remarks>
public abstract class VarekApiModule(AbstractVarekApiService service)
{
    protected delegate void MessageHandler(string errorCode, VarekObject data);

    protected bool Send(string messageType, VarekObject data, MessageHandler onReply)
    {
        var request = service.CreateRequest(messageType, data);
        request?.Request((errorCode, reply) => onReply(errorCode, reply ?? []));
        return request is not null;
    }

    protected void OnPush(string pushType, MessageHandler onPush) =>
        service.SubscribeOnMessageReceived((messageType, errorCode, data, _) =>
        {
            if (messageType == pushType) onPush(errorCode, data ?? []);
        });
}

namespace Korvid.Varek.Api;

/// <summary>Reads attributes of any user, by id or by external login; it needs a connection but no login.</summary>
public sealed class UserAttributeGetter(VarekCommunicator? communicator)
{
    public delegate void GetUserAttributeCallback(string errorCode, string? key, object? value);
    public delegate void GetUserAttributesCallback(string errorCode, VarekObject? values);

    /// <summary>The code reported when there is no communicator, or the reply lacks what was asked for.</summary>
    internal const string Error = "error";

    public void GetUserAttribute(int userId, string? key, GetUserAttributeCallback? callback) =>
        GetOne(new() { ["userID"] = userId }, key, callback);

    public void GetUserAttribute(string? providerId, string? loginId, string? key, GetUserAttributeCallback? callback) =>
        GetOne(new() { ["provider"] = providerId, ["login"] = loginId }, key, callback);

    public void GetUserAttributes(int userId, string[]? keys, GetUserAttributesCallback? callback) =>
        GetMany(new() { ["userID"] = userId, ["keys"] = keys }, callback);

    public void GetUserAttributes(string? providerId, string? loginId, string[]? keys, GetUserAttributesCallback? callback) =>
        GetMany(new() { ["provider"] = providerId, ["login"] = loginId, ["keys"] = keys }, callback);

    /// <summary>Sends an unauthorised request; without a communicator it is answered at once, with no data.</summary>
    internal static void Ask(VarekCommunicator? communicator, string messageType, VarekObject data,
        AbstractCommunicatorRequest.ResponseHandler onReply)
    {
        if (communicator is null) onReply(Error, null);
        else new UnauthorizedRequest(communicator, messageType, data).Request(onReply);
    }

    void GetOne(VarekObject request, string? key, GetUserAttributeCallback? callback)
    {
        request["key"] = key;
        Ask(communicator, "attr.get", request, (code, reply) =>
        {
            if (reply is null) callback?.Invoke(Error, key, null);
            else callback?.Invoke(code, reply.Text("key"), reply["val"]);
        });
    }

    void GetMany(VarekObject request, GetUserAttributesCallback? callback) =>
        Ask(communicator, "attr.getMulti", request, (code, reply) =>
        {
            if (reply?["data"] is List<object?> entries) callback?.Invoke(code, ByKey(entries));
            else callback?.Invoke(Error, null);
        });

    static VarekObject ByKey(List<object?> entries)
    {
        var values = new VarekObject();
        foreach (var entry in entries.OfType<VarekObject>()) values.Add(entry.Text("key"), entry["val"]);
        return values;
    }
}

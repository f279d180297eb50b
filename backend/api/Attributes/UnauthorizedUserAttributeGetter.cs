/*
 * Sends a single auth.getAttr request through UserAttributeGetter.Ask, so a null communicator is
 * answered before the call returns.
 */
namespace Korvid.Varek.Api;

/// <summary>Reads one attribute of an external login, with its user's name, through the authentication service.</summary>
public sealed class UnauthorizedUserAttributeGetter(VarekCommunicator? communicator)
{
    public delegate void GetUserAttributeCallback(string errorCode, string userName, string? key, object? value);

    public void GetUserAttribute(string? providerId, string? userId, string? key, GetUserAttributeCallback? callback) =>
        UserAttributeGetter.Ask(communicator, "auth.getAttr", new() { ["provider"] = providerId, ["login"] = userId, ["key"] = key },
            (code, reply) =>
            {
                // The received code is dropped here for the generic one, and the caller's own key
                // is echoed; otherwise the key comes from the reply.
                if (reply is null) callback?.Invoke(UserAttributeGetter.Error, "", key, null);
                else callback?.Invoke(code, reply.Text("name"), reply.Text("key"), reply["val"]);
            });
}

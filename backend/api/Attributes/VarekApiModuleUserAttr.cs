/*
 * Wraps each attribute command in a method that builds the request map, hands it to Send and
 * unpacks the reply into the arguments of a typed callback. The returned bool is Send's own;
 * results come only through the callback. Beside these direct commands it owns the typed
 * UserAttributes, which listen for server messages themselves and write through their own batches.
 * GetAll joins the two: its callback delivers those attributes rather than a list.
 */
namespace Korvid.Varek.Api;

/// <summary>The user-attribute commands, and the owner of the player's own typed attributes.</summary>
public sealed class VarekApiModuleUserAttr(AbstractVarekApiService service) : VarekApiModule(service)
{
    public delegate void GetCallback(string errorCode, string key, string login, string provider, int userID, object? val);
    public delegate void SetCallback(string errorCode, string key, object? val);
    public delegate void IncCallback(string errorCode, string key, int val);
    public delegate void DecCallback(string errorCode, string key, int val);
    public delegate void GetMultiCallback(string errorCode, List<UserAttribute> data, string key, string login, string provider,
        string tag, int userID, int userName);
    public delegate void SetMultiCallback(string errorCode, List<UserAttribute> data, string key);
    public delegate void GetAllCallback(string errorCode, UserAttributes data);
    public delegate void GetPrivateCallback(string errorCode, List<UserAttribute> data);
    public delegate void GetPublicCallback(string errorCode, List<UserAttribute> data);

    /// <summary>
    /// Created with the module, so the attributes are already subscribed before this module can
    /// send a request.
    /// </summary>
    public UserAttributes UserAttributes { get; } = new(service);

    /// <summary>Whether <see cref="GetAll"/> has been answered, with or without success.</summary>
    public bool Initialized { get; private set; }

    public bool Get(string? key, string? login = null, string? provider = null, int userID = 0, GetCallback? callback = null) =>
        Send("attr.get",
            new VarekObject { ["key"] = key }.Optional("login", login).Optional("provider", provider).Optional("userID", userID),
            (code, reply) => callback?.Invoke(
                code, reply.Text("key"), reply.Text("login"), reply.Text("provider"), reply.Int("userID"), reply["val"]));

    /// <summary>
    /// Goes around the write batch, and does not itself change the typed attribute registered under
    /// the same key.
    /// </summary>
    public bool Set(string? key, object? val, SetCallback? callback = null) =>
        Send("attr.set", Pair(key, val), (code, reply) => callback?.Invoke(code, reply.Text("key"), reply["val"]));

    /// <summary>
    /// The callback's number is read from the reply; it is not the amount passed in.
    /// </summary>
    public bool Inc(string? key, int val, IncCallback? callback = null) =>
        Send("attr.inc", Pair(key, val), (code, reply) => callback?.Invoke(code, reply.Text("key"), reply.Int("val")));

    public bool Dec(string? key, int val, DecCallback? callback = null) =>
        Send("attr.dec", Pair(key, val), (code, reply) => callback?.Invoke(code, reply.Text("key"), reply.Int("val")));

    public bool GetMulti(List<string>? keys, string? login = null, string? provider = null, string? tag = null, int userID = 0,
        string? userName = null, GetMultiCallback? callback = null) =>
        Send("attr.getMulti",
            new VarekObject { ["keys"] = keys }.Optional("login", login).Optional("provider", provider).Optional("tag", tag)
                .Optional("userID", userID).Optional("userName", userName),
            (code, reply) =>
            {
                // Read before the conditional call, because the arguments of callback?.Invoke are
                // not evaluated when callback is null; this way the list is parsed in both cases.
                var data = Listed(reply);
                callback?.Invoke(code, data, reply.Text("key"), reply.Text("login"), reply.Text("provider"), reply.Text("tag"),
                    reply.Int("userID"), reply.Int("userName"));
            });

    /// <summary>
    /// Typed attributes send this same command from their batch, always with the action "set"; here
    /// each item brings its own action.
    /// </summary>
    public bool SetMulti(List<UserAttributeSetMulti>? data, SetMultiCallback? callback = null) =>
        Send("attr.setMulti", new() { ["data"] = data }, (code, reply) =>
        {
            var listed = Listed(reply);
            callback?.Invoke(code, listed, reply.Text("key"));
        });

    /// <summary>Fills <see cref="UserAttributes"/> from the server, then calls back.</summary>
    public bool GetAll(GetAllCallback? callback = null) => Send("attr.getAll", [], async (code, _) =>
    {
        // Set without looking at the code, and before the yield, so it is already true when the
        // callback runs.
        Initialized = true;
        // The attributes hear the same reply as a listener of their own, which may come after this one.
        await Task.Yield();
        // Hands over the module's one live object, on failure too, when it still holds whatever
        // values it had. After the yield this runs on the captured synchronization context, or on
        // a pool thread if there is none.
        callback?.Invoke(code, UserAttributes);
    });

    public bool GetPrivate(GetPrivateCallback? callback = null) =>
        Send("attr.getPrivate", [], (code, reply) =>
        {
            var data = Listed(reply);
            callback?.Invoke(code, data);
        });

    /// <summary>
    /// Can name the user whose attributes are wanted, whereas GetPrivate sends no arguments.
    /// </summary>
    public bool GetPublic(string? login = null, string? provider = null, int userID = 0, string? userName = null,
        GetPublicCallback? callback = null) =>
        Send("attr.getPublic",
            new VarekObject().Optional("login", login).Optional("provider", provider).Optional("userID", userID)
                .Optional("userName", userName),
            (code, reply) =>
            {
                var data = Listed(reply);
                callback?.Invoke(code, data);
            });

    static VarekObject Pair(string? key, object? val) => new() { ["key"] = key, ["val"] = val };

    /// <summary>
    /// Turns each map under "data" into a UserAttribute with its key and untyped value.
    /// </summary>
    static List<UserAttribute> Listed(VarekObject reply) => reply.Records("data", map => new UserAttribute(map));
}

using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

/// <summary>Ties one external identity of the player to the account, so that the account can be found from it again.</summary>
public class AuthBinding
{
    private readonly VarekCommunicator _communicator;
    private readonly AuthSubsystem _authSubsystem;
    private readonly VarekConfig _config;
    private readonly ISharedPrefs _sharedPrefs = VarekServices.SharedPrefs;
    private readonly ILogger _logger;
    private bool? _isBindDone;
    private BindResultCallback? _bindResultCallback;
    private bool _started;

    public AuthBinding(
        string providerId, AuthIdFetcher? fetcher, VarekCommunicator communicator, AuthSubsystem authSubsystem, VarekConfig config)
    {
        ProviderId = providerId;
        Fetcher = fetcher;
        _communicator = communicator;
        _authSubsystem = authSubsystem;
        _config = config;
        _logger = VarekServices.LogService.GetLogger(GetType().Name);
        if (fetcher is not null)
            communicator.PreDestroy += fetcher.StopWaiting;
        if (IsBindDone)
            OnBindDone();
    }

    public delegate void BindResultCallback(AuthBinding binding, string errorCode);
    public delegate void CheckAuthExistsCallback(AuthBinding binding, bool exists, bool isMe, string userName);

    public string ProviderId { get; }
    public AuthIdFetcher? Fetcher { get; }

    /// <summary>Whether the id is known to lead to this account; remembered between runs.</summary>
    public bool IsBindDone
    {
        get => _isBindDone ??= _sharedPrefs.GetInt(BindDoneKey) == 1;
        set => SetBindDoneFlag(value, invokeCallback: true);
    }

    private string BindDoneKey => VarekPrefs.AuthBinded(_config.ContextId, ProviderId);

    /// <summary>Waits for the external id and then finds out whose it is; only the first call does anything.</summary>
    public void Start()
    {
        _logger.LogTrace("{Line}", _started ? "Start - Already started" : "Start");
        if (_started)
            return;

        _started = true;
        if (Fetcher is null || IsBindDone)
            return;

        _logger.LogTrace("Fetch");
        Fetcher.Fetch(waitInitialization: true, OnIdFetched);
    }

    /// <summary>The external id as the server knows it.</summary>
    public string GetUserId() => Fetcher is { Value.Length: > 0 } ? _config.ContextId + Fetcher.Value : "";

    /// <summary>
    /// Asks whose the id is; once logged in, a free id is then bound and another account's is reported as a collision.
    /// </summary>
    public void CheckAuthExists(CheckAuthExistsCallback? callback = null) =>
        Fetcher?.Fetch(waitInitialization: false, id => CheckAuthExists(id, callback));

    public virtual void CheckAuthExists(string userId, CheckAuthExistsCallback? callback)
    {
        var login = _config.ContextId + userId;
        Trace($"CheckAuthExists {login}");
        var data = RequestData(login);
        if (_authSubsystem.UserID != 0)
            data["userID"] = _authSubsystem.UserID;
        Send(VarekMessageTypes.AUTH_EXISTS, data,
            (errorCode, reply) => OnCheckAuthExistsResponse(errorCode, reply ?? [], callback));
    }

    /// <summary>
    /// Binds the id to the current account; while the id or the account is missing it does nothing and does not call back.
    /// </summary>
    public void Bind(BindResultCallback? callback = null)
    {
        _bindResultCallback = callback;
        if (IsBindDone)
        {
            InvokeBindResultCallback(VarekErrorCodes.OK);
            return;
        }

        if (!_authSubsystem.Credentials.TryRead(out var uid, out var password) || GetUserId() == "")
            return;

        var data = RequestData(GetUserId());
        data["loginInt"] = uid;
        data["authInt"] = password;
        if (GetAuthPassword() is { Length: > 0 } token)
            data["auth"] = token;
        Trace($"send user.bind {data.ToJSONString()}");
        Send(VarekMessageTypes.AUTH_BIND, data, OnBindResponse);
    }

    /// <summary>Stores the credentials of the account that owns the id; they take effect at the next login.</summary>
    public void ResetAuth(Action<string>? callback = null)
    {
        var data = RequestData(GetUserId());
        data["auth"] = GetAuthPassword();
        Send(VarekMessageTypes.AUTH_RESET, data, (errorCode, reply) =>
        {
            var account = AuthSubsystem.AccountIn(errorCode, reply);
            if (account is var (uid, password))
                _authSubsystem.SetAuthData(uid, password);

            // A success that names no account has moved nothing, and must not pass for a move.
            callback?.Invoke(errorCode == VarekErrorCodes.OK && account is null ? VarekErrorCodes.INVALIND_DATA : errorCode);
        });
    }

    public void SetBindDoneFlag(bool value, bool invokeCallback)
    {
        if (value == IsBindDone)
            return;

        Trace($"Set bind done flag to {value}");
        _isBindDone = value;
        if (value)
            _sharedPrefs.SetInt(BindDoneKey, 1);
        else
            _sharedPrefs.DeleteKey(BindDoneKey);

        if (value && invokeCallback)
            OnBindDone();
    }

    /// <summary>Forgets the callback of the pending <see cref="Bind"/>.</summary>
    public void DisposeCallback() => _bindResultCallback = null;

    /// <summary>What proves to the server that the id is the player's; empty where the id itself is the proof.</summary>
    protected virtual string GetAuthPassword() => "";

    protected virtual void OnBindResponse(string errorCode, VarekObject? data)
    {
        Trace($"OnBindResponse - {errorCode}");
        if (errorCode == VarekErrorCodes.OK)
            IsBindDone = true;
        InvokeBindResultCallback(errorCode);
    }

    protected virtual void InvokeBindResultCallback(string errorCode)
    {
        Trace($"InvokeBindResultCallback - {errorCode}");
        Interlocked.Exchange(ref _bindResultCallback, null)?.Invoke(this, errorCode);
    }

    protected virtual void OnBindDone() { }

    private void OnIdFetched(string uid)
    {
        _logger.LogTrace("{Line}", "OnIdFetched: {uid}");
        if (uid != "" && !IsBindDone)
            CheckAuthExists(uid, null);
    }

    private void OnCheckAuthExistsResponse(string errorCode, VarekObject reply, CheckAuthExistsCallback? callback)
    {
        var exists = errorCode == VarekErrorCodes.OK;
        var isMe = reply.SafeGetValue<bool>("isSame");
        var userName = reply.SafeGetString("name");
        if (isMe)
            IsBindDone = true;
        callback?.Invoke(this, exists, isMe, userName);
        if (!_communicator.LoggedIn)
            return;

        if (!exists)
        {
            Bind();
        }
        else if (!isMe)
        {
            Trace("OnCheckAuthExistsResponse - another account found - InvokeAccountBindingCollisionEvent");
            _authSubsystem.OnAccountBindingCollision(this, userName);
        }
    }

    private VarekObject RequestData(string login) =>
        new() { ["ckey"] = _config.ClientKey, ["provider"] = ProviderId, ["login"] = login };

    private void Send(string messageType, VarekObject data, AbstractCommunicatorRequest.ResponseHandler onReply) =>
        new UnauthorizedRequest(_communicator, messageType, data).Request(onReply);

    private void Trace(string line) => _logger.LogTrace("({Provider}) {Line}", ProviderId, line);
}

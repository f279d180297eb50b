using Microsoft.Extensions.Logging;
using static Korvid.Varek.VarekErrorCodes;

namespace Korvid.Varek;

/// <summary>Logs the device's account in on every new connection, registering one when there is none.</summary>
public abstract partial class AuthSubsystem
{
    private const int MaxLoginRetries = 4;

    protected readonly VarekCommunicator _communicator;
    protected readonly VarekConfig _config;
    private readonly VarekAnalyticsTracker _analytics;
    private readonly ISharedPrefs _sharedPrefs = VarekServices.SharedPrefs;
    private readonly IMainThreadRunner _mainThreadRunner = VarekServices.MainThreadRunner;
    private readonly ILogger _logger = VarekServices.LogService.GetLogger(nameof(AuthSubsystem));
    private readonly SafeEventRaiser _safeEventRaiser;
    private int _userID, _loginAttempt, _connections;

    protected AuthSubsystem(VarekCommunicator communicator, VarekConfig config)
    {
        _communicator = communicator;
        _config = config;
        _analytics = VarekServices.Analytics.GetTracker(config.ContextId);
        _safeEventRaiser = new SafeEventRaiser((handler, e) =>
            _logger.LogTrace("RaiseEvent - Error in the handler {Handler}: {Error}", handler.Method.Name, e));
        Credentials = new AccountCredentials(config.ContextId);
        communicator.ConnectionSucceeded += OnConnectionSucceeded;
    }

    /// <summary>The login has been queued; requests made now travel in the same batch.</summary>
    public event Action? LoginRequested;

    public event Action? LoginSucceeded;

    public bool AutoLogin { get; set; } = true;

    /// <summary>Whether this connection's login made a new account.</summary>
    public bool JustRegistered { get; private set; }

    /// <summary>The account's number, remembered between runs; 0 before the first login.</summary>
    public int UserID
    {
        get => _userID != 0 ? _userID : LoadUserID();
        set
        {
            _userID = value;
            _sharedPrefs.SetInt(VarekPrefs.LoginUserID(_config.ContextId), value);
            _analytics.SetUserId($"{value}");
        }
    }

    internal AccountCredentials Credentials { get; }

    public void Authorize()
    {
        if (!_communicator.Connected || _communicator.LoggedIn)
            return;

        _logger.LogTrace("({Instance}) Authorize", _communicator.InstanceId);
        if (UseDefaultBindings)
            InitDefaultBindings();
        if (!LoginWithInternalAuthData())
            RegisterAndLogin();
    }

    /// <summary>Stores the account that the next login uses.</summary>
    public void SetAuthData(string uid, string password) => Credentials.Store(uid, password);

    /// <summary>Trades a token from the support desk for the credentials of the account that it restores.</summary>
    public void ClaimRestoreToken(string token, Action<bool>? callback)
    {
        var data = new VarekObject { ["ckey"] = _config.ClientKey, ["token"] = token };
        new UnauthorizedRequest(_communicator, VarekMessageTypes.AUTH_RESTORE, data).Request((errorCode, reply) =>
        {
            var account = AccountIn(errorCode, reply);
            if (account is var (uid, password))
            {
                ClearAllBindings();
                UserID = 0;
                SetAuthData(uid, password);
            }
            callback?.Invoke(account is not null);
        });
    }

    /// <summary>Moves the device to the account that owns the binding's id, with a fresh context a second later.</summary>
    public void ReloginTo(AuthBinding binding, Action? destroyContext, Action? startContext) => binding.ResetAuth(_ =>
    {
        ClearAllBindings();
        destroyContext?.Invoke();
        binding.IsBindDone = false;
        _userID = 0;
        Waits.RunAfter(1000, () => startContext?.Invoke());
    });

    /// <summary>The credentials in a successful reply; one without them must not wipe those we have.</summary>
    internal static (string Uid, string Password)? AccountIn(string errorCode, VarekObject? reply)
    {
        var (uid, password) = (VarekObject.SafeGetString(reply, "uid"), VarekObject.SafeGetString(reply, "password"));
        return errorCode == OK && uid != "" && password != "" ? (uid, password) : null;
    }

    protected abstract void RegisterAndLogin();

    /// <summary>Wraps work for later, so that it runs only while the present connection is still there and not logged in.</summary>
    /// <remarks>A newer connection makes its own login, and a second one on it would be answered twice.</remarks>
    protected Action ForThisConnection(Action action)
    {
        var connection = _connections;
        return () =>
        {
            if (connection == _connections && _communicator is { Connected: true, LoggedIn: false })
                action();
        };
    }

    /// <summary>Registers an account that the given external ids lead to.</summary>
    protected void RequestRegisterAndLogin(List<VarekObject> providers) =>
        RunAuthRequest(VarekMessageTypes.AUTH_REGISTER_AND_LOGIN, OnRegistrationReply, new(_config.LoginParameters ?? [])
        {
            ["version"] = VarekClient.VAREK_VERSION,
            ["appInfo"] = _config.AppInfo,
            ["ckey"] = _config.ClientKey,
            ["auths"] = providers,
        });

    private int LoadUserID()
    {
        var key = VarekPrefs.LoginUserID(_config.ContextId);
        _userID = _sharedPrefs.GetInt(key);

        // Earlier versions stored it as text.
        if (_userID == 0 && int.TryParse(_sharedPrefs.GetString(key), out _userID))
            _sharedPrefs.SetInt(key, _userID);
        if (_userID != 0)
            _analytics.SetUserId($"{_userID}");
        return _userID;
    }

    private void OnConnectionSucceeded()
    {
        _connections++;
        JustRegistered = false;
        _loginAttempt = 0;
        if (AutoLogin)
            Authorize();
    }

    private bool LoginWithInternalAuthData()
    {
        if (!Credentials.TryRead(out var uid, out var password))
            return false;

        var start = VarekServices.Time.GetTimestamp();
        RunAuthRequest(VarekMessageTypes.USER_LOGIN, (errorCode, reply) => OnLoginReply(errorCode, reply, start),
            new VarekObject(_config.LoginParameters ?? [])
            {
                ["login"] = uid,
                ["auth"] = password,
                ["version"] = VarekClient.VAREK_VERSION,
                ["appInfo"] = _config.AppInfo,
            });
        return true;
    }

    private void RunAuthRequest(string messageType, AbstractCommunicatorRequest.ResponseHandler onReply, VarekObject data)
    {
        data["flagAutoJoinRoom"] = true;
        if (_config.CompressionEnabled)
            data["flagCanPack"] = true;

        var batchMode = _communicator.BatchMode;
        _communicator.BatchMode = true;
        try
        {
            new UnauthorizedRequest(_communicator, messageType, data).Request(onReply);
            LoginRequested?.Invoke();
        }
        finally
        {
            _communicator.BatchMode = batchMode;
        }
    }

    private void OnLoginReply(string errorCode, VarekObject? reply, long start)
    {
        var requestTime = (long)VarekServices.Time.GetElapsedTime(start).TotalMilliseconds;
        _analytics.TrackEvent(VarekMessageTypes.USER_LOGIN, new Dictionary<string, object?> { ["request_time"] = requestTime });

        switch (errorCode)
        {
            case OK or ALREADY_LOGGED_IN:
                UserID = VarekObject.SafeGetValue<int>(reply, "id");
                AutoLogin = true;
                _loginAttempt = 0;
                CompleteLogin();
                break;
            case NO_SUCH_USER or LOGIN_DATA_WRONG:
                Credentials.Delete();
                RegisterAndLogin();
                break;
            case USER_ONLINE or LOGOUT_IN_PROGRESS when _loginAttempt < MaxLoginRetries:
                DelayedAuthorize();
                break;
            case USER_ONLINE or LOGOUT_IN_PROGRESS:
                _communicator.Disconnect();
                break;
            case NOT_READY:
                // The connection fell during the login. Disconnecting now would call off its restore.
                break;
            default:
                _logger.LogError("({Instance}) {Type} - Unexpected error code: {Code}",
                    _communicator.InstanceId, VarekMessageTypes.USER_LOGIN, errorCode);
                _communicator.Disconnect();
                break;
        }
    }

    /// <summary>Tries the login again after a pause that grows by a second with each refusal.</summary>
    private void DelayedAuthorize() => Waits.RunAfter(++_loginAttempt * 1000, ForThisConnection(Authorize));

    private void OnRegistrationReply(string errorCode, VarekObject? reply)
    {
        switch (errorCode)
        {
            case OK:
                break;
            case NOT_READY:
                return;
            default:
                // A connection left open with no account on it would never register again, not even once the server recovers.
                _logger.LogWarning("({Instance}) {Type} - Refused: {Code}",
                    _communicator.InstanceId, VarekMessageTypes.AUTH_REGISTER_AND_LOGIN, errorCode);
                _communicator.Disconnect();
                return;
        }

        reply ??= [];
        UserID = reply.SafeGetValue<int>("id");
        SetAuthData(reply.SafeGetString("uid"), reply.SafeGetString("password"));
        JustRegistered = reply.SafeGetValue<bool>("registrationDone");
        foreach (var bound in (reply["authsBinded"] as List<object?> ?? []).OfType<VarekObject>())
            MarkBound(bound.SafeGetString("provider"));
        CompleteLogin();
    }

    private void CompleteLogin()
    {
        StartBindings();
        _mainThreadRunner.RunInMainThread(() => _safeEventRaiser.RaiseEvent(LoginSucceeded));
    }
}

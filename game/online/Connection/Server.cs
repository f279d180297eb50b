using Korvid.Varek;
using Korvid.Varek.Api;

namespace Tumblewick.Game;

/// <summary>Keeps the game connected to the backend, and turns the backend's events into bus messages.</summary>
public sealed class Server : SceneSingleton<Server>
{
    const double ReconnectSeconds = 1;

    bool _isSwitchingAccount;
    bool _isLoggingIn, _isProfileMissed;
    int _profileRequests;

    /// <summary>Set by the host before the first scene.</summary>
    public static BackendDeployment? Deployment { get; set; }

    /// <summary>The backend refused to move this device to the account that owns the player's social id.</summary>
    public event Action? AccountSwitchFailed;

    public VarekApiContext Varek => VarekApi.Context;
    public UserAttributes UserAttributes => VarekApi.UserAttr.UserAttributes;

    VarekCommunicator Communicator => Varek.Communicator;

    public void Connect()
    {
        Log.Info("[Server] Connect");
        RemoveVarekListeners();
        AddVarekListeners();
        InitConfig();

        Communicator.AllowRequestsToWaitForLogin = true;
        // Reconnecting is done here, with a fresh context each time.
        Communicator.RestoreConnectionAttempts = 0;
        Varek.Auth.AutomaticallyBindCollisions = false;
        Varek.Auth.UseDefaultBindings = false;
        Varek.Auth.GetBinding<FacebookBinding>(create: true);
        Communicator.Start();
    }

    /// <summary>Connects afresh in a second, unless the connection is back by then.</summary>
    public void Reconnect() => StartRoutine(ReconnectAfter(Wait.Seconds(ReconnectSeconds), asAnotherAccount: false));

    protected override void InitSingleton() => GameObject.KeepAcrossScenes();

    void InitConfig() => Varek.Config.Initialize(Deployment?.ToClientConfig() ?? []);

    void AddVarekListeners()
    {
        Communicator.ConnectionFailed += OnConnectionFailed;
        Varek.Auth.AccountBindingCollision += OnAccountBindingCollision;
        Varek.Auth.LoginRequested += OnLoginRequested;
        Varek.Auth.LoginSucceeded += OnLoginSucceeded;
    }

    void RemoveVarekListeners()
    {
        Communicator.ConnectionFailed -= OnConnectionFailed;
        Varek.Auth.AccountBindingCollision -= OnAccountBindingCollision;
        Varek.Auth.LoginRequested -= OnLoginRequested;
        Varek.Auth.LoginSucceeded -= OnLoginSucceeded;
    }

    IEnumerator<Wait> ReconnectAfter(Wait pause, bool asAnotherAccount)
    {
        RemoveVarekListeners();
        yield return pause;

        if (Communicator.Connected && !asAnotherAccount)
        {
            AddVarekListeners();
            yield break;
        }

        Varek.Dispose();
        if (asAnotherAccount) UserAttributes.DiscardUnsentChanges();
        _isSwitchingAccount = false;
        Connect();
    }

    // Asked here, the attributes travel in the same frame as the login.
    void OnLoginRequested()
    {
        (_isLoggingIn, _isProfileMissed) = (true, false);
        AskForTheProfile();
    }

    void AskForTheProfile()
    {
        var request = ++_profileRequests;
        VarekApi.UserAttr.GetAll((errorCode, attributes) => OnUserDataUpdated(errorCode, attributes, request));
    }

    void OnUserDataUpdated(string errorCode, UserAttributes attributes, int request)
    {
        // After a failure the attributes are blank, and would pass for an empty profile.
        if (errorCode == VarekErrorCodes.OK)
        {
            MainMessageBus.OnUserAttributesReceived.Send(attributes);
            return;
        }

        Log.Warning($"[Server] The profile did not arrive: {errorCode}");
        // A login that the server put off is sent again on its own, so the login that goes through has no profile behind it.
        // Only the latest ask counts: a login refused for its account is followed at once by a registration that asks again,
        // and the refusal behind the first, arriving after that, would have the profile fetched twice, undoing the merge.
        if (request == _profileRequests) _isProfileMissed = _isLoggingIn;
    }

    void OnLoginSucceeded()
    {
        _isLoggingIn = false;
        var userId = Varek.Auth.UserID.ToString();
        Log.Info($"[Server] LoggedIn  UserId {userId} (Just registered {Varek.Auth.JustRegistered})");
        PrefsHelper.Instance.SetString("id", userId);
        AnalyticCore.Instance.SetUserId(userId);
        MainMessageBus.OnLoginSucceed.Send();
        if (!_isProfileMissed) return;

        _isProfileMissed = false;
        AskForTheProfile();
    }

    void OnConnectionFailed(bool willRestore)
    {
        Log.Error($"[Server] OnConnectionFailed willRestore {willRestore}");
        if (!willRestore) Reconnect();
    }

    void OnAccountBindingCollision(AuthBinding binding, string userName)
    {
        Log.Info("[Server] OnAccountBindingCollision");
        // The binding and the sign-in each check the id, so one collision is usually reported twice.
        if (_isSwitchingAccount) return;
        _isSwitchingAccount = true;

        binding.ResetAuth(errorCode =>
        {
            if (errorCode == VarekErrorCodes.OK)
            {
                Varek.Auth.ClearAllBindings();
                LocalProfile.AccountSwitch = AccountSwitch.AwaitsChoice;
                // Next frame, since the context that is to go is still delivering this reply.
                StartRoutine(ReconnectAfter(Wait.Frame, asAnotherAccount: true));
                return;
            }

            Log.Error("[Server] ResetAuth. Failed");
            _isSwitchingAccount = false;
            AccountSwitchFailed?.Invoke();
        });
    }
}

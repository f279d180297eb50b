/*
 * Drives the social sign-in as a small state machine. Login starts the provider, whose callbacks
 * either lead to a check of who owns the social id or return to Idle with a failure popup. An id
 * owned by another account keeps the state waiting for the login that follows, then five more
 * seconds for a conflict between profiles. The timer, a conflict message, a failed switch or a
 * dropped check ends the wait through OnFinishedPending.
 */
using Korvid.Varek;
using Korvid.Varek.Api;

namespace Tumblewick.Game;

/// <summary>Signs the player in to the social network, and stays pending while that may move the device to another account.</summary>
public sealed class FBController : SceneSingleton<FBController>
{
    const int WAIT_FOR_DATA_CONFLICT_TIME = 5;

    enum State { Idle, Authorizing, WaitingForRelogin, WaitingForDataConflict }

    State _state;
    string? _fbId;
    Routine _waitForDataConflict;

    public bool IsPending => _state != State.Idle;

    /// <summary>
    /// Authorization stores the id while the sign-in is still pending, so the last test keeps the
    /// button up until the wait ends; after that a stored id hides it.
    /// </summary>
    public bool CanShowButton() => TestLogic.FbBtActive && (string.IsNullOrWhiteSpace(_fbId) || IsPending);

    public void Login()
    {
        Log.Info("[FBController] Login");
        if (IsPending) return;

        // The sign-in covers the game, and coming back from it must not bring an advert.
        AdController.DisableTriggerOnAppUnpaused();
        PrefsHelper.Instance.SetString("tempEquipedItems", PrefsHelper.Instance.GetString(PrefsKeys.EQUIPPED_ITEMS_KEY) ?? "");
        _state = State.Authorizing;
        FacebookProvider.Instance.Init(OnFacebookAuthorized, OnFacebookLoginCancelled);
        MainMessageBus.OnFBAuthorizationStarted.Send();
    }

    public void LogOut()
    {
        Log.Info("[FBController] Logout");
        Sdks.Facebook.LogOut();
    }

    protected override void Start()
    {
        Log.Info($"[FBController] Start (Initialized {Sdks.Facebook.IsInitialized} LoggedIn {Sdks.Facebook.IsLoggedIn})");
        GameObject.KeepAcrossScenes();
        _fbId = PrefsHelper.Instance.GetString(PrefsKeys.FB_ID_KEY);
        MainMessageBus.OnLoginSucceed.Receive += OnLoginSucceed;
        MainMessageBus.OnUserDataConflictResolving.Receive += OnFinishedPending;
        Server.Instance.AccountSwitchFailed += OnNoReloginComing;
    }

    protected override void OnDestroySingleton()
    {
        MainMessageBus.OnLoginSucceed.Receive -= OnLoginSucceed;
        MainMessageBus.OnUserDataConflictResolving.Receive -= OnFinishedPending;
    }

    void OnFacebookAuthorized()
    {
        var token = Sdks.Facebook.CurrentAccessToken;
        Log.Info($"[FBController] OnFacebookAuthorized {token?.UserId}");
        // Has to come before the ownership check: OnNoReloginComing acts only in this state, so an
        // answer met while still Authorizing would be ignored and IsPending would stay true.
        _state = State.WaitingForRelogin;

        var provider = FacebookProvider.Instance;
        var userId = _fbId = provider.GetPlayerUserID();
        PrefsHelper.Instance.SetString(PrefsKeys.FB_ID_KEY, userId);
        if (provider.PlayerProfile is { } profile) VarekApi.UserAttr.UserAttributes.facebook.SetValue(profile.ToJSONString(true));
        CheckWhoOwnsTheId();

        Sdks.Amplitude.SetUserProperty("socialId", userId);
        AnalyticCore.Instance.CastSocialNetworklogin("facebook", "success");
        Log.Info(string.Join('\n', [$"[FBController] UserId  {userId} \n Permissions:", .. token?.Permissions ?? []]));
        MainMessageBus.OnFBAuthorizationFinished.Send();
    }

    void OnFacebookLoginCancelled()
    {
        Log.Info("[FBController] OnFacebookLoginCancelled");
        _state = State.Idle;
        Popups.Show("PopupLoginFail");
        AnalyticCore.Instance.CastSocialNetworklogin("facebook", "cancel");
        MainMessageBus.OnFBAuthorizationCancelled.Send();
    }

    void CheckWhoOwnsTheId()
    {
        // A check made while offline is dropped, unanswered, together with the communicator it waits on.
        var communicator = VarekApi.Context.Communicator;
        communicator.PreDestroy += OnCheckDropped;
        VarekApi.Context.Auth.GetBinding<FacebookBinding>(create: true)!.CheckAuthExists((_, exists, isMe, userName) =>
        {
            // Once answered, the hook has to go, or the communicator's end during the awaited
            // relogin would count as a dropped check and stop the wait early.
            communicator.PreDestroy -= OnCheckDropped;
            OnAuthExist(exists, isMe, userName);
        });

        void OnCheckDropped() => OnNoReloginComing();
    }

    void OnAuthExist(bool exists, bool isMe, string userName)
    {
        Log.Info($"[FBController] OnAuthExist {exists} (isMe {isMe} userName '{userName}')");
        // Another account's id needs no step while the relogin is awaited, since OnLoginSucceed
        // moves on from there. If that login came before this answer, the five seconds start over.
        if (!exists || isMe) OnNoReloginComing();
        else if (_state == State.WaitingForDataConflict) WaitForDataConflict();
    }

    void OnNoReloginComing()
    {
        // An answer that arrives after the relogin, or once the wait has ended, changes nothing.
        if (_state == State.WaitingForRelogin) OnFinishedPending();
    }

    void OnLoginSucceed()
    {
        if (_state == State.WaitingForRelogin) WaitForDataConflict();
    }

    void WaitForDataConflict()
    {
        _state = State.WaitingForDataConflict;
        // A timer left running would end the restarted wait too soon.
        _waitForDataConflict.Stop();
        _waitForDataConflict = StartRoutine(FinishLater());

        IEnumerator<Wait> FinishLater()
        {
            yield return Wait.Seconds(WAIT_FOR_DATA_CONFLICT_TIME);
            OnFinishedPending();
        }
    }

    /// <summary>
    /// The message goes out whatever the state, so a receiver can get it while IsPending is still
    /// true, as when a conflict is reported during Authorizing.
    /// </summary>
    void OnFinishedPending()
    {
        _waitForDataConflict.Stop();
        // The binding can reach a conflict by itself before the social network has finished answering.
        if (_state != State.Authorizing) _state = State.Idle;
        MainMessageBus.OnFBFinishedPending.Send();
    }
}

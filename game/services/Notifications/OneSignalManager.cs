/*
 * Sets up push notifications once per run: Start calls Init, which configures the SDK and
 * subscribes the two handlers. A successful login then passes the account number to the push
 * service, and an opened push goes to analytics.
 */
using Korvid.Varek.Api;

namespace Tumblewick.Game;

/// <summary>Starts the push service, ties it to the backend account and reports the pushes that the player opens.</summary>
public sealed class OneSignalManager : Component
{
    private static bool mInitialized;

    protected override void Awake() => GameObject.KeepAcrossScenes();

    protected override void Start() => Init();

    private static void Init()
    {
        Log.Info("[OneSignalManager] Init");
        // The flag is static, so a second component would not subscribe the handlers again.
        if (mInitialized)
            return;

        mInitialized = true;
        Sdks.Push.ConsentRequired = true;
        Sdks.Push.Initialize(ServiceSettings.Current.PushAppId);
        Sdks.Push.NotificationClicked += HandleNotificationOpened;
        MainMessageBus.OnLoginSucceed.Receive += SetUserId;
    }

    private static void SetUserId()
    {
        _ = Server.Instance;
        // An ID of zero or less skips the push login.
        if (VarekApi.Context.Auth.UserID is not (> 0 and var id))
            return;

        Log.Info($"[OneSignalManager] SetUserId {id}");
        Sdks.Push.Login($"{id}");
    }

    private static void HandleNotificationOpened(string rawPayload)
    {
        Log.Info("[OneSignalManager] HandleNotificationOpened");
        AnalyticCore.Instance.NotifyReceived("push", rawPayload);
    }
}

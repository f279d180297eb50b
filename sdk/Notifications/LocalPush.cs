namespace Tumblewick.Sdk;

/// <summary>Stands in for the push service.</summary>
public sealed class LocalPush(Journal journal) : StandIn("push", journal), IPushSdk
{
    public event Action<string>? NotificationClicked;

    public bool ConsentRequired { set => Record("consentRequired", data: value); }
    public bool ConsentGiven { set => Record("consentGiven", data: value); }

    public void Initialize(string appId) => Record("init");
    public void Login(string externalId) => Record("login", externalId);

    /// <summary>Acts as if the player had opened a push.</summary>
    public void Open(string rawPayload) => NotificationClicked?.Invoke(rawPayload);
}

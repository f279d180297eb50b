namespace Tumblewick.Sdk;

/// <summary>The push-notification service.</summary>
public interface IPushSdk
{
    /// <summary>Raised with the raw payload of the push that the player opened.</summary>
    event Action<string>? NotificationClicked;

    bool ConsentRequired { set; }
    bool ConsentGiven { set; }

    void Initialize(string appId);
    void Login(string externalId);
}

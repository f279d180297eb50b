namespace Korvid.Framework;

/// <summary>Numbered as the consent service's own status is.</summary>
public enum ConsentStatus { Unknown, NotRequired, Required, Obtained }

/// <summary>Knows whether the player has consented to adverts.</summary>
public interface IConsentStatusHolder
{
    /// <summary>Whether the consent service has answered, even if only with an error.</summary>
    bool ConsentStatusReady { get; }

    /// <summary>Whether consent was given or is not needed.</summary>
    bool ConsentGranted { get; }

    /// <summary>Whether the status is known.</summary>
    bool ConsentResolved { get; }

    /// <summary>
    /// Whether adverts may be chosen to suit the player: consent is not needed, or the player agreed to that. Consent
    /// obtained with a no still lets adverts play, chosen without the player's data.
    /// </summary>
    bool PersonalisedAds { get; }
}

public interface IConsentService : IConsentStatusHolder
{
    /// <summary>Finds out the status, asking the player if need be, then calls back.</summary>
    void RequestConsentInformation(Action? callback);
}

public interface IConsentTracker
{
    /// <summary>Passes on the status, and with it whether the player let adverts be chosen to suit them.</summary>
    void TrackConsentStatus(ConsentStatus status, bool personalisedAds);
}

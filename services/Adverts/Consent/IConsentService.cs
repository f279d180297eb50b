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
}

public interface IConsentService : IConsentStatusHolder
{
    /// <summary>Finds out the status, asking the player if need be, then calls back.</summary>
    void RequestConsentInformation(Action? callback);
}

public interface IConsentTracker
{
    void TrackConsentStatus(ConsentStatus status);
}

namespace Tumblewick.Sdk;

/// <summary>The service that asks the player's consent to adverts where the law requires it.</summary>
public interface IConsentSdk
{
    UserConsentStatus Status { get; }
    bool CanRequestAds { get; }

    /// <summary>Whether the player's answer lets adverts be chosen to suit them; it counts only once consent is obtained.</summary>
    bool PersonalisedAds { get; }

    void UpdateConsentInformation(bool tagForUnderAgeOfConsent, Action<FormError?> completed);
    void LoadAndShowConsentFormIfRequired(Action<FormError?> dismissed);
}

public enum UserConsentStatus { Unknown, NotRequired, Required, Obtained }

public sealed record FormError(int ErrorCode, string Message);

namespace Tumblewick.Sdk;

/// <summary>The service that asks the player's consent to adverts where the law requires it.</summary>
public interface IConsentSdk
{
    UserConsentStatus Status { get; }
    bool CanRequestAds { get; }

    /// <summary>Whether the player's answer lets the networks choose adverts to suit them; they read it here themselves.</summary>
    bool PersonalisedAds { get; }

    void UpdateConsentInformation(bool tagForUnderAgeOfConsent, Action<FormError?> completed);
    void LoadAndShowConsentFormIfRequired(Action<FormError?> dismissed);
}

public enum UserConsentStatus { Unknown, NotRequired, Required, Obtained }

public sealed record FormError(int ErrorCode, string Message);

namespace Tumblewick.Sdk;

/// <summary>Stands in for the consent service. A yes is remembered; after a no the form comes back at the next start.</summary>
public sealed class LocalConsent(Journal journal, IServiceFaces faces, bool required) : StandIn("consent", journal), IConsentSdk
{
    /// <summary>The preference whose presence says that the player has agreed.</summary>
    public const string ObtainedKey = "standIn.consent.obtained";

    private const float RoundTripSeconds = 0.1f;
    private static readonly FormError Unreachable = new(2, "The consent service cannot be reached");

    public UserConsentStatus Status { get; private set; }

    public bool CanRequestAds => Status is UserConsentStatus.NotRequired or UserConsentStatus.Obtained;

    public void UpdateConsentInformation(bool tagForUnderAgeOfConsent, Action<FormError?> completed)
    {
        Record("update", data: new Updated(tagForUnderAgeOfConsent));
        Answer(RoundTripSeconds, () =>
        {
            Status = !required ? UserConsentStatus.NotRequired
                : Preferences.HasKey(ObtainedKey) ? UserConsentStatus.Obtained
                : UserConsentStatus.Required;
            completed(null);
        }, () => completed(Unreachable));
    }

    public void LoadAndShowConsentFormIfRequired(Action<FormError?> dismissed)
    {
        if (Status != UserConsentStatus.Required)
        {
            dismissed(null);
            return;
        }

        Answer(RoundTripSeconds, () => faces.ShowConsentForm(accepted =>
        {
            Record("answer", data: accepted);
            if (accepted)
            {
                Status = UserConsentStatus.Obtained;
                Preferences.SetInt(ObtainedKey, 1);
                Preferences.Save();
            }
            dismissed(null);
        }), () => dismissed(Unreachable));
    }

    internal sealed record Updated(bool TagForUnderAgeOfConsent);
}

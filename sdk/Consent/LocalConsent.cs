namespace Tumblewick.Sdk;

/// <summary>
/// Stands in for the consent service. Its form asks whether adverts may be chosen to suit the player. Once answered, yes or
/// no, consent counts as obtained, so adverts can still be requested; the answer is remembered and only decides how they
/// are chosen.
/// </summary>
public sealed class LocalConsent(Journal journal, IServiceFaces faces, bool required) : StandIn("consent", journal), IConsentSdk
{
    /// <summary>The preference that holds the player's answer: 1 for personalised adverts, 0 for not.</summary>
    public const string ObtainedKey = "standIn.consent.obtained";

    private const float RoundTripSeconds = 0.1f;
    private static readonly FormError Unreachable = new(2, "The consent service cannot be reached");

    public UserConsentStatus Status { get; private set; }

    public bool CanRequestAds => Status is UserConsentStatus.NotRequired or UserConsentStatus.Obtained;

    public bool PersonalisedAds => !required || Preferences.GetInt(ObtainedKey, 0) == 1;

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

        Answer(RoundTripSeconds, () => faces.ShowConsentForm(personalised =>
        {
            Record("answer", data: personalised);
            Status = UserConsentStatus.Obtained;
            Preferences.SetInt(ObtainedKey, personalised ? 1 : 0);
            Preferences.Save();
            dismissed(null);
        }), () => dismissed(Unreachable));
    }

    internal sealed record Updated(bool TagForUnderAgeOfConsent);
}

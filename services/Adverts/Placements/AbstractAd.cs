/*
 * Runs an action at once if consent is granted or no consent service was given; otherwise the
 * action is dropped, not queued.
 */
namespace Korvid.Framework;

/// <summary>An advert placement, which shows nothing without the player's consent.</summary>
public abstract class AbstractAd(IConsentService? consentService)
{
    protected void CheckConsentAndRun(Action action)
    {
        if (CheckConsent())
            action();
    }

    protected bool CheckConsentAndRun(Func<bool> func) => CheckConsent() && func();

    private bool CheckConsent()
    {
        if (consentService is null or { ConsentGranted: true })
            return true;

        // Only an Unknown status is asked about again, to serve a later attempt; this one still
        // fails.
        if (!consentService.ConsentResolved)
            consentService.RequestConsentInformation(null);
        return false;
    }
}

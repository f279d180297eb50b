/*
 * CheckPolicy runs at each level load and starts at most one waiting routine. The routine waits
 * for the advert service, then stores a consent already given, queues the policy popup, or waits
 * for the consent status.
 */
namespace Tumblewick.Game;

// From the second level on, each level start settles the privacy consent if it is still open.
public sealed partial class LevelController
{
    private Routine _consentCheck;

    private void CheckPolicy()
    {
        Log.Info($"[LevelController] Policy accepted : {PrefsHelper.Instance.IsPolicyAccepted}");
        // Stops the wait of an earlier level, so that two routines cannot both queue the popup.
        CancelWaitingForConsent();
        if (!PrefsHelper.Instance.IsPolicyAccepted && GameState.Instance.CurrentLevel >= 2)
            _consentCheck = StartRoutine(WaitForConsent());
    }

    private void CancelWaitingForConsent() => _consentCheck.Stop();

    private static IEnumerator<Wait> WaitForConsent()
    {
        while (AdController.AdService is null)
            yield return Wait.Frame;

        var (consent, prefs) = (AdController.AdService.Consent, PrefsHelper.Instance);
        if (consent.ConsentGranted || prefs.GetPolicyAcceptedPrefsValue())
        {
            prefs.SetPolicyAccepted();
        }
        else if (consent.ConsentStatusReady)
        {
            Popups.Enqueue("PopupPolicy");
        }
        else
        {
            // If the status arrives without consent, nothing is stored, and the next level load
            // checks again.
            yield return Wait.Until(() => consent.ConsentStatusReady);
            if (consent.ConsentGranted && !prefs.IsPolicyAccepted)
                prefs.SetPolicyAccepted();
        }
    }
}

/*
 * Fetches the consent status and shares one request among all callers who ask while it runs. The
 * update leads either straight to Finish or, where adverts may not yet be requested, through the
 * form first. SetStatus then stores the status and the personalisation answer before it runs the
 * waiting callbacks, so they can read both. While the status stays Unknown, a later call may ask
 * again.
 */
namespace Korvid.Framework;

/// <summary>Gets the consent status from the platform's consent service, by way of its form where that is required.</summary>
public sealed class ConsentService(IConsentTracker? analyticsTracker) : AbstractConsentStatusHolder, IConsentService
{
    private readonly CallbackWrapper _callback = new();
    private bool _requested;

    public void RequestConsentInformation(Action? callback)
    {
        if (ConsentResolved)
        {
            callback?.Invoke();
            return;
        }

        // Added before the check of _requested, so that a caller who arrives in the middle of a
        // request is answered along with the first.
        if (callback is not null)
            _callback.Callback += callback;
        if (_requested)
            return;

        _requested = true;
        Log.Info("[ConsentService] RequestConsentInformation");
        Sdks.Consent.UpdateConsentInformation(tagForUnderAgeOfConsent: false, OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        Log.Info("[ConsentService] OnConsentInfoUpdated");
        Log.Info($"[{nameof(ConsentService)}] Consent status = {Sdks.Consent.Status}");
        if (error is null && !Sdks.Consent.CanRequestAds)
            Sdks.Consent.LoadAndShowConsentFormIfRequired(OnFormDismissed);
        else
            Finish(error);
    }

    private void OnFormDismissed(FormError? error)
    {
        Log.Info("[ConsentService] ConsentForm dismissed callback");
        Finish(error);
    }

    private void Finish(FormError? error)
    {
        // An error is only logged. The status is read all the same and the callbacks run, so they
        // must check ConsentGranted for themselves.
        if (error is not null)
            Log.Error($"[{nameof(ConsentService)}] {error.ErrorCode} - {error.Message}");
        SetStatus(Sdks.Consent.Status);
    }

    private void SetStatus(UserConsentStatus status)
    {
        // Converts by number, so the two enums must keep the same order.
        ConsentStatus = (ConsentStatus)status;

        // The service's answer means something only once the player has given it; where no form is needed, nobody is asked.
        PersonalisedAds = ConsentStatus switch
        {
            ConsentStatus.NotRequired => true,
            ConsentStatus.Obtained => Sdks.Consent.PersonalisedAds,
            _ => false,
        };
        Log.Info($"[{nameof(ConsentService)}] SetStatus. ConsentStatus = {ConsentStatus} / {status}");
        ConsentStatusReady = true;
        // Cleared before the callbacks, so that one which finds the status still Unknown can start
        // a new request.
        _requested = false;
        _callback.Invoke();
        analyticsTracker?.TrackConsentStatus(ConsentStatus, PersonalisedAds);
    }
}

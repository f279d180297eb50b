namespace Tumblewick.Game;

/// <summary>Asks for consent to the terms, and holds game time still until it has gone.</summary>
public sealed class PolicyPopup : PopupComponent
{
    public const string PopupName = "PopupPolicy";

    public required Button uiButton, acceptButton;

    private bool _timeScaleTrigger;

    protected override void Start()
    {
        _timeScaleTrigger = true;
        StartRoutine(TimeScaleRoutine());
        AnalyticCore.Instance.CastPolicyShown();
        StopTime("[PolicyPopup] Start (TimeScale set to 0)");
        uiButton.Pressed = OnPolicyLinkClick;
        acceptButton.Pressed = OnAccepted;
        Popup.ShowFinished += OnPopupShown;
        Popup.HideFinished += OnPopupHided;
    }

    private static void StopTime(string logLine)
    {
        Log.Info(logLine);
        Time.Scale = 0;
    }

    // A level that starts behind the popup sets its own speed, so once is not enough.
    private IEnumerator<Wait> TimeScaleRoutine()
    {
        while (_timeScaleTrigger)
        {
            if (Time.Scale != 0) StopTime("[PolicyPopup] TimeScaleRoutine (TimeScale set to 0)");
            yield return Wait.Frame;
        }
    }

    /// <summary>Opens the terms outside the game.</summary>
    public static void OnPolicyLinkClick() => Application.OpenUrl(LinkSettings.Current.TermsAddress());

    /// <summary>Stops time again once the popup is fully in view.</summary>
    public static void OnPopupShown() => StopTime("[PolicyPopup] OnPopupShown (TimeScale set to 0)");

    /// <summary>Records the consent, tells the services that take it, and closes.</summary>
    public void OnAccepted()
    {
        Sdks.Push.ConsentGiven = true;
        PrefsHelper.Instance.SetPolicyAccepted();
        AdController.UpdateAdsAllowed();

        // Accepting the terms is no answer about the player's data: the mediation hears the consent service's answer again,
        // which is no while that service could not be reached.
        var personalised = AdController.AdService?.Consent.PersonalisedAds ?? false;
        Sdks.AdMediation.SetConsent(personalised);
        Sdks.AdMediation.SetMetaData("do_not_sell", personalised ? "false" : "true");
        Hide();
    }

    /// <summary>Lets time run again at the speed of the place the player is in.</summary>
    public void OnPopupHided()
    {
        _timeScaleTrigger = false;
        Log.Info($"[PolicyPopup] OnPopupHided (TimeScale set to {GameState.RestoreTimeScale()})");
    }
}

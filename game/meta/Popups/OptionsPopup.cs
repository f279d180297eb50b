using Korvid.Varek.Api;

namespace Tumblewick.Game;

/// <summary>The settings popup: vibration, sign-in, the legal pages, the version and the player's id.</summary>
public sealed class OptionsPopup : PopupComponent
{
    public const string PopupName = "PopupOptions";

    private const string VibrationKey = "vibration";

    public required Toggle vibrationToggle;
    public required SignInButton signIn;
    public required Button policyButton, tacButton;
    public Label? userIdText, appVersionText;

    public static OptionsPopup? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        signIn.Follow();
        AnalyticCore.Instance.CastWindowShown("settingsPopUp");
        signIn.fbButton.Pressed = OnFbBtClick;
        policyButton.Pressed = OnPolicyClick;
        tacButton.Pressed = OnTacClick;
        vibrationToggle.IsOn = PrefsHelper.Instance.GetInt(VibrationKey, 1) != 0;
        vibrationToggle.ValueChanged += OnVibrationToggleChange;

        var userId = VarekApiContext.Default.Auth.UserID;
        appVersionText?.Text = "Ver. " + Application.Version;
        userIdText?.Text = userId > 0 ? $"ID: {userId}" : "";
    }

    protected override void OnDestroy()
    {
        signIn.StopFollowing();
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows the sign-in button as the sign-in stands.</summary>
    public void UpdateFBButton() => signIn.Refresh();

    /// <summary>Starts the sign-in and closes.</summary>
    public void OnFbBtClick()
    {
        signIn.StopFollowing();
        FBController.Instance.Login();
        Hide();
    }

    /// <summary>Opens the privacy policy outside the game.</summary>
    public static void OnPolicyClick() => Application.OpenUrl(LinkSettings.Current.PrivacyPolicyAddress());

    /// <summary>Opens the terms outside the game.</summary>
    public static void OnTacClick() => Application.OpenUrl(LinkSettings.Current.TermsAddress());

    /// <summary>Remembers whether the game may vibrate.</summary>
    public static void OnVibrationToggleChange(bool value) => PrefsHelper.Instance.SetInt(VibrationKey, value ? 1 : 0);
}

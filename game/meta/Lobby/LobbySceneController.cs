/*
 * Drives the lobby from what other controllers report. OnEnable refreshes the level text and the
 * gated features, subscribes and announces the scene; OnDisable announces the unloading and
 * unsubscribes. In between, level and data messages repeat just the refresh they call for.
 * Starting a level is left to the receivers of OnLevelSelected. Presses and view events arrive
 * through the public methods or the handlers that Start attaches.
 */
namespace Tumblewick.Game;

/// <summary>The lobby: starts the current level, swaps to the level list and shows the features that are open.</summary>
public sealed class LobbySceneController : Component
{
    public const string SceneName = "LobbyScene";

    public required View LobbyView, LevelsView;
    public required Label levelText;
    public required Button heistBt, shareButton;
    public required SecretCollectionLobbyUI secretCollectionUi;

    public void OnStartLevelClick()
    {
        // The lock is tested first. With 40 levels and 12 as the last opened, level 13 shows the
        // lock popup; once 41 is opened, level 41 passes that test and gets the coming-soon popup
        // instead.
        var level = GameState.Instance.CurrentLevel;
        if (level > GameState.Instance.LastOpenedLevel) Popups.Show("PopupLevelLocked");
        else if (level > BundleHolder.LevelCount) Popups.Show(PopupComingSoon.PopupName);
        else
        {
            Log.Info("[LobbySceneController] click from lobby");
            AnalyticCore.Instance.CastLevelPrestart(level, "click from lobby", false);
            // This component receives the message too, so sending it also redraws the level label.
            MainMessageBus.OnLevelSelected.Send(level);
        }
    }

    /// <summary>
    /// Swaps the two views on two fixed event names and ignores others. The currency view is looked
    /// up each time and may be absent.
    /// </summary>
    public void OnGameEvent(string eventName)
    {
        if (eventName == "OnBtnLevels")
        {
            LevelsView.Show();
            LobbyView.Hide();
            View.Find(CurrencyUi.ViewName)?.Hide();
        }
        else if (eventName == "BtnLevelsClose")
        {
            LevelsView.Hide();
            LobbyView.Show();
            View.Find(CurrencyUi.ViewName)?.Show();
        }
    }

    public static void OnFbButtonClick() => FBController.Instance.Login();

    /// <summary>Wipes every stored preference, in test mode only.</summary>
    public static void ClearPrefs()
    {
        // Having no TestLogic instance counts as not testing, so nothing is wiped then.
        if (TestLogic.Instance is not { InTestMode: true }) return;
        Preferences.DeleteAll();
        Preferences.Save();
    }

    protected override void OnEnable()
    {
        UpdateLevelText();
        AdController.VisibleByContext = false;
        MainMessageBus.OnLevelSelected.Receive += OnLevelSelected;
        MainMessageBus.OnGameLevelChanged.Receive += OnGameLevelChanged;
        EventController.AddListener(EventMessage.OnDataFetched, OnDataFetched);
        // Sent after subscribing, so that a level or data message sent in response reaches this
        // component.
        MainMessageBus.OnLobbySceneLoaded.Send();
        if (SecretCollectionController.IsUnlocked) RoutineController.StartFreeRoutine(ReportCollectionAvailable());
        ShowOpenFeatures();
    }

    protected override void OnDisable()
    {
        MainMessageBus.OnLobbySceneUnLoaded.Send();
        MainMessageBus.OnLevelSelected.Receive -= OnLevelSelected;
        MainMessageBus.OnGameLevelChanged.Receive -= OnGameLevelChanged;
        EventController.RemoveListener(EventMessage.OnDataFetched, OnDataFetched);
    }

    protected override void Start()
    {
        if (PrefsHelper.Instance.GetInt(PrefsKeys.APP_STARTED_KEY, 0) == 0) PrefsHelper.Instance.SetInt(PrefsKeys.APP_STARTED_KEY, 1);
        UpdateLevelText();
        heistBt.Pressed += OnHeistPressed;
        shareButton.Pressed = () => GameShare.Share("lobby");
    }

    /// <summary>
    /// Holds the event back until Firebase reports that it is ready, checking once a frame.
    /// </summary>
    private static IEnumerator<Wait> ReportCollectionAvailable()
    {
        while (!FirebaseHelper.Initialized) yield return Wait.Frame;
        FirebaseHelper.LogEvent("special_available");
    }

    private static void OnHeistPressed()
    {
        // A press is ignored while any popup is queued.
        if (Popups.Queue.Count == 0) Popups.Enqueue(PopupHeist.PopupName);
    }

    private void OnLevelSelected(int level) => UpdateLevelText();

    /// <summary>
    /// Checks the feature gates again besides the text, whereas a selected level redraws only the
    /// text.
    /// </summary>
    private void OnGameLevelChanged()
    {
        UpdateLevelText();
        ShowOpenFeatures();
    }

    private void OnDataFetched() => ShowOpenFeatures();

    private void ShowOpenFeatures()
    {
        InitHeist();
        InitShareButton();
        CheckSecretCollection();
    }

    /// <summary>Shows the number of the level that Play starts.</summary>
    public void UpdateLevelText() => levelText.Text =
        LocalizationController.GetString("MAIN_SCREEN_LEVEL_NUMBER").Replace("XXX", GameState.Instance.CurrentLevel.ToString());

    /// <summary>Shows the heist button once the heist is open to the player.</summary>
    public void InitHeist() => heistBt.GameObject.SetActive(HeistController.IsGateOpen);

    /// <summary>Shows the share button when the configuration allows it.</summary>
    public void InitShareButton() => shareButton.GameObject.SetActive(TestLogic.ShareButton);

    /// <summary>Shows the secret collection's widget once the collection is open.</summary>
    public void CheckSecretCollection() => secretCollectionUi.GameObject.SetActive(SecretCollectionController.IsUnlocked);
}

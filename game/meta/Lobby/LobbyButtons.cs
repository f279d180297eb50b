/*
 * Reads the controllers' current state afresh in each update method and keeps no copy of it. Start
 * draws everything once and subscribes; after that the daily and premium messages refresh their
 * own buttons, while fetched data refreshes them all. OnDestroy undoes the subscriptions. The
 * update methods can also be called through Instance, which is null until a lobby has awoken.
 */
namespace Tumblewick.Game;

/// <summary>Keeps the lobby's side buttons in step with the daily bonus, the stories, the sign-in and test mode.</summary>
public sealed class LobbyButtons : Component
{
    public const string DAILY_POPUP_NAME = DailyRewardPopup.PopupName;
    public const string PREMIUM_STORY_POPUP_NAME = PremiumStoryPopup.PopupName;

    public required SignInButton signIn;
    public required Button mediationDebug, premiumStoryButton, dailyButton;
    public required GameObject dailyButtonContainer, dailyNotifier;

    /// <summary>Holds the buttons that only testers see.</summary>
    public required GameObject debugButtons;

    public static LobbyButtons? Instance { get; private set; }

    /// <summary>
    /// Start and OnDestroy both walk this list, so a message added here is also unsubscribed.
    /// </summary>
    private static Message[] DailyChanges =>
        [MainMessageBus.OnDailyReady, MainMessageBus.OnDailyTaken, MainMessageBus.OnDailyDataUpdated];

    public void UpdateDailyButton()
    {
        dailyButtonContainer.SetActive(DailyController.Instance.IsDailyAllowed);
        dailyNotifier.SetActive(DailyController.Instance.IsDailyReady);
    }

    public void UpdatePremiumButton() =>
        premiumStoryButton.GameObject.SetActive(PremiumStoryController.Instance.IsPremiumStoryAllowed);

    public void UpdateFBButton() => signIn.Refresh();

    /// <summary>
    /// The buttons stay hidden without a TestLogic instance too, since the pattern fails on null.
    /// </summary>
    public void UpdateDebugButtons() => debugButtons.SetActive(TestLogic.Instance is { InTestMode: true });

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        OnDataFetched();
        signIn.Follow();
        foreach (var change in DailyChanges) change.Receive += UpdateDailyButton;
        MainMessageBus.OnPremiumStoryDataUpdated.Receive += UpdatePremiumButton;
        EventController.AddListener(EventMessage.OnDataFetched, OnDataFetched);

        dailyButton.Pressed = () => Popups.Show(DAILY_POPUP_NAME);
        premiumStoryButton.Pressed = () => Popups.Show(PREMIUM_STORY_POPUP_NAME);
        mediationDebug.Pressed = () => Sdks.AdMediation.LaunchTestSuite();
    }

    protected override void OnDestroy()
    {
        // A newer lobby may already have claimed Instance in its Awake, and its reference must
        // survive the end of this one.
        if (Instance == this) Instance = null;
        signIn.StopFollowing();
        foreach (var change in DailyChanges) change.Receive -= UpdateDailyButton;
        MainMessageBus.OnPremiumStoryDataUpdated.Receive -= UpdatePremiumButton;
        EventController.RemoveListener(EventMessage.OnDataFetched, OnDataFetched);
    }

    private void OnDataFetched()
    {
        UpdateDebugButtons();
        UpdateDailyButton();
        UpdatePremiumButton();
        UpdateFBButton();
    }
}

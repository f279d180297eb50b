namespace Tumblewick.Game;

/// <summary>Shows what a won level paid, offers to multiply it, and leads on, back into the level or out to the lobby.</summary>
public sealed partial class WinPopup : Component
{
    public const string PREMIUM_STORY_POPUP_NAME = "PopupStory";
    private const float StreakStep = 0.33f;
    private const int LevelsBetweenRatePrompts = 15;

    public required Button _continueButton, _continueButtonNew, _restartButton, _exitButton;
    public required Button _premiumStoryButton, _heistBt, _shareButton;
    public required SecretCollectionLobbyUI _secretCollectionUi;
    public required ProgressBar _prizeProgressor;
    public required Label _prizeProcText;

    private Popup _popup = null!;
    private bool _prizeHasShown;
    private bool _inPrize;
    private bool _isHidden;
    private bool _isContinuing;
    private bool _continueAsked;
    private bool _cheatShown;

    /// <summary>No rewarded advert has been watched since the last continue.</summary>
    public static bool IsRewardedNotUsed { get; set; } = true;

    private static GameState State => GameState.Instance;

    private static PrizeController Prizes => PrizeController.Instance;

    private static SecretCollectionController Collection => SecretCollectionController.Instance;

    private static bool CanShowCollection => SecretCollectionController.IsUnlocked && Collection.CanShowInWinPopup();

    protected override void OnEnable()
    {
        MainMessageBus.OnPrizePopupClosed.Receive += OnPrizePopupClosed;
        MainMessageBus.OnPlayPremiumStoryPressed.Receive += OnStoryStarted;
    }

    protected override void OnDisable()
    {
        MainMessageBus.OnPrizePopupClosed.Receive -= OnPrizePopupClosed;
        MainMessageBus.OnPlayPremiumStoryPressed.Receive -= OnStoryStarted;
        MainMessageBus.OnWinPopupHided.Send();
    }

    protected override void OnDestroy() => _isHidden = true;

    protected override void Start()
    {
        MainMessageBus.OnWinPopupShown.Send();
        AdController.VisibleByContext = false;
        _popup = GameObject.GetComponent<Popup>()!;
        _popup.ShowStarted = OnPopupShowing;
        _popup.ShowFinished = OnPopupShown;
        _popup.HideStarted += OnHide;

        _continueButton.Pressed = _continueButtonNew.Pressed = OnContinueClick;
        _restartButton.Pressed = OnRestartClick;
        _exitButton.Pressed = OnExitClick;
        _heistBt.Pressed += () => Popups.Enqueue("PopupRobbery");
        if (CanShowCollection)
            Sdks.Firebase.LogEvent("special_available");

        InitShareButton();
        InitPremiumStoryButton();
        InitReward();
        InitPrize();
        StartRoutine(Rate());
        StartRoutine(IosNotifInitRoutine());
    }

    private IEnumerator<Wait> Rate()
    {
        yield return Wait.Seconds(0.5f);
        var sinceFirstPrompt = State.LastOpenedLevel - 1 - TestLogic.RateUsLevel;
        if (State.LastOpenedLevel != State.CurrentLevel || sinceFirstPrompt % LevelsBetweenRatePrompts != 0)
            yield break;

        // The stars go over this popup alone: a prize or a reward that came with the win is the player's to see first,
        // and the prize counts from the start, though it opens only once its bar has filled. The wait ends with this
        // popup, so one that never closes leaves no prompt behind for a later screen.
        yield return Wait.Until(() => !_inPrize && !Popups.AnyOpenBesides(_popup));
        Log.Info("=============RATE=============");
        RateAppController.ShowRateAppDialog();
    }

    private static IEnumerator<Wait> IosNotifInitRoutine()
    {
        yield return Wait.Seconds(0.5f);
        if (State is not { LastOpenedLevel: 3, CurrentLevel: 3 })
            yield break;
        Log.Info("=============IOS NOTIF INIT=============");
        NotificationsManager.Instance.RefreshNotifications();
    }

    private static void OnPremiumButtonPressed() => Popups.Show(PREMIUM_STORY_POPUP_NAME);

    private void InitShareButton()
    {
        _shareButton.Pressed = () => GameShare.Share("windowWin");
        _shareButton.GameObject.SetActive(TestLogic.ShareButton);
    }

    private void InitPremiumStoryButton() => _premiumStoryButton.Pressed = OnPremiumButtonPressed;

    private void InitPrize()
    {
        _prizeProcText.Text = $"{Math.Min(100, (int)(Prizes.GetPrizeProgress() * 100))}%";
        _prizeProgressor.GameObject.SetActive(Prizes.GetPrizeInd() != 0);

        // The buttons wait for the prize, so that the player cannot leave without it.
        _inPrize = Prizes.PrizeIsReady();
        if (_inPrize)
        {
            HideButtons();
            _prizeProgressor.ProgressChanged += OnPrizeProgress;
        }
        else
        {
            ShowButtons();
            Collection.ShowByWinPopup();
        }
    }

    private void OnPopupShowing() =>
        _prizeProgressor.Value = Prizes.GetPrizeProgress() - (State.IsCurrentLevelAlreadyComplete ? 0 : StreakStep);

    private void OnPopupShown()
    {
        MainMessageBus.OnWinPopupShown.Send();
        _prizeProgressor.SetValue(Prizes.GetPrizeProgress());
    }

    private void OnPrizeProgress(float progress)
    {
        if (progress < 1 || _prizeHasShown)
            return;
        _prizeHasShown = true;
        _prizeProgressor.GameObject.SetActive(false);
        GameEvents.Send(LevelEvents.PrizeShow);
        Popups.Enqueue("PopupReceivePrize");
    }

    private void OnPrizePopupClosed()
    {
        _inPrize = false;
        ShowButtons();
        _prizeProgressor.GameObject.SetActive(false);
        Collection.ShowByWinPopup();
    }

    private void ShowButtons() => SetButtonsShown(true);

    private void HideButtons() => SetButtonsShown(false);

    private void SetButtonsShown(bool shown)
    {
        _secretCollectionUi.GameObject.SetActive(shown && CanShowCollection);
        _heistBt.GameObject.SetActive(shown && HeistController.IsGateOpen);
        _premiumStoryButton.GameObject.SetActive(shown && PremiumStoryController.Instance.IsPremiumStoryAllowed);
        _restartButton.GameObject.SetActive(shown);
        _exitButton.GameObject.SetActive(shown);
        _continueButton.GameObject.SetActive(shown && !_isNewLayout);
        _adButton.GameObject.SetActive(shown && !_isNewLayout);
        _continueButtonNew.GameObject.SetActive(shown && _isNewLayout);
        _adButtonNew.GameObject.SetActive(shown && _isNewLayout);
    }

    // At set levels, a player who has watched no rewarded advert since the last continue is shown one now.
    private void OnContinueClick()
    {
        // Once chosen, continuing starts no second advert: asking for one would answer the first, and move on under it.
        if (_continueAsked)
            return;
        _continueAsked = true;
        var (won, start, modulus) = (State.tempCurrentLevel, TestLogic.CheatLevelStart, TestLogic.CheatLevelMod);
        _cheatShown = TestLogic.CheatEnabled && modulus > 0 && !PrefsHelper.Instance.IsPayer && IsRewardedNotUsed
            && won >= start && AdController.RewardedVideoIsReady && won % modulus == 0;

        var cheat = _cheatShown || modulus != 0 && State.CurrentLevel % modulus == 0;
        Log.Info($"[RewardedCheat] Cheat rewarded {(_cheatShown ? "shown" : "not shown")}. cheat = {cheat}, " +
            $"complete level = {won}, cheatLevelStart = {start}, cheat level mod = {modulus}, " +
            $"IsRewardedNotUsed = {IsRewardedNotUsed} ");
        if (_cheatShown)
            AdController.ShowRewardedVideo("Cheat rewarded", OnContinueButtonAction);
        else
            OnContinueButtonAction(false);
    }

    private async void OnContinueButtonAction(bool result)
    {
        // An advert that is closed early answers half a second later, and the player may have left by then.
        if (_isContinuing || _isHidden)
            return;
        _isContinuing = true;
        IsRewardedNotUsed = true;
        if (State is { CurrentLevel: 6, IsCurrentLevelAlreadyComplete: false })
            Log.Warning("Глава окончена (не отправляем старт)");
        else
            AnalyticCore.Instance.CastLevelPrestart(State.CurrentLevel, "win-continue", _cheatShown);

        await UpdateCurrencyUI();
        if (_isHidden)
            return;
        MainMessageBus.OnNextLevelClick.Send();
        Hide();
    }

    private void OnRestartClick()
    {
        // The level won restarts, wherever a profile that arrived meanwhile has moved the current level.
        AnalyticCore.Instance.CastLevelPrestart(State.tempCurrentLevel, "win-restart", false);
        Currency.Instance.UpdateUi();
        MainMessageBus.OnRestartLevelClick.Send(true);
        Hide();
    }

    private void OnExitClick()
    {
        Currency.Instance.UpdateUi();
        MainMessageBus.OnExitClick.Send();
        Hide();
    }

    private void OnStoryStarted(int story, string location) => Hide();

    private void OnHide() => _isHidden = true;

    private void Hide()
    {
        _tweener?.Kill();
        if (!_isHidden)
            _popup.Hide();
    }
}

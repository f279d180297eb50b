/*
 * Turns the player's choice at the end of a level into a scene change, with popups in between. A
 * click stores its LevelEndState through BeginLevelEnd, and RunNextStep then shows the first popup
 * that is due; the popup's closing message runs the step again until none is left. The level scene
 * is then unloaded, and OnSceneUnloaded finishes the job: the lobby for EXIT, otherwise a message
 * that LevelStarter acts on. A repeat skips the popups and unloads straight away. Lost connections
 * can also lead to the lobby without passing through this chain.
 */
namespace Tumblewick.Game;

/// <summary>Leads from a level's end to the next one, the same again or the lobby, by way of the popups that are due.</summary>
public sealed class LevelEnder : Component
{
    public const string COMING_SOON_POPUP_NAME = "PopupComingSoon";
    /// <summary>
    /// Three failures are put up with; the fourth leads to the lobby.
    /// </summary>
    private const int MaxFailedReconnects = 3;

    /// <summary>The last level of each chapter, in order.</summary>
    public required List<int> _storyCompleteLevels;

    /// <summary>
    /// NEXT, the enum's first value, until a click sets it. It is read again when the scene has
    /// gone, so it has to be right before the unload is requested.
    /// </summary>
    private LevelEndState _levelEndState;
    private int _reconnectCount;
    /// <summary>
    /// This flag and the next hold for one level end and are cleared by BeginLevelEnd. The lasting
    /// record of celebrated chapters is ShownChapters.
    /// </summary>
    private bool _isPremiumOfferShown;
    private bool _isStoryCompleteShown;
    private bool _isLobbyRequested;

    // The win has already moved the current level on.
    private static int LevelJustWon => GameState.Instance.CurrentLevel - 1;

    private static bool IsInStoryMode => PremiumStoryController.Instance.IsInStoryMode;

    /// <summary>
    /// With chapters ending at levels 10 and 25 and a current level of 26, the level just won is 25
    /// and the result is 1. A level that ends no chapter gives -1.
    /// </summary>
    private int EndedChapter => _storyCompleteLevels.IndexOf(LevelJustWon);

    private bool IsChapterEndLevel => EndedChapter >= 0;

    protected override void Start()
    {
        Scenes.Unloaded += OnSceneUnloaded;
        MainMessageBus.OnNextLevelClick.Receive += OnNextLevelClick;
        MainMessageBus.OnRestartLevelClick.Receive += OnRepeatLevelClick;
        MainMessageBus.OnExitClick.Receive += OnExitClick;
        MainMessageBus.OnCurrentLevelBundleLoadFail.Receive += OnReconnectFailed;
        MainMessageBus.OnReconnectCloseBtClicked.Receive += OnReconnectCloseBtClicked;
        MainMessageBus.OnStoryEndClosed.Receive += OnStoryEndClosed;
        MainMessageBus.OnPremiumStoryOfferPopupClosed.Receive += OnPremiumStoryOfferPopupClosed;
        // Made only when no list exists yet, so that chapters already behind the player are not
        // celebrated late.
        if (!ShownChapters.Exist)
            CreateStoryEndPopupShownList();
    }

    protected override void OnDestroy()
    {
        Scenes.Unloaded -= OnSceneUnloaded;
        MainMessageBus.OnNextLevelClick.Receive -= OnNextLevelClick;
        MainMessageBus.OnRestartLevelClick.Receive -= OnRepeatLevelClick;
        MainMessageBus.OnExitClick.Receive -= OnExitClick;
        MainMessageBus.OnCurrentLevelBundleLoadFail.Receive -= OnReconnectFailed;
        MainMessageBus.OnReconnectCloseBtClicked.Receive -= OnReconnectCloseBtClicked;
        MainMessageBus.OnStoryEndClosed.Receive -= OnStoryEndClosed;
        MainMessageBus.OnPremiumStoryOfferPopupClosed.Receive -= OnPremiumStoryOfferPopupClosed;
    }

    /// <summary>
    /// Marks a chapter as shown if the player has opened a level beyond its last one. With chapters
    /// ending at 10 and 25 and LastOpenedLevel 20, chapter 0 counts as shown and chapter 1 does
    /// not. The bounds test must come first, as it guards the index.
    /// </summary>
    private void CreateStoryEndPopupShownList() => ShownChapters.Create(chapter =>
        chapter < _storyCompleteLevels.Count && _storyCompleteLevels[chapter] < GameState.Instance.LastOpenedLevel);

    private void OnNextLevelClick()
    {
        BeginLevelEnd(LevelEndState.NEXT, nameof(OnNextLevelClick));
        RunNextStep();
    }

    private void OnExitClick()
    {
        BeginLevelEnd(LevelEndState.EXIT, nameof(OnExitClick));
        RunNextStep();
    }

    private void OnRepeatLevelClick(bool fromEndOfLevel)
    {
        BeginLevelEnd(LevelEndState.REPEAT, nameof(OnRepeatLevelClick));
        // The level is still in play here, so its buttons are hidden before the scene goes.
        if (!fromEndOfLevel)
            GameEvents.Send(LevelEvents.ButtonsTotalHide);

        // When nothing matches, the default pair has a null scene, which is what the next test
        // relies on.
        var (index, scene) = Scenes.All.Index().FirstOrDefault(loaded => loaded.Item.Name == LevelStarter.CURRENT_LEVEL_SCENE?.Name);
        if (scene is null)
            return;
        Log.Info($"[LevelEnder] Repeat scene {index} {scene.Name}");
        UnloadCurrentScene();
    }

    private void BeginLevelEnd(LevelEndState state, string cause)
    {
        Log.Info($"[LevelEnder] {cause}");
        _isPremiumOfferShown = _isStoryCompleteShown = false;
        _levelEndState = state;
    }

    private void OnPremiumStoryOfferPopupClosed()
    {
        Log.Info($"[LevelEnder] OnPremiumStoryOfferPopupClosed State {_levelEndState}");
        RunNextStep();
    }

    private void OnStoryEndClosed()
    {
        Log.Info($"[LevelEnder] OnStoryEndClosed State {_levelEndState}");
        RunNextStep();
    }

    /// <summary>
    /// REPEAT and STAY have no steps here, so a popup closing under them starts nothing.
    /// </summary>
    private void RunNextStep()
    {
        if (_levelEndState == LevelEndState.EXIT)
            RunExitLevelStep();
        else if (_levelEndState == LevelEndState.NEXT)
            RunNextLevelStep();
    }

    private void RunNextLevelStep()
    {
        Market.Instance.ApplyCollectionBuff();
        if (TryShowDuePopup())
            return;
        // Tested after the popups, so that a due offer or chapter end is seen before the player is
        // taken to the lobby.
        if (CanAutoExit())
        {
            AutoExit();
            return;
        }

        // With 50 levels, winning level 50 makes the current level 51, and there is no next level.
        var hasNextLevel = GameState.Instance.CurrentLevel <= BundleHolder.LevelCount;
        ShowShutterPopup(isNextLevelShutter: hasNextLevel);
        if (!hasNextLevel)
        {
            // Changed before the unload, so that OnSceneUnloaded opens the lobby instead of asking
            // LevelStarter for a level that does not exist.
            _levelEndState = LevelEndState.EXIT;
            Popups.Show(COMING_SOON_POPUP_NAME);
        }
        UnloadCurrentScene();
    }

    private void RunExitLevelStep()
    {
        if (!TryShowDuePopup())
            LeaveForLobby();
    }

    // A popup stops the chain; its closing runs the chain again, and its flag then lets it pass.
    private bool TryShowDuePopup()
    {
        // One popup at a time, the premium offer first; the chapter end gets its turn when the
        // offer has closed.
        if (CanShowPremiumStoryOffer())
            ShowPremiumStoryOffer();
        else if (CanShowStoryComplete())
            ShowStoryCompletePopup();
        else
            return false;
        return true;
    }

    private bool CanShowPremiumStoryOffer()
    {
        // Levels won since the one that first brings the offer. Negative values are refused below,
        // since -3 % 3 is 0 in C# and would pass as a repeat.
        var wonSince = LevelJustWon - TestLogic.PremiumLevel;
        if (_isPremiumOfferShown || !PremiumStoryController.Instance.IsPremiumStoryAllowed || wonSince < 0 || IsInStoryMode)
            return false;
        // With PremiumLevel 5 and PremiumRepeat 3 the offer is due after levels 5, 8 and 11. A
        // repeat of 0 means level 5 alone, and testing for it first avoids a division by zero.
        return TestLogic.PremiumRepeat == 0 ? wonSince == 0 : wonSince % TestLogic.PremiumRepeat == 0;
    }

    private void ShowPremiumStoryOffer()
    {
        _isPremiumOfferShown = true;
        Popups.Show("PopupStoryOffer");
    }

    private bool CanShowStoryComplete()
    {
        const string Step = "[LevelEnder] CanShownStoryComplete  ";
        if (_isStoryCompleteShown || IsInStoryMode)
        {
            Log.Info($"{Step} {(_isStoryCompleteShown ? "popup was already shown" : "can't in premium story mode")}");
            return false;
        }
        // The first half short-circuits, so ShownChapters is not asked about chapter -1.
        var wasShown = !IsChapterEndLevel || ShownChapters.Contains(EndedChapter);
        Log.Info($"{Step} IsChapterEndLevel {IsChapterEndLevel} WasPopupShown {wasShown}");
        return !wasShown;
    }

    private void ShowStoryCompletePopup()
    {
        _isStoryCompleteShown = true;
        var popup = Popups.Show("PopupStoryComplete", instant: true);
        popup.GetComponent<StoryCompletePopup>()!.SetStageIndText(EndedChapter);
        // Recorded on showing rather than on closing, so that a later win of the same level does
        // not bring the popup back.
        ShownChapters.Add(EndedChapter);
    }

    // Once, a player who could buy something but has never opened the market is taken to the lobby to find it.
    private bool CanAutoExit()
    {
        if (IsInStoryMode)
        {
            Log.Info("[LevelEnder] CanAutoExit can't in premium story mode");
            return false;
        }

        // One is added because the win has already moved the current level: an AutoExitLevel of 6
        // is met when the current level is 7.
        var (state, market, exitAt) = (GameState.Instance, Market.Instance, TestLogic.AutoExitLevel + 1);
        var isMarketUnseen = PrefsHelper.Instance.GetInt("autoExit") == 0;
        var hasItem = !string.IsNullOrEmpty(market.IsAvaliabeItemInHousing())
            || !string.IsNullOrEmpty(market.IsAvaliabeItemInSkins());
        Log.Info($"[LevelEnder] CanAutoExit AutoExit {isMarketUnseen} AutoExitLevel {exitAt} CurrentLevel {state.CurrentLevel} " +
            $"LastOpenedLevel {state.LastOpenedLevel} HasItem {hasItem} IsChapterEndLevel {IsChapterEndLevel}");
        // LastOpenedLevel and CurrentLevel must both match, so replaying that level after further
        // progress does not trigger the exit.
        return isMarketUnseen && hasItem && state.LastOpenedLevel == exitAt && state.CurrentLevel == exitAt;
    }

    private void AutoExit()
    {
        // The click asked for NEXT; without this change OnSceneUnloaded would have the next level
        // loaded.
        _levelEndState = LevelEndState.EXIT;
        PrefsHelper.Instance.SetInt("tutor", 0);
        LeaveForLobby();
    }

    private static void LeaveForLobby()
    {
        ShowShutterPopup(isNextLevelShutter: false);
        UnloadCurrentScene();
        // BundleHolder listens for this and deletes the saved bundle of the level before the
        // current one.
        EventController.Invoke(EventMessage.OnWinPopupExitInMenu);
    }

    private static void ShowShutterPopup(bool isNextLevelShutter) => ShutterPopup.Show(isNextLevelShutter);

    private static void UnloadCurrentScene()
    {
        // The next move depends on Scenes.Unloaded, which follows from this request, so callers
        // set _levelEndState beforehand.
        if (LevelStarter.CURRENT_LEVEL_SCENE is { } scene && Scenes.IsLoaded(scene.Name))
            Scenes.UnloadAsync(scene.Name);
    }

    private void OnSceneUnloaded(Scene scene)
    {
        Log.Info($"[LevelEnder] {scene.Name} scene unloaded");
        // Under EXIT the unloading of whichever scene leads to the lobby; otherwise only a level
        // scene counts.
        if (_levelEndState == LevelEndState.EXIT)
            LoadLobby();
        else if (scene.IsLevel())
            MainMessageBus.OnLevelUnloaded.Send(_levelEndState);
    }

    private void OnReconnectCloseBtClicked()
    {
        Log.Info("[LevelEnder] OnReconnectCloseBtClicked");
        LoadLobby();
    }

    private void OnReconnectFailed()
    {
        // The count goes up inside the log text, so this line is more than logging and cannot
        // simply be removed.
        Log.Info($"[LevelEnder] OnReconnectFailed {++_reconnectCount}");
        if (_reconnectCount <= MaxFailedReconnects)
            return;
        _reconnectCount = 0;
        LoadLobby();
    }

    private void LoadLobby()
    {
        // Several paths can ask for the lobby, for example a closed reconnect popup and a scene
        // unloading; only the first request loads it.
        if (_isLobbyRequested)
            return;
        _isLobbyRequested = true;
        Log.Info("[LevelEnder] Load Lobby scene");
        Scenes.LoadAsync(SceneNames.Lobby, LoadSceneMode.Single);
    }
}

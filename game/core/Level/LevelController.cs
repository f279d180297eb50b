/*
 * Follows a level from the loading of its scene to its win, driven by bus messages. OnSceneLoaded
 * resets the stage, finds the payload and fills the buttons and the progress strip from it. A tap
 * reaches Choose, which locks the buttons, and a right or advert choice then moves the stage on
 * through PassStage. The outcome comes later through OnLevelEventEnd, which relies on
 * currentChoose because CurrentStage may already point to the next stage. The stage, the stage
 * count and the used adverts are static, so the buttons can ask HasVariantUsed without holding a
 * controller.
 */
using System.Text.Json;

namespace Tumblewick.Game;

/// <summary>Keeps the score of the level being played: the stage, the choice made, and when the level is won.</summary>
public sealed partial class LevelController : Component
{
    public const string WIN_POPUP_NAME = "PopupWin";
    public const string WIN_STORY_POPUP_NAME = "PopupWinStory";
    private const string AdVariantsKey = "usedAdVariants";

    /// <summary>
    /// Holds keys in the form of AdVariantKey. Being static, it outlives the component; the stored
    /// copy is rewritten after each addition.
    /// </summary>
    private static readonly List<string> AdUsedVariants = [];

    public required LevelUi _levelUi;
    public required LevelProgressUi _levelProgressUi;

    /// <summary>Debug buttons, which the bundle loader binds.</summary>
    public required Button kill1, kill2;

    private LevelPayload? _levelPlayload;
    private ChooseType currentChoose;
    /// <summary>
    /// Set by a wrong choice and cleared when a level scene loads, so a level won after a continue
    /// still earns no quest progress.
    /// </summary>
    private bool failed;

    /// <summary>Counted from 0.</summary>
    public static int CurrentStage { get; private set; }

    /// <summary>
    /// Stays at its last value, at first 3, when a level has no payload to count.
    /// </summary>
    public static int StagesCount { get; private set; } = 3;

    /// <summary>The name of the level scene that loaded last.</summary>
    public static string? LoadedSceneName { get; set; }

    // Taken when the level loads: a profile that arrives during the level moves the current level, not the level in play.
    private static int _bundleInPlay;

    /// <summary>
    /// The second stage of bundle 7 gives "action_7_1", as stages count from 0. These keys are
    /// stored, so a change of format would make the game forget adverts already watched.
    /// </summary>
    private static string AdVariantKey => $"action_{_bundleInPlay}_{CurrentStage}";

    /// <summary>Whether the player has already watched an advert for this stage's third choice.</summary>
    public static bool HasVariantUsed() => AdUsedVariants.Contains(AdVariantKey);

    /// <summary>
    /// Each handler added here needs its removal in OnDisable; one left behind would run twice
    /// after the next enabling, and a single tap could pass two stages.
    /// </summary>
    protected override void OnEnable()
    {
        Scenes.Loaded += OnSceneLoaded;
        Scenes.Unloaded += OnSceneUnloaded;
        MainMessageBus.OnCorectBtClick.Receive += OnCorrectBtClick;
        MainMessageBus.OnWrongBtClick.Receive += OnWrongBtClick;
        MainMessageBus.OnAdVariantUsed.Receive += OnAdVariantUsed;
        MainMessageBus.OnButtonsShow.Receive += OnButtonsShow;
        MainMessageBus.OnLevelEventEnd.Receive += OnLevelEventEnd;
        MainMessageBus.OnLevelCompleted.Receive += OnLevelCompleted;
        MainMessageBus.OnShowWinPopupMessage.Receive += OnShowWinPopupMessage;
        MainMessageBus.OnRestartLevelClick.Receive += OnRestartLevelClick;
        MainMessageBus.OnRestartSegmentAdClick.Receive += OnRestartSegmentAdButtonClick;
        MainMessageBus.OnRestartSegmentMoneyClick.Receive += OnRestartSegmentMoneyLevelClick;
    }

    protected override void OnDisable()
    {
        Scenes.Loaded -= OnSceneLoaded;
        Scenes.Unloaded -= OnSceneUnloaded;
        MainMessageBus.OnCorectBtClick.Receive -= OnCorrectBtClick;
        MainMessageBus.OnWrongBtClick.Receive -= OnWrongBtClick;
        MainMessageBus.OnAdVariantUsed.Receive -= OnAdVariantUsed;
        MainMessageBus.OnButtonsShow.Receive -= OnButtonsShow;
        MainMessageBus.OnLevelEventEnd.Receive -= OnLevelEventEnd;
        MainMessageBus.OnLevelCompleted.Receive -= OnLevelCompleted;
        MainMessageBus.OnShowWinPopupMessage.Receive -= OnShowWinPopupMessage;
        MainMessageBus.OnRestartLevelClick.Receive -= OnRestartLevelClick;
        MainMessageBus.OnRestartSegmentAdClick.Receive -= OnRestartSegmentAdButtonClick;
        MainMessageBus.OnRestartSegmentMoneyClick.Receive -= OnRestartSegmentMoneyLevelClick;
        CancelWaitingForConsent();
    }

    protected override void Start()
    {
        // The list is static, so a later controller finds it filled and must not add the stored
        // keys a second time.
        if (AdUsedVariants.Count == 0)
            GetAdUsedFromPrefs();
    }

    private static void GetAdUsedFromPrefs()
    {
        try
        {
            if (PrefsHelper.Instance.GetString(AdVariantsKey) is { Length: > 0 } json)
                AdUsedVariants.AddRange(JsonHelper.getJsonArray<string>(json));
        }
        catch (JsonException failure)
        {
            // A stored text that cannot be read leaves the list empty, and the next advert choice
            // writes over it.
            Log.Error($"[LevelController] {AdVariantsKey}: {failure.Message}");
        }
    }

    /// <summary>
    /// Writes a bare array, the form that getJsonArray reads back; JsonHelper.arrayToJson would
    /// wrap it in an object, and reading that would fail.
    /// </summary>
    private static void ApplyAdVariantUsed() =>
        PrefsHelper.Instance.SetString(AdVariantsKey, JsonSerializer.Serialize(AdUsedVariants));

    /// <summary>
    /// The order matters: the bundle and the stage must be set before the buttons are, because they
    /// form the key that HasVariantUsed looks up, and the payload must be caught before the
    /// progress strip asks for StagesCount.
    /// </summary>
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!scene.IsLevel())
            return;

        LoadedSceneName = scene.Name;
        _bundleInPlay = BundleHolder.Instance.GetBundleIdFromLevel(GameState.Instance.CurrentLevel);
        failed = false;
        GameObject.Position = CameraPlayerCatcher.StartPosition;
        CurrentStage = 0;
        CatchPayload();
        UpdateLevelNumbers();
        UpdateChooseButtons();
        Sdks.Amplitude.AddUserProperty("gamesPlayed", 1);
        CheckPolicy();
        if (TestLogic.AdAlgorithm == 0)
            AdController.TryShowInterstitial("LevelStart");
    }

    /// <summary>
    /// Drops the payload along with its scene, so that a late request to show the buttons cannot
    /// offer pictures of a level that is gone.
    /// </summary>
    private void OnSceneUnloaded(Scene scene)
    {
        if (scene.IsLevel())
            _levelPlayload = null;
    }

    private void CatchPayload()
    {
        if (GameObject.Find("LevelPayload")?.GetComponent<LevelPayload>() is not { } payload)
        {
            Log.Error("CameraPlayerCatcher: Cannot find \"LevelPayload\" object");
            // Without a payload the level goes on with the old stage count, and the buttons are
            // unlocked but get no new choices.
            return;
        }
        _levelPlayload = payload;
        StagesCount = payload.ChooseVariants.Count;
    }

    private void OnButtonsShow() => UpdateChooseButtons();

    private void UpdateChooseButtons()
    {
        _levelUi.UnlockButtons();
        // A stage outside the payload's list gives null here, and the buttons keep what they had.
        if (_levelPlayload?.ChooseVariants.ElementAtOrDefault(CurrentStage) is { } variants)
            _levelUi.SetButtons(variants);
    }

    private void UpdateLevelNumbers()
    {
        var (number, isLast) = (GameState.Instance.CurrentLevel, false);
        if (PremiumStoryController.Instance is { IsInStoryMode: true } stories)
        {
            // In a story the number comes from the story, not from the current level. A replayed
            // story at position 0 shows 1; a progress of 4 shows 5, the level being played, or 4
            // when that level is a replay.
            number = stories.IsStoryReplay(out var position)
                ? position + 1
                : stories.GetStoryProgress(stories.CurrentStory) + (stories.IsLevelReplay ? 0 : 1);
            isLast = number == stories.GetStoryMaxProgress(stories.CurrentStory);
        }
        Log.Info($"[LevelController]  UpdateLevelNumbers Level {number} IsLast {isLast}");
        _levelProgressUi.Init(number, StagesCount, isLast);
    }

    private void OnCorrectBtClick()
    {
        Choose(ChooseType.CORRECT);
        PassStage();
    }

    private void OnWrongBtClick()
    {
        failed = true;
        Choose(ChooseType.WRONG);
    }

    private void OnAdVariantUsed()
    {
        // The key must be added before PassStage, which moves CurrentStage and with it the key.
        AdUsedVariants.Add(AdVariantKey);
        ApplyAdVariantUsed();
        Choose(ChooseType.AD);
        PassStage();
    }

    private void Choose(ChooseType choice)
    {
        currentChoose = choice;
        _levelUi.LockButtons();
        _levelUi.OnChooseClicked(choice);
    }

    // The level counts as won at the tap, long before its animation has played out.
    private static void PassStage()
    {
        // With three stages, choices at stages 0 and 1 move on, and the one at stage 2 sends the
        // message and leaves the stage at 2.
        if (CurrentStage + 1 == StagesCount)
            MainMessageBus.OnLevelCompleted.Send(GameState.Instance.CurrentLevel);
        else
            CurrentStage++;
    }

    /// <summary>
    /// Runs when the outcome has been shown, for right and wrong choices alike: the pressed button
    /// gets its mark, and the buttons are told to hide half a second later, so the mark can be
    /// seen.
    /// </summary>
    private void OnLevelEventEnd(bool wasCorrect)
    {
        Log.Info("OnLevelEventEnd");
        _levelUi.OnChoosedEventEnd(currentChoose);
        StartRoutine(HideButtons());

        // A level with a skeleton animator picks the moment for its interstitial itself.
        if (currentChoose != ChooseType.WRONG && SkeletonLevelAnimator.CanShowInterstitial
            && GameObject.FindComponent<SkeletonLevelAnimator>() is null)
            StartRoutine(InLevelAd());
    }

    private static IEnumerator<Wait> HideButtons()
    {
        yield return Wait.Seconds(0.5f);
        GameEvents.Send(LevelEvents.ButtonsHide);
    }

    private static IEnumerator<Wait> InLevelAd()
    {
        yield return Wait.Seconds(2);
        AdController.TryShowInterstitial("JumpExit");
    }

    private void OnLevelCompleted(int level)
    {
        AdController.UpdateAdsAllowed();
        // Quest progress is for levels outside the stories that were won without a wrong choice.
        if (!failed && !PremiumStoryController.Instance.IsInStoryMode)
            SecretCollectionController.Instance.OnQuestProgress(1, 1);
    }

    private void OnShowWinPopupMessage() =>
        Popups.Show(PremiumStoryController.Instance.IsInStoryMode ? WIN_STORY_POPUP_NAME : WIN_POPUP_NAME);

    /// <summary>
    /// Starts again from the first stage. With no level loaded the strip is left alone, as
    /// OnSceneLoaded will set it up.
    /// </summary>
    private void OnRestartLevelClick(bool fromWinPopup)
    {
        CurrentStage = 0;
        if (_levelPlayload is not null)
            UpdateLevelNumbers();
    }

    private void OnRestartSegmentAdButtonClick() => GameEvents.Send(LevelEvents.LevelRestart);

    // The fail popup takes the coins, and the animation is back at the choice by itself.
    private void OnRestartSegmentMoneyLevelClick() { }
}

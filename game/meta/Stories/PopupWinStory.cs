/*
 * Pays for a won story level and offers the ways on from it. Start wires the buttons, adds the
 * basic coins and has ShowStoryProgress read the story's state, on which the prize bar, the prize
 * and HasNextLevel depend. A successful advert adds more coins and sets _isRewardedShown, which
 * lets the play button go on without another advert. Exit and restart hide the window, refresh the
 * coin display and send a message for others to act on.
 */
namespace Tumblewick.Game;

/// <summary>The win window of a story level: its coins, the way to the story's prize and the way on.</summary>
public sealed class PopupWinStory : StoryLauncher
{
    public const string POPUP_NAME = "PopupWinStory";
    public const int WIN_COINS = 100, REWARDED_COINS = 400;

    public required Button rewardedButton, playButton, alternativePlayButton, restartButton, exitButton;
    public required Image prizeImage;
    public required Label moneyLabel, rewardedMoneyLabel, alternativePlayCoins;
    public required ProgressBar prizeProgressor;
    public required ParticleEmitter coinsParticles;
    public required GameObject nextLevelRewardedIcon, alternativeNextLevelRewardedIcon, prizeObject, characterObject;
    public required IReadOnlyList<GameObject> rewardedIcons, rewardedIconsNew;

    /// <summary>Opens the prize's box when it is enabled.</summary>
    public required Component prizeAnimator;

    private int _storyIndex = -1;
    private int _progress;
    private bool _isStoryFinished, _isRewardedShown;

    /// <summary>Whether this win moved the story on, which a repeated level or story does not.</summary>
    private bool IsCounted => _isStoryFinished ? Stories.IsStoryJustFinished : !Stories.IsLevelReplay;

    /// <summary>
    /// An unfinished story has a next level. A finished one has it only in a replay that is not yet
    /// at the end: with five levels, position 3 gives true and position 5 gives false.
    /// </summary>
    private bool HasNextLevel =>
        !_isStoryFinished || (Stories.IsStoryReplay(out var position) && position != Stories.GetStoryMaxProgress(_storyIndex));

    protected override void Start()
    {
        // A counted win starts the bar one step back and lets it move once the window is open:
        // progress 3 goes from 2 to 3. A replay stands at 3 from the start. Both handlers read the
        // fields when they fire, so ShowStoryProgress has to have set them.
        Popup.ShowStarted += () => prizeProgressor.SetValue(IsCounted ? _progress - 1 : _progress, instant: true);
        Popup.ShowFinished += () => prizeProgressor.SetValue(_progress, instant: !IsCounted);
        playButton.Pressed = alternativePlayButton.Pressed = OnPlayButtonPressed;
        rewardedButton.Pressed = () => AdController.ShowRewardedVideo(POPUP_NAME, OnRewardAdComplete);
        restartButton.Pressed = OnRestartButtonPressed;
        exitButton.Pressed = OnExitButtonPressed;
        AdController.VisibleByContext = false;

        // Paid on opening, so the coins do not depend on which button the player presses.
        Currency.Instance.Add(WIN_COINS, POPUP_NAME);
        moneyLabel.Text = alternativePlayCoins.Text = WIN_COINS.ToString();
        rewardedMoneyLabel.Text = REWARDED_COINS.ToString();
        RewardedIcons.Show(rewardedIcons, rewardedIconsNew);
        ShowStoryProgress();
        ShowPlayButton(alternative: TestLogic.AbNewWinWindow);
    }

    private static void ReportPrestart(string location) =>
        AnalyticCore.Instance.CastPremiumPrestart(GameState.Instance.CurrentLevel, location, false);

    private void ShowStoryProgress()
    {
        _storyIndex = Stories.CurrentStory;
        _progress = Stories.GetStoryProgress(_storyIndex);
        var count = Stories.GetStoryMaxProgress(_storyIndex);
        prizeImage.Sprite = Stories.GetStoryPrizeSprite(_storyIndex);
        (prizeProgressor.Min, prizeProgressor.Max) = (0, count);
        Log.Info($"[PopupWinStory] Story progress {_progress}/{count}");

        // IsCounted and HasNextLevel both rest on this flag, so they are not valid before this
        // line has run.
        _isStoryFinished = _progress == count;
        if (!_isStoryFinished) return;
        Log.Info($"[PopupWinStory] Story just finished {Stories.IsStoryJustFinished}");
        // The box opens when the bar reports that it is full; the compound assignment keeps the
        // animator on if a later report is lower.
        if (Stories.IsStoryJustFinished) prizeProgressor.ProgressChanged += progress => prizeAnimator.Enabled |= progress >= 1;
        else
        {
            // The story was finished earlier, so the character takes the place of the prize.
            prizeObject.SetActive(false);
            characterObject.SetActive(true);
        }

        if (!HasNextLevel) HideNextLevelAdvertMarks();
    }

    private void ShowPlayButton(bool alternative)
    {
        playButton.GameObject.SetActive(!alternative);
        alternativePlayButton.GameObject.SetActive(alternative);
    }

    private void HideNextLevelAdvertMarks()
    {
        nextLevelRewardedIcon.SetActive(false);
        alternativeNextLevelRewardedIcon.SetActive(false);
    }

    private void OnPlayButtonPressed()
    {
        // With no level left, the play button acts as the exit. Otherwise an advert already
        // watched in this window spares the player the one before the next level.
        if (!HasNextLevel) OnExitButtonPressed();
        else if (_isRewardedShown) MainMessageBus.OnPlayPremiumStoryPressed.Send(_storyIndex, POPUP_NAME);
        else PremiumStoryController.PlayForAdvert(_storyIndex, POPUP_NAME);
        ReportPrestart("win-continue");
    }

    private void OnExitButtonPressed()
    {
        Hide();
        Currency.Instance.UpdateUi();
        MainMessageBus.OnExitClick.Send();
    }

    private void OnRestartButtonPressed()
    {
        Hide();
        Currency.Instance.UpdateUi();
        MainMessageBus.OnRestartLevelClick.Send(true);
        ReportPrestart("win-restart");
    }

    private void OnRewardAdComplete(bool success)
    {
        // Nothing changes after a failed advert, and the button stays for another try.
        if (!success) return;
        Log.Info("[PopupWinStory] OnRewardedAdComplete");
        _isRewardedShown = true;
        // Added before the test below, so the player gets the coins even if the window is gone
        // when the advert ends. What follows touches only the window's own objects.
        Currency.Instance.Add(REWARDED_COINS, "PremiumStoryWinAds");
        AdController.DisableTriggerOnAppUnpaused();
        if (!this.IsAlive()) return;

        rewardedButton.GameObject.SetActive(false);
        HideNextLevelAdvertMarks();
        // Returns to the main play button even where the alternative one was shown at first.
        ShowPlayButton(alternative: false);
        coinsParticles.Play();
        // Runs the label from 100 to 500, the sum of both payments; it is display only, as the
        // coins have been added already.
        Tween.Value(GameObject, WIN_COINS, WIN_COINS + REWARDED_COINS, 1, coins => moneyLabel.Text = ((int)coins).ToString())
            .Eased(Ease.Linear)
            .Delayed(0.5f);
    }
}

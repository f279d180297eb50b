namespace Tumblewick.Game;

// Story mode lasts from a request to play until the lobby is loaded again.
public sealed partial class PremiumStoryController
{
    private const string Tag = $"[{nameof(PremiumStoryController)}]";

    private int _mainChainLevel;
    private int _storyReplayProgress;
    private bool _isStoryReplay;

    public bool IsInStoryMode { get; private set; }

    /// <summary>Whether the level was restarted from its win popup, so that winning it again does not count.</summary>
    public bool IsLevelReplay { get; private set; }

    public bool IsStoryJustFinished { get; private set; }

    /// <summary>The story being played; -1 for none.</summary>
    public int CurrentStory { get; private set; } = -1;

    /// <summary>Whether a finished story is being played again, and how many of its levels that replay has won.</summary>
    public bool IsStoryReplay(out int replayProgress)
    {
        replayProgress = _isStoryReplay ? _storyReplayProgress : -1;
        return _isStoryReplay;
    }

    public bool IsStoryReplay(int index, int progress) => progress == GetStoryMaxProgress(index) && !IsLevelReplay;

    /// <summary>The level number under which the catalogue knows the story's next level.</summary>
    public int GetLevelToStart(int index, int progress)
    {
        var position = GetStoryFirstLevel(index) + (_isStoryReplay ? _storyReplayProgress : progress);
        return BundleHolder.Instance.GetLevelFromBundleId(data.Levels[position]);
    }

    private void OnPlayStoryPressed(int index, string location)
    {
        if (!IsInStoryMode) _mainChainLevel = GameState.Instance.CurrentLevel;
        var progress = _progress[index];
        if (IsStoryReplay(index, progress)) _isStoryReplay = true;
        var level = GetLevelToStart(index, progress);
        Log.Info($"{Tag} Play (from {location})   Index {index} InStory {IsInStoryMode} IsReplay {_isStoryReplay}");

        (IsInStoryMode, IsStoryJustFinished, IsLevelReplay, CurrentStory) = (true, false, false, index);
        MainMessageBus.OnLevelSelected.Send(level);
        AnalyticCore.Instance.CastLevelPrestart(level, location, false);
    }

    private void OnLevelCompleted(int level)
    {
        if (!IsInStoryMode) return;
        Log.Info($"{Tag} Level completed  IsLevelReplay {IsLevelReplay}  IsStoryReplay {_isStoryReplay} "
            + $"(StoryReplayProgress {_storyReplayProgress})");

        var count = GetStoryMaxProgress(CurrentStory);
        if (_isStoryReplay) _storyReplayProgress = Math.Clamp(_storyReplayProgress + 1, 0, count);
        else if (!IsLevelReplay) CountWin(count);
    }

    private void CountWin(int count)
    {
        var isComplete = _completionFlags[CurrentStory] == 1;
        Log.Info($"{Tag} Level completed  IsStoryAlreadyComplete {isComplete}");
        if (isComplete) return;

        var progress = ++_progress[CurrentStory];
        SaveStoryProgresses();
        Log.Info($"{Tag} Level completed  Progress {progress}/{count}");
        if (progress < count) return;

        IsStoryJustFinished = true;
        _completionFlags[CurrentStory] = 1;
        SaveStoryCompletionFlags();
        var reward = data.Rewards[CurrentStory];
        MainMessageBus.OnItemPurchased.Send(reward);
        MainMessageBus.OnItemEquipped.Send(reward);
        Market.Instance.GetItemById(reward)?.ReportBought();
    }

    private void OnRestartLevelPressed(bool fromWinPopup)
    {
        if (!IsInStoryMode) return;
        Log.Info($"{Tag} Restart   FromWinPopup {fromWinPopup} (ReplayProgress {_storyReplayProgress})");
        if (!fromWinPopup) return;
        (IsLevelReplay, IsStoryJustFinished) = (true, false);
        _storyReplayProgress--;
    }

    private void OnLevelExitPressed()
    {
        if (!IsInStoryMode) return;
        Log.Info($"{Tag} Exit   InStory {IsInStoryMode}");
        ReturnToMainChain();
    }

    // A shorter catalogue that came during the story has held the frontier in play back, maybe below where the main
    // road was left.
    private void ReturnToMainChain() =>
        GameState.Instance.CurrentLevel = Math.Min(_mainChainLevel, GameState.Instance.LastOpenedLevel);

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!IsInStoryMode) return;
        Log.Info($"{Tag} SceneLoaded {scene.Name}");
        if (scene.Name.Contains(LOBBY_SCENE_NAME)) ResetCurrentState();
    }

    private void ResetCurrentState()
    {
        Log.Info($"{Tag} Reset current state");
        // Not every way to the lobby is an exit click: closing the disconnect popup is none.
        ReturnToMainChain();
        (IsInStoryMode, IsLevelReplay, IsStoryJustFinished, CurrentStory) = (false, false, false, -1);
        (_isStoryReplay, _storyReplayProgress) = (false, 0);
    }
}

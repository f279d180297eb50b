namespace Tumblewick.Game;

/// <summary>The player's place on the road of levels, and how selecting, starting and winning a level move it.</summary>
public sealed class GameState : SceneSingleton<GameState>
{
    public const int MaxLevel = 1000;
    private const string MaxLevelStartedKey = "MaxLevelStarted";

    private Routine _levelTimer;

    /// <summary>Whole seconds of real time since the level started; 0 after a win.</summary>
    public static int LevelTime { get; private set; }

    /// <summary>True from the start of a level until one is won.</summary>
    public static bool InLevel { get; private set; }

    /// <summary>The level being played, or played next.</summary>
    public int CurrentLevel
    {
        get;
        set
        {
            if (value is < 1 or > MaxLevel)
                Log.Error(new ArgumentOutOfRangeException(nameof(CurrentLevel), value, Environment.StackTrace).ToString());
            Log.Info($"[GameState] set CurrentLevel {value}");
            field = Math.Clamp(value, 1, MaxLevel);
        }
    } = 1;

    /// <summary>The frontier: levels above it are locked.</summary>
    public int LastOpenedLevel { get; set; } = 1;

    // The frontier that the device stores and the server is sent. A catalogue shorter than it holds the levels in play
    // back for as long as it is the one applied, and never takes any away from here.
    private int _storedLastOpenedLevel = 1;
    private int _tempStoredLastOpenedLevel;

    /// <summary>The frontier as the device keeps it and the server hears of it, which no catalogue lowers.</summary>
    public int StoredLastOpenedLevel => _storedLastOpenedLevel;

    /// <summary>Settled at the start, so that a frontier that moves during start-up still leads to one first screen.</summary>
    public bool IsFirstRun { get; private set; }

    /// <summary>The bundle id of the level that started last.</summary>
    public int CurrentLevelId { get; set; }

    /// <summary><see cref="CurrentLevel"/> as it was when the level started.</summary>
    public int tempCurrentLevel { get; private set; }

    /// <summary><see cref="LastOpenedLevel"/> as it was when the level started.</summary>
    public int tempLastOpenedLevel { get; private set; }

    /// <summary>Whether the level being played, or just won, had been passed before.</summary>
    public bool IsCurrentLevelAlreadyComplete => tempCurrentLevel < Math.Max(tempLastOpenedLevel, _tempStoredLastOpenedLevel);

    private static PrefsHelper Prefs => PrefsHelper.Instance;

    private static bool IsInStoryMode => PremiumStoryController.Instance.IsInStoryMode;

    /// <summary>Lets time run again at the pace of where the player is, and returns that pace.</summary>
    public static float RestoreTimeScale() => Time.Scale = InLevel ? TestLogic.LevelsTimeScale : 1;

    /// <summary>Pulls the levels in play back into a catalogue that has become shorter than them; what is stored stays.</summary>
    public void FixLastOpenedLevelByLevelCount(int levelCount)
    {
        LastOpenedLevel = levelCount;
        if (levelCount < CurrentLevel)
            CurrentLevel = levelCount;
        MainMessageBus.OnGameLevelChanged.Send();
    }

    /// <summary>Gives back, as far as this catalogue reaches, the levels that a shorter one held back.</summary>
    public void RestoreLastOpenedLevelWithin(int levelCount)
    {
        var restored = Math.Min(_storedLastOpenedLevel, levelCount);
        if (restored <= LastOpenedLevel)
            return;
        CurrentLevel = LastOpenedLevel = restored;
        MainMessageBus.OnGameLevelChanged.Send();
    }

    protected override void OnEnable()
    {
        Scenes.Loaded += OnSceneLoaded;
        MainMessageBus.OnLevelStarted.Receive += OnLevelStarted;
        MainMessageBus.OnRestartLevelClick.Receive += OnLevelRestarted;
        MainMessageBus.OnLevelCompleted.Receive += OnLevelCompleted;
        MainMessageBus.OnLevelSelected.Receive += OnLevelSelected;
        MainMessageBus.OnUserDataUpdated.Receive += OnUserDataUpdated;
    }

    protected override void OnDisable()
    {
        Scenes.Loaded -= OnSceneLoaded;
        MainMessageBus.OnLevelStarted.Receive -= OnLevelStarted;
        MainMessageBus.OnRestartLevelClick.Receive -= OnLevelRestarted;
        MainMessageBus.OnLevelCompleted.Receive -= OnLevelCompleted;
        MainMessageBus.OnLevelSelected.Receive -= OnLevelSelected;
        MainMessageBus.OnUserDataUpdated.Receive -= OnUserDataUpdated;
    }

    protected override void Start()
    {
        Log.Info("[GameState] Start");
        if (Prefs.GetInt(PrefsKeys.APP_STARTED_KEY) == 0)
            Prefs.SetInt(PrefsKeys.APP_STARTED_KEY, 1);
        GameObject.KeepAcrossScenes();

        if (Network.Instance.CurrentUserData is { isValid: true } profile)
            OnUserDataUpdated(profile);
        else
            LoadLocalProgress();

        // Judged by how far the player has come: a short catalogue may hold a player who has come far back to level 1.
        IsFirstRun = _storedLastOpenedLevel == 1;
        if (IsFirstRun)
        {
            StartRoutine(TutorRoutine());
            if (!ShownChapters.Exist)
                ShownChapters.Create(_ => false);
        }
        if (LastOpenedLevel > 2)
            NotificationsManager.Instance.RefreshNotifications();

        EventController.Invoke(EventMessage.OnGameStarted, false);
        EventController.Invoke(EventMessage.OnGameLoaded);
    }

    private void LoadLocalProgress()
    {
        _storedLastOpenedLevel = TestLogic.AllLevelsUnlocked ? MaxLevel : Prefs.GetInt(PrefsKeys.LAST_OPENED_LEVEL_KEY, 1);
        HoldInPlay(Prefs.GetInt(PrefsKeys.CURRENT_LEVEL_KEY, 1));
    }

    // Holds the current level and the frontier in play within the catalogue by one rule. A catalogue shorter than the
    // progress holds both at its last level, as its download does; just past its end stands a player whose win on that
    // last level left them waiting for more, and the frontier in play goes as far as they stand. It closes nothing
    // below the given level.
    private void HoldInPlay(int current, int open = 1)
    {
        CurrentLevel = WithinCatalogueEnd(current);
        var held = Math.Max(WithinCatalogueEnd(_storedLastOpenedLevel), Math.Min(CurrentLevel, _storedLastOpenedLevel));
        LastOpenedLevel = Math.Max(held, open);
    }

    private static int WithinCatalogueEnd(int level) =>
        level > BundleHolder.LevelCount + 1 ? BundleHolder.WithinCatalogue(level) : level;

    private void OnUserDataUpdated(UserData profile)
    {
        _storedLastOpenedLevel = TestLogic.AllLevelsUnlocked ? MaxLevel : profile.lastOpenedLevel;
        CurrentLevel = LastOpenedLevel =
            TestLogic.AllLevelsUnlocked ? MaxLevel : BundleHolder.WithinCatalogue(_storedLastOpenedLevel);
        MainMessageBus.OnGameLevelChanged.Send();
    }

    // A new player skips the lobby and goes straight into the first level.
    private IEnumerator<Wait> TutorRoutine()
    {
        while (!ATTInitializer.Ready || !BundleHolder.Instance.Initialized)
            yield return Wait.Frame;

        EventController.Invoke(EventMessage.OnGameStarted, true);
        Scenes.LoadAsync(SceneNames.LevelCore, LoadSceneMode.Additive);
        TrackTutor();
    }

    private void TrackTutor()
    {
        Log.Info($"[GameState] TrackTutor CurrentLevel = {CurrentLevel} LevelLinks {BundleHolder.LevelCount}");
        AnalyticCore.Instance.CastLevelPrestart(CurrentLevel, "tutor routine", false);
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != SceneNames.LevelCore || LastOpenedLevel != 1)
            return;
        if (Scenes.IsLoaded(SceneNames.Main))
            Scenes.UnloadAsync(SceneNames.Main);
        Scenes.Active = scene;
    }

    private void OnLevelSelected(int selectedLevel)
    {
        if (selectedLevel > BundleHolder.LevelCount)
        {
            Log.Error($"[GameState] Уровень не существует {selectedLevel}");
            return;
        }
        CurrentLevel = selectedLevel;
        Log.Info($"[GameState] Текущий уровень = {CurrentLevel}");
        if (!IsInStoryMode)
            SaveCurrentLevel();
    }

    private void OnLevelStarted()
    {
        CurrentLevelId = BundleHolder.Instance.GetBundleIdFromLevel(CurrentLevel);
        if (Preferences.GetInt(MaxLevelStartedKey, 0) < CurrentLevel)
        {
            Preferences.SetInt(MaxLevelStartedKey, CurrentLevel);
            Preferences.Save();
            Log.Info($"[GameState] First start of level {CurrentLevel}");
        }

        InLevel = true;
        Log.Info($"[GameState] OnLevelStarted (TimeScale set to {RestoreTimeScale()})");
        (tempCurrentLevel, tempLastOpenedLevel, _tempStoredLastOpenedLevel) =
            (CurrentLevel, LastOpenedLevel, _storedLastOpenedLevel);
        LevelTime = 0;
        _levelTimer.Stop();
        _levelTimer = StartRoutine(LevelTimeRoutine());
    }

    private static IEnumerator<Wait> LevelTimeRoutine()
    {
        while (true)
        {
            yield return Wait.RealSeconds(1);
            LevelTime++;
        }
    }

    private void OnLevelRestarted(bool fromWinPopup)
    {
        // A win moves the current level on, and so does a profile that arrives during the level. A shorter catalogue that
        // came meanwhile may no longer hold the level begun, whose bundle could then not be found again: on the road, the
        // restart begins where that catalogue holds the player.
        var restarted = IsInStoryMode ? tempCurrentLevel : BundleHolder.WithinCatalogue(tempCurrentLevel);
        if (CurrentLevel != restarted)
            CurrentLevel = restarted;
        if (!IsInStoryMode)
            SaveCurrentLevel();
        OnLevelStarted();
    }

    private void OnLevelCompleted(int level)
    {
        Log.Info($"[GameState] Уровень {CurrentLevel} пройден");
        if (IsInStoryMode)
            AnalyticCore.Instance.CastPremiumFinish("WIN", tempCurrentLevel, 100, LevelTime);
        else
            AdvanceAfterWin();

        StopAllRoutines();
        LevelTime = 0;

        // The won level plays on behind the win popup, so it keeps its pace.
        Time.Scale = TestLogic.LevelsTimeScale;
        Log.Info($"[GameState] OnLevelCompleted (TimeScale set to {Time.Scale})");
        InLevel = false;
    }

    private void AdvanceAfterWin()
    {
        var heistWasOpen = HeistController.IsGateOpen;

        // Judged by the stored frontier, which no catalogue lowers: a shorter one that arrived during the level has held
        // the levels in play back, but the level won was the frontier all the same. A profile may have moved the
        // frontier on meanwhile, to a level that this win must not skip.
        if (!IsCurrentLevelAlreadyComplete && tempCurrentLevel >= _storedLastOpenedLevel)
            OpenNextLevel();

        var reward = SecretCollectionController.Instance.WinReward;
        if (TestLogic.AbNewWinWindow)
            Currency.Instance.AddGhostly(reward, "LevelWinAdvert");
        else
            Currency.Instance.Add(reward, "LevelWinDefault");

        Prefs.SetInt(PrefsKeys.LAST_OPENED_LEVEL_KEY, _storedLastOpenedLevel);
        Network.Instance.PushData(PrefsKeys.LAST_OPENED_LEVEL_KEY, _storedLastOpenedLevel);
        AnalyticCore.Instance.CastLevelFinish("WIN", tempCurrentLevel, 100, LevelTime);
        // A profile that arrived during the level has moved the current level to the frontier already.
        HoldInPlay(CurrentLevel + 1, open: LastOpenedLevel);
        if (CurrentLevel > LastOpenedLevel)
            CurrentLevel = LastOpenedLevel;
        SaveCurrentLevel();

        // A replay of the last level of a short catalogue takes the levels in play past the heist's level once more.
        if (!heistWasOpen && HeistController.IsGateOpen)
            HeistController.Instance.Init();
    }

    private void OpenNextLevel()
    {
        if (TestLogic.HeistEnabled && _storedLastOpenedLevel == TestLogic.HeistStartLevel)
            HeistController.Instance.Init();
        _storedLastOpenedLevel = tempCurrentLevel + 1;
        SecretCollectionController.Instance.OnQuestProgress(3, 0);
        Log.Info($"[GameState] Уровень {_storedLastOpenedLevel} открыт");
        PrizeController.Instance.AddLevelToComplete();
    }

    private void SaveCurrentLevel() => Prefs.SetInt(PrefsKeys.CURRENT_LEVEL_KEY, CurrentLevel);
}

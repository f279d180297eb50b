namespace Tumblewick.Game;

/// <summary>The five short stories beside the main chain of levels: their progress and their rewards.</summary>
public sealed partial class PremiumStoryController : SceneSingleton<PremiumStoryController>
{
    public const int STORY_COUNT = 5;
    public const string LOBBY_SCENE_NAME = LobbySceneController.SceneName;
    public const string START_PREMIUM_LOCATION = "StartPremium";

    public PremiumData data = new([], [], []);

    private List<int> _progress = ValidateList(null);
    private List<int> _completionFlags = ValidateList(null);
    private int _currentOfferStory = -1;

    public bool IsInitialized { get; private set; }

    public bool IsPremiumStoryAllowed =>
        IsInitialized && TestLogic.PremiumEnabled && GameState.Instance.LastOpenedLevel - 1 >= TestLogic.PremiumLevel;

    /// <summary>Shows the advert that a story level costs, and starts the story's next level once it was watched.</summary>
    public static void PlayForAdvert(int index, string location) => AdController.ShowRewardedVideo(START_PREMIUM_LOCATION, success =>
    {
        if (success) MainMessageBus.OnPlayPremiumStoryPressed.Send(index, location);
    });

    public bool IsItemPremium(int itemId) => data.Rewards.Contains(itemId);

    public bool IsItemReceived(int itemId) => At(_completionFlags, Array.IndexOf(data.Rewards, itemId)) == 1;

    /// <summary>The levels won in a story; -1 when there is no such story.</summary>
    public int GetStoryProgress(int index) => At(_progress, index);

    /// <summary>The number of levels of a story; -1 when there is no such story.</summary>
    public int GetStoryMaxProgress(int index) => At(data.LevelsCounts, index);

    public Sprite? GetStoryPrizeSprite(int index) => Market.Instance.GetItemSpriteById(At(data.Rewards, index));

    /// <summary>Where a story begins among the levels of all stories.</summary>
    public int GetStoryFirstLevel(int index) => data.LevelsCounts.Take(index).Sum();

    /// <summary>Moves on to the next story in the rotation of offers, which starts afresh with every run.</summary>
    public int GetNextStoryForOffer() => _currentOfferStory = (_currentOfferStory + 1) % STORY_COUNT;

    protected override void InitSingleton()
    {
        base.InitSingleton();
        GameObject.KeepAcrossScenes();
        if (TestLogic.IsInitialized) Init();
        else EventController.AddListener(EventMessage.OnDataFetched, Init, instantNotify: true);
    }

    protected override void OnDestroySingleton()
    {
        base.OnDestroySingleton();
        MainMessageBus.OnUserDataUpdated.Receive -= OnUserDataUpdated;
        MainMessageBus.OnPlayPremiumStoryPressed.Receive -= OnPlayStoryPressed;
        MainMessageBus.OnLevelCompleted.Receive -= OnLevelCompleted;
        MainMessageBus.OnRestartLevelClick.Receive -= OnRestartLevelPressed;
        MainMessageBus.OnExitClick.Receive -= OnLevelExitPressed;
        Scenes.Loaded -= OnSceneLoaded;
    }

    private static int At(IReadOnlyList<int> list, int index) => index >= 0 && index < list.Count ? list[index] : -1;

    /// <summary>A copy of the list with an entry for every story.</summary>
    private static List<int> ValidateList(IEnumerable<int>? source)
    {
        List<int> list = [.. source ?? []];
        while (list.Count < STORY_COUNT) list.Add(0);
        return list;
    }

    private static void Save(string key, List<int> list)
    {
        Network.Instance.PushData(key, list.ToList());
        PrefsHelper.Instance.SetString(key, IdList.ToJson(list));
    }

    private void Init()
    {
        EventController.RemoveListener(EventMessage.OnDataFetched, Init);
        if (Network.Instance.CurrentUserData is { isValid: true } profile) OnUserDataUpdated(profile);
        else LoadLocalProgress();

        MainMessageBus.OnUserDataUpdated.Receive += OnUserDataUpdated;
        MainMessageBus.OnPlayPremiumStoryPressed.Receive += OnPlayStoryPressed;
        MainMessageBus.OnLevelCompleted.Receive += OnLevelCompleted;
        MainMessageBus.OnRestartLevelClick.Receive += OnRestartLevelPressed;
        MainMessageBus.OnExitClick.Receive += OnLevelExitPressed;
        Scenes.Loaded += OnSceneLoaded;
        IsInitialized = true;
        MainMessageBus.OnPremiumStoryDataUpdated.Send();
    }

    private void OnUserDataUpdated(UserData profile)
    {
        _completionFlags = ValidateList(profile.premiumCompleted);
        _progress = ValidateList(profile.premiumProgress);
        MainMessageBus.OnPremiumStoryDataUpdated.Send();
    }

    private void LoadLocalProgress()
    {
        _completionFlags = ValidateList(IdList.Stored(PrefsKeys.PREMIUM_COMPLETED_KEY));
        _progress = ValidateList(IdList.Stored(PrefsKeys.PREMIUM_PROGRESS_KEY));
    }

    private void SaveStoryProgresses() => Save(PrefsKeys.PREMIUM_PROGRESS_KEY, _progress);

    private void SaveStoryCompletionFlags() => Save(PrefsKeys.PREMIUM_COMPLETED_KEY, _completionFlags);
}

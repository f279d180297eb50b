using System.Text;

namespace Tumblewick.Game;

/// <summary>Knows which bundle holds which level, and holds the bundle of the level being played.</summary>
/// <remarks>This half keeps the catalogue: the saved or packaged copy at once, then the one from the content host.</remarks>
public sealed partial class BundleHolder : SceneSingleton<BundleHolder>
{
    private static readonly TimeSpan CatalogueTimeout = TimeSpan.FromSeconds(10);

    private static int levelCount;

    private LevelsData? _levelsData;
    private bool _netLevelsDataLoaded;

    /// <summary>0 until a catalogue has been applied.</summary>
    public static int LevelCount => TestLogic.AllLevelsUnlocked ? 999 : levelCount;

    public bool Initialized => _levelsData is not null;

    /// <summary>The level, or the catalogue's last one when it lies beyond; any level stands until a catalogue is applied.</summary>
    public static int WithinCatalogue(int level) => levelCount > 0 ? Math.Min(level, LevelCount) : level;

    /// <summary>The folder of the bundles that come with the game.</summary>
    public static string bundlesPath => Path.Combine(Application.PackagedPath, BundleLoader.PlatformFolder);

    private static string SavedCataloguePath => Path.Combine(Application.PersistentDataPath, TestLogic.LevelsFileName);

    private OrderedDictionary<int, int>? _levelLinks => _levelsData?.levelLinks;

    /// <summary>0 before any catalogue, and for a level that the catalogue lacks.</summary>
    public int GetBundleIdFromLevel(int level)
    {
        if (_levelLinks is not { } links)
            return 0;
        if (!links.TryGetValue(level, out var bundleId))
            Log.Error($"{nameof(KeyNotFoundException)}: LevelLinks contains no key {level}. LevelLinks count is {links.Count}");
        return bundleId;
    }

    /// <summary>The first level that the bundle holds, or 0.</summary>
    public int GetLevelFromBundleId(int bundleId) => _levelLinks?.FirstOrDefault(link => link.Value == bundleId).Key ?? 0;

    /// <summary>Acts as if a catalogue of six levels had arrived.</summary>
    public void TestCase1()
    {
        levelCount = 6;
        GameState.Instance.FixLastOpenedLevelByLevelCount(levelCount);
    }

    protected override void InitSingleton()
    {
        GameObject.KeepAcrossScenes();
        var firstBundle = Path.Combine(bundlesPath, BundleLoader.BundleName(1));
        Log.Info($"[BundleHolder] {bundlesPath} exists = {Directory.Exists(bundlesPath)}, " +
            $"{firstBundle} exists = {File.Exists(firstBundle)}");
        _bundleLoader.Init();

        if (!TestLogic.InBundleOff && TryReadSavedLevelLinks())
            RefreshFromCDN();
        else
            ReadLevelLinksSA();
    }

    private void OnDataFetched()
    {
        RefreshFromCDN();
        _bundleLoader.Init();
    }

    // Free of this object, because loading a level stops its routines, and a new player loads one before any answer.
    private void RefreshFromCDN() => RoutineController.StartFreeRoutine(GetLevelDataFromCDN());

    private bool TryReadSavedLevelLinks()
    {
        const string Step = "[BundleHolder] TryReadSavedLevelLinks";
        Log.Info($"{Step} {SavedCataloguePath}");
        if (!File.Exists(SavedCataloguePath))
            return false;

        Log.Info($"{Step} file exists");
        try
        {
            var text = File.ReadAllText(SavedCataloguePath);
            if (text.Length > 0)
                Log.Info($"{Step} file length > 0");
            return TryApply(text, Step);
        }
        catch (Exception failure) when (failure.IsFileError())
        {
            Log.Warning($"{Step} {failure.Message}");
            return false;
        }
    }

    private async void ReadLevelLinksSA()
    {
        const string Step = "[BundleHolder] ReadLevelLinksSA";
        Log.Info($"{Step} {TestLogic.LevelsFileName}");
        if (!PackagedAssetsReader.IsInitialized)
            await PackagedAssetsReader.InitializeAsync();

        if (PackagedAssetsReader.FileExists(TestLogic.LevelsFileName))
        {
            Log.Info($"{Step} file exists");
            var text = await PackagedAssetsReader.ReadTextAsync(TestLogic.LevelsFileName, CancellationToken.None);

            // A download may have overtaken the read, and is the newer of the two.
            if (_netLevelsDataLoaded || TryApply(text, Step))
                return;
        }
        RefreshFromCDN();
    }

    private IEnumerator<Wait> GetLevelDataFromCDN()
    {
        const string Step = "[BundleHolder] GetLevelDataFromCDN";
        if (TestLogic.InBundleOff)
            yield break;

        Log.Info($"{Step} {TestLogic.LevelsDataPath}");
        using var request = WebRequest.Get(TestLogic.LevelsDataPath, CatalogueTimeout);
        do
            yield return Wait.Frame;
        while (!request.IsDone);

        if (!request.Succeeded)
        {
            Log.Error($"{Step} {request.Error}");
            yield break;
        }

        var text = request.Text;
        Log.Info($"{Step} Downloaded {text}");
        if (!text.Contains('{'))
        {
            Log.Error($"{Step} Json was null, empty or corrupted");
        }
        else if (LevelsData.Parse(text) is not { } data)
        {
            Log.Error(new NullReferenceException(nameof(LevelsData)).ToString());
        }
        else
        {
            Log.Info($"{Step} Loaded Version {data.version} Count {data.levelCount}");
            OnLevelDataLoaded(data);
            var state = GameState.Instance;
            if (levelCount < state.LastOpenedLevel)
                state.FixLastOpenedLevelByLevelCount(levelCount);
            else
                state.RestoreLastOpenedLevelWithin(levelCount);
            _netLevelsDataLoaded = true;
            SaveNetLevelsData(text);
        }
    }

    private bool TryApply(string? text, string step)
    {
        if (LevelsData.Parse(text) is not { } data)
            return false;
        Log.Info($"{step} Loaded Version {data.version} Count {data.levelCount}\n{text}");
        OnLevelDataLoaded(data);
        return true;
    }

    private void OnLevelDataLoaded(LevelsData data)
    {
        _levelsData = data;
        (_bundleLoader.localCount, _bundleLoader.localVersion) = (data.levelCount, data.version);
        levelCount = data.levelCount;
        PrefsHelper.Instance.SetInt("levelsVersion", data.version);
    }

    private static void SaveNetLevelsData(string json)
    {
        try
        {
            AtomicFile.Write(SavedCataloguePath, Encoding.ASCII.GetBytes(json));
            Log.Info("[SaveNetLevelsData] Cdn levels file saved to disk");
        }
        catch (Exception failure) when (failure.IsFileError())
        {
            Log.Error("[SaveNetLevelsData] WRITE ERROR");
        }
    }
}

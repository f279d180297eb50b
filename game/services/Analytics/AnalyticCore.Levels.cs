/*
 * Reports the steps of a level, from prestart to finish, fail or continue, for main and story
 * levels alike. Each public method only picks a Track, and a shared private method builds the
 * properties and sends the event through Cast. Prestart and Start also reopen the reporting of
 * bundle errors, and Start and Finish feed the Adjust tracker too.
 */
namespace Tumblewick.Game;

public sealed partial class AnalyticCore
{
    /// <summary>Story levels report the same events as the main ones, under their own first word.</summary>
    private enum Track { Level, Premium }

    /// <summary>
    /// Read from the preferences for each event, so a report carries the version in force at that
    /// moment.
    /// </summary>
    private static int LevelsVersion => PrefsHelper.Instance.GetInt("levelsVersion");

    public void CastLevelPrestart(int level, string location, bool cheatShown = false) =>
        Prestart(Track.Level, level, location, cheatShown);

    public void CastLevelStart(int level) => Start(Track.Level, level);

    public void CastLevelFinish(string result, int level, int progress, int time) =>
        Finish(Track.Level, result, level, progress, time);

    public void CastLevelFail(int level, int progress, int time) => Fail(Track.Level, level, progress, time);

    public void CastLevelContinue(int level, int time) => Continue(Track.Level, level, time);

    public void CastPremiumPrestart(int level, string location, bool cheatShown = false) =>
        Prestart(Track.Premium, level, location, cheatShown);

    public void CastPremiumStart(int level) => Start(Track.Premium, level);

    public void CastPremiumFinish(string result, int level, int progress, int time) =>
        Finish(Track.Premium, result, level, progress, time);

    public void CastPremiumFail(int level, int progress, int time) => Fail(Track.Premium, level, progress, time);

    public void CastPremiumContinue(int level, int time) => Continue(Track.Premium, level, time);

    private void Prestart(Track track, int level, string location, bool cheatShown)
    {
        _isAllowErrorBundle = true;
        // Announce writes the log line, so Cast is given null below and does not add a second one.
        Announce(track, $"УРОВЕНЬ ПРЕСТАРТ = {level}");

        var properties = new Dictionary<string, object?> { ["level"] = level };
        // Before the holder is initialized the event goes out without bundle properties.
        // Afterwards the name is formed from the id, so id 7 gives "level7.scene", whether or not
        // that bundle is loaded.
        if (BundleHolder.Instance.Initialized)
        {
            var bundleId = BundleHolder.Instance.GetBundleIdFromLevel(level);
            properties["bundleId"] = bundleId;
            properties["bundleName"] = $"level{bundleId}.scene";
        }
        properties["version"] = LevelsVersion;
        properties["location"] = location;
        // cheatShown is reported for this one location; from elsewhere the argument is ignored.
        if (location == "win-continue")
            properties["cheatShown"] = cheatShown;
        // The enum member's name is the first word, giving "Level prestart" or "Premium prestart",
        // so renaming a member renames its events.
        Cast($"{track} prestart", null, properties);
    }

    private void Start(Track track, int level)
    {
        // Only a level that has a token and lies above the stored maximum counts. With
        // MaxLevelStarted at 10, levels 8 and 10 are skipped and 11 is reported if it has a token.
        // The stored value is only read here, and the track plays no part.
        if (_adjustTracker.LevelsStartedCountTokens.ContainsKey(level) && Preferences.GetInt("MaxLevelStarted") < level)
        {
            _adjustTracker.TrackLevelStart(level);
            FirebaseHelper.LogEvent($"LVL{level}");
        }

        _isAllowErrorBundle = true;
        var properties = WithLoadedBundle([], level);
        properties["version"] = LevelsVersion;
        // Start never calls Announce, so with a null log line it leaves no trace in the log from
        // this class's own methods.
        Cast($"{track} start", null, properties);
    }

    private void Finish(Track track, string result, int level, int progress, int time)
    {
        // Runs for every result, whereas the gamesWon property grows by 1 only for exactly "WIN".
        _adjustTracker.TrackLevelFinish();
        if (result == "WIN")
            Sdks.Amplitude.AddUserProperty("gamesWon", 1);

        Announce(track, "УРОВЕНЬ ЗАКОНЧЕН");
        var properties = WithLoadedBundle(new() { ["result"] = result }, level);
        properties["progress"] = progress;
        properties["time"] = time;
        properties["version"] = LevelsVersion;
        Cast($"{track} finish", null, properties);
    }

    /// <summary>
    /// Like Continue, sends no bundle properties, only the level, its figures and the version.
    /// </summary>
    private void Fail(Track track, int level, int progress, int time)
    {
        Announce(track, "УРОВЕНЬ - ПРОВАЛ");
        Cast($"{track} fail", null,
            new() { ["level"] = level, ["progress"] = progress, ["time"] = time, ["version"] = LevelsVersion });
    }

    private void Continue(Track track, int level, int time)
    {
        Announce(track, "УРОВЕНЬ ПРОДОЛЖЕН");
        Cast($"{track} continue", null, new() { ["level"] = level, ["time"] = time, ["version"] = LevelsVersion });
    }

    /// <summary>
    /// Fills the dictionary it is given and returns that same object. Unlike in Prestart, the name
    /// comes from the bundle in memory, and is left out when none is loaded.
    /// </summary>
    private static Dictionary<string, object?> WithLoadedBundle(Dictionary<string, object?> properties, int level)
    {
        properties["level"] = level;
        properties["bundleId"] = BundleHolder.Instance.GetBundleIdFromLevel(level);
        if (BundleHolder.LevelBundle?.AssetBundle is { } bundle)
            properties["bundleName"] = bundle.Name;
        return properties;
    }

    /// <summary>
    /// Main levels are logged as warnings and story levels as information, so a log filtered to
    /// warnings shows only the main ones.
    /// </summary>
    private static void Announce(Track track, string line)
    {
        if (track == Track.Level)
            Log.Warning(EventLogPrefix + line);
        else
            Log.Info(EventLogPrefix + line);
    }
}

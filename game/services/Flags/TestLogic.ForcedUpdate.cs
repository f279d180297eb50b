/*
 * Checks whether the store has a newer version and, when the main scene loads, may start an
 * immediate update. Start launches UpdateRoutine and subscribes OnSceneLoaded. The two meet in
 * _appUpdateInfo, so a main scene that loads before the answer arrives asks for nothing. The time
 * of the last request is kept in preferences and so survives restarts.
 */
namespace Tumblewick.Game;

// A retired version asks the store for its successor, at most once a day and never of a brand-new player.
public sealed partial class TestLogic
{
    private const string LastUpdateRequestKey = "lastUpdateRequestTime";
    private const int SecondsBetweenUpdateRequests = 86400;

    private AppUpdateInfo? _appUpdateInfo;

    private static DateTime LocalNow => Time.Provider.GetLocalNow().DateTime;

    private IEnumerator<Wait> UpdateRoutine()
    {
        var check = RoutineController.StartRoutine(CheckForUpdateRoutine(), nameof(CheckForUpdateRoutine));
        yield return Wait.Until(() => check is null or { State: RoutineState.Finished });
    }

    private IEnumerator<Wait> CheckForUpdateRoutine()
    {
        var request = Sdks.AppUpdate.GetAppUpdateInfo();
        yield return Wait.Until(() => request.IsCompleted);

        var info = request.GetAwaiter().GetResult();
        if (info.Error != AppUpdateErrorCode.NoError)
        {
            Log.Error($"[ServerService]: Update Error = {info.Error}");
            yield break;
        }

        _appUpdateInfo = info;
        Log.Info($"[ServerService]: appUpdateInfoResult = {info.UpdateAvailability}");
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Log.Info($"[{nameof(TestLogic)}] Scene loaded: Disabled = {Disabled}");
        if (scene.Name != SceneNames.Main || _appUpdateInfo is not { } info)
            return;

        // A missing or unreadable stamp is set to the present, so the difference below is about
        // zero and the first request waits more than a day from here.
        if (!DateTime.TryParse(PrefsHelper.Instance.GetString(LastUpdateRequestKey), out var lastRequest))
            lastRequest = StampUpdateRequest();

        var level = PrefsHelper.Instance.GetInt(PrefsKeys.CURRENT_LEVEL_KEY);
        var seconds = (int)TimeConverter.TimeDifference(LocalNow, lastRequest);
        Log.Info($"[{nameof(TestLogic)}] UpdateWindow: fecthed = {Fetched}, level = {level}, disabled = {Disabled}, " +
            $"appUpdateInfoResult.UpdateAvailability = {info.UpdateAvailability}, time = {seconds}");

        // Both limits are strict: 86400 seconds is still too soon and 86401 is enough, while level
        // 1 is refused and level 2 passes.
        if (info.UpdateAvailability == UpdateAvailability.UpdateAvailable
            && seconds > SecondsBetweenUpdateRequests && level > 1 && Disabled)
            StartRoutine(StartUpdateRoutine(info));
    }

    private static IEnumerator<Wait> StartUpdateRoutine(AppUpdateInfo info)
    {
        var update = Sdks.AppUpdate.StartImmediateUpdate(info, allowAssetPackDeletion: false);
        // Stamped before the wait, so an update that is started but never completes still uses up
        // the day's request.
        StampUpdateRequest();
        yield return Wait.Until(() => update.IsCompleted);
        yield return Wait.Frame;
        Application.Quit();
    }

    private static DateTime StampUpdateRequest()
    {
        var now = LocalNow;
        PrefsHelper.Instance.SetString(LastUpdateRequestKey, now.ToString("G"));
        return now;
    }
}

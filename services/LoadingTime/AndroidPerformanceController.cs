/*
 * Times the load from scene 0 to scene 1 with the performance tuner. Loading scene 0 starts the
 * tuner if needed, opens a recording and keeps its handle; loading scene 1 closes the recording by
 * that handle. The object is kept across scenes so that it still listens when scene 1 arrives.
 */
namespace Korvid.Framework;

/// <summary>Reports to the performance tuner how long it takes from the first scene to the second.</summary>
public sealed class AndroidPerformanceController : Component
{
    private const string FirstStartKey = "FirstStart";

    private static bool _coldStart = true;

    private readonly IPerformanceTuner tuner = Sdks.Tuner;
    private ulong? _handle;
    private bool _inited;

    protected override void OnEnable() => Scenes.Loaded += OnSceneLoaded;

    protected override void Start() => GameObject.KeepAcrossScenes();

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        // Scene 1 without a recording does nothing, since there is no handle to stop.
        if (scene.BuildIndex == 1 && _handle is { } handle)
            Log.Error($"================StopRecord: {handle}, code = {tuner.StopRecordingLoadingTime(handle)}");
        else if (scene.BuildIndex == 0)
            StartRecord();
    }

    private void StartRecord()
    {
        if (!_inited)
            StartTuner();

        // The stored flag is read before it is set below, so an installation's first recording is
        // FirstRun. The first recording of a later process is ColdStart, and a further one in the
        // same process is HotStart.
        var state = Preferences.GetInt(FirstStartKey, 0) == 0 ? LoadingState.FirstRun
            : _coldStart ? LoadingState.ColdStart
            : LoadingState.HotStart;
        Preferences.SetInt(FirstStartKey, 1);

        var network = Sdks.Connectivity?.Reachability switch
        {
            NetworkReachability.CarrierDataNetwork => NetworkConnectivity.CellularNetwork,
            NetworkReachability.LocalAreaNetwork => NetworkConnectivity.Wifi,
            _ => NetworkConnectivity.Unknown,
        };
        _handle = tuner.StartRecordingLoadingTime(new(state, LoadingSource.AppPackage, network), TunerScene.AssetsScenesStartscene);
        _coldStart = false;
        Log.Error($"================StartRecord: network = {network}, {state}");
    }

    private void StartTuner()
    {
        Log.Info($"Android Performance Tuner started with code: {tuner.Start()}");
        tuner.UploadLogged += request => Log.Info($"Telemetry uploaded with request name: {request}");
        _inited = true;
    }
}

/*
 * Times loading recordings with the shared time provider. Starting one stores its details under a
 * new handle; stopping it removes them, journals the elapsed seconds and announces an upload
 * later.
 */
namespace Tumblewick.Sdk;

/// <summary>Stands in for the telemetry service: a finished recording goes to the journal with its length.</summary>
public sealed class LocalPerformanceTuner(Journal journal) : StandIn("tuner", journal), IPerformanceTuner
{
    private readonly Dictionary<ulong, (LoadingTimeMetadata Metadata, TunerScene Scene, long Start)> _recordings = [];
    private ulong _lastHandle;

    public event Action<string>? UploadLogged;

    public TunerErrorCode Start() => IsWorking ? TunerErrorCode.Ok : TunerErrorCode.NotInitialized;

    public ulong StartRecordingLoadingTime(LoadingTimeMetadata metadata, TunerScene scene)
    {
        // The increment comes first, so handles start at 1. The service's condition is not checked
        // until the stop.
        _recordings[++_lastHandle] = (metadata, scene, Time.Provider.GetTimestamp());
        return _lastHandle;
    }

    public TunerErrorCode StopRecordingLoadingTime(ulong handle)
    {
        // Checked before the removal, so a recording refused here is kept and can be stopped once
        // the service works again.
        if (!IsWorking)
            return TunerErrorCode.NotInitialized;
        // Removing the entry makes a second stop with the same handle return InvalidLoadingHandle.
        if (!_recordings.Remove(handle, out var recording))
            return TunerErrorCode.InvalidLoadingHandle;

        var seconds = Time.Provider.GetElapsedTime(recording.Start).TotalSeconds;
        Record("loadingTime", recording.Scene.ToString(), new Loaded(recording.Metadata, seconds));
        // Ok is returned before this answer arrives, and a failed upload raises nothing.
        Answer(1, () => UploadLogged?.Invoke("loadingTime"), () => { });
        return TunerErrorCode.Ok;
    }

    internal sealed record Loaded(LoadingTimeMetadata Metadata, double Seconds);
}

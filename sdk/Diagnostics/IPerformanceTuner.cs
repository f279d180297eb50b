/*
 * Defines how the game measures loading times: a recording is started with its metadata and scene,
 * and the handle returned is later passed back to stop it. Problems come back as error codes,
 * except from starting a recording, which returns only a handle.
 */
namespace Tumblewick.Sdk;

/// <summary>The performance-telemetry service.</summary>
public interface IPerformanceTuner
{
    /// <summary>Raised with the name of each upload request.</summary>
    event Action<string>? UploadLogged;

    TunerErrorCode Start();

    /// <summary>Returns the handle that stops the recording.</summary>
    ulong StartRecordingLoadingTime(LoadingTimeMetadata metadata, TunerScene scene);

    TunerErrorCode StopRecordingLoadingTime(ulong handle);
}

public enum TunerErrorCode { Ok, NotInitialized, InvalidLoadingHandle }

public enum TunerScene
{
    Invalid,
    AssetsScenesStartscene,
    AssetsScenesLobbyscene,
    AssetsScenesLevelcorescene,
    AssetsScenesMainscene,
}

public enum LoadingState { FirstRun = 1, ColdStart = 2, HotStart = 4 }

public enum LoadingSource { AppPackage = 2 }

public enum NetworkConnectivity { Unknown, Wifi, CellularNetwork }

/// <summary>
/// A default value holds 0 for State and Source, which neither enum names, so set both explicitly.
/// </summary>
public readonly record struct LoadingTimeMetadata(LoadingState State, LoadingSource Source, NetworkConnectivity Connectivity);

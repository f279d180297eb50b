namespace Tumblewick.Sdk;

/// <summary>The store's in-app update.</summary>
public interface IAppUpdateSdk
{
    Task<AppUpdateInfo> GetAppUpdateInfo();

    /// <summary>Runs an update that the player cannot put off, and completes when its request ends.</summary>
    Task<AppUpdateErrorCode> StartImmediateUpdate(AppUpdateInfo info, bool allowAssetPackDeletion);
}

public enum UpdateAvailability { Unknown, UpdateNotAvailable, UpdateAvailable }

public enum AppUpdateErrorCode { NoError, ErrorUnknown }

public sealed record AppUpdateInfo(UpdateAvailability UpdateAvailability, AppUpdateErrorCode Error = AppUpdateErrorCode.NoError);

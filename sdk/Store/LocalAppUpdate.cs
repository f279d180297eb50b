namespace Tumblewick.Sdk;

/// <summary>Stands in for the store's update flow.</summary>
public sealed class LocalAppUpdate(Journal journal) : StandIn("appUpdate", journal), IAppUpdateSdk
{
    private const float RoundTripSeconds = 0.05f;

    /// <summary>What the store says when asked.</summary>
    public UpdateAvailability Availability { get; set; } = UpdateAvailability.UpdateNotAvailable;

    /// <summary>
    /// Availability is read at the call, but the condition only after the delay.
    /// </summary>
    public Task<AppUpdateInfo> GetAppUpdateInfo() => AnswerAsync(
        RoundTripSeconds,
        success: new AppUpdateInfo(Availability),
        failure: new AppUpdateInfo(UpdateAvailability.Unknown, AppUpdateErrorCode.ErrorUnknown));

    public Task<AppUpdateErrorCode> StartImmediateUpdate(AppUpdateInfo info, bool allowAssetPackDeletion)
    {
        Record("startImmediateUpdate", data: new { allowAssetPackDeletion });
        return AnswerAsync(RoundTripSeconds, AppUpdateErrorCode.NoError, AppUpdateErrorCode.ErrorUnknown);
    }
}

/*
 * Starts the ad-quality SDK and sets Initialized only when it reports success; a failure is logged
 * and goes no further.
 */
namespace Korvid.Framework;

internal sealed class IronSourceAdQualityService
{
    public bool Initialized { get; private set; }

    public void Initialize(string appKey) => Sdks.AdQuality.Initialize(appKey, OnInitSuccess, OnInitFailed);

    private void OnInitSuccess()
    {
        Log.Info("[IronSourceAdQualityService] adQualitySdkInitSuccess");
        Initialized = true;
    }

    private static void OnInitFailed(string error, string message) =>
        Log.Info($"[IronSourceAdQualityService] adQualitySdkInitFailed {error} message: {message}");
}

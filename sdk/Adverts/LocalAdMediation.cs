/*
 * Simulates the mediation service on top of the StandIn base, which records calls and answers them
 * after a delay. Init completes first and then loads the rewarded video; the nested units load
 * through Fill, show through _faces and report through CountImpression. Whether an advert is
 * available depends on the consent service, while SetConsent only decides how impressions are
 * marked.
 */
namespace Tumblewick.Sdk;

/// <summary>
/// Stands in for the mediation service with house adverts. Like a real network, it has none to offer until consent is
/// settled. It chooses adverts to suit the player only while it has been told that it may, and marks each impression so.
/// </summary>
public sealed partial class LocalAdMediation : StandIn, IAdMediationSdk
{
    public const float AdvertSeconds = 3;

    private const float InitSeconds = 0.2f;
    private const float LoadSeconds = 0.3f;
    private const string NoFill = "No ads to show";

    private readonly IServiceFaces _faces;
    private readonly IConsentSdk _consent;
    private readonly FullscreenUnit _interstitial;
    private readonly FullscreenUnit _rewardedVideo;
    private readonly BannerUnit _banner;
    /// <summary>
    /// Copied into each impression when it is counted, so a change affects later impressions only.
    /// </summary>
    private bool _consentGiven;
    private bool _testSuiteEnabled;
    /// <summary>
    /// True while either fullscreen unit is showing; Show sets it and Close clears it.
    /// </summary>
    private bool _screenTaken;

    public LocalAdMediation(Journal journal, IServiceFaces faces, IConsentSdk consent) : base("adMediation", journal)
    {
        _faces = faces;
        _consent = consent;
        // Revenue is per impression, so a thousand interstitials report 8 dollars and a thousand
        // rewarded videos 15.
        _interstitial = new FullscreenUnit(this, AdUnits.INTERSTITIAL, revenue: 0.008);
        _rewardedVideo = new FullscreenUnit(this, AdUnits.REWARDED_VIDEO, revenue: 0.015);
        _banner = new BannerUnit(this, revenue: 0.0002);
    }

    public event Action? InitializationCompleted;
    public event Action<ImpressionData>? ImpressionDataReady;
    public event Action<string>? SegmentReceived;

    public IFullscreenAdUnit Interstitial => _interstitial;
    public IFullscreenAdUnit RewardedVideo => _rewardedVideo;
    public IBannerAdUnit Banner => _banner;

    public void ShouldTrackNetworkState(bool track) => Record("shouldTrackNetworkState", data: track);
    public void SetConsent(bool granted)
    {
        Record("setConsent", data: granted);
        _consentGiven = granted;
    }
    public void OnApplicationPause(bool paused) => Record("onApplicationPause", data: paused);

    public void SetMetaData(string key, string value)
    {
        Record("setMetaData", key, value);
        // Any value other than "enable" switches the test suite off again.
        if (key == "is_test_suite")
            _testSuiteEnabled = value == "enable";
    }

    public void Init(string appKey, IReadOnlyList<string> adUnits)
    {
        // The journal gets a copy of the unit names, so later changes to the caller's list do not
        // alter the entry.
        Record("init", data: adUnits.ToArray());

        // The real service reports no failure of its start either: its loads fail afterwards.
        Answer(InitSeconds, Complete, Complete);

        void Complete()
        {
            // The event comes before the load, so handlers attached in it still hear the video's
            // Loaded or LoadFailed. Interstitials and banners wait for their own Load call.
            InitializationCompleted?.Invoke();
            if (adUnits.Contains(AdUnits.REWARDED_VIDEO))
                _rewardedVideo.Load();
        }
    }

    public void SetSegment(string segmentName)
    {
        Record("setSegment", segmentName);
        // A failure is silent: the caller simply gets no SegmentReceived.
        Answer(LoadSeconds, () => SegmentReceived?.Invoke(segmentName), () => { });
    }

    public void LaunchTestSuite()
    {
        // Without the meta data the call does nothing, and reports nothing.
        if (_testSuiteEnabled)
            _faces.ShowTestSuite(_interstitial.IsReady, _rewardedVideo.IsReady, _banner.IsLoaded);
    }

    /// <summary>
    /// Consent is read when the load is requested, not when the delay ends. If it is settled 0.1
    /// seconds into a 0.3 second load, that load still fails, and the caller has to load again.
    /// </summary>
    private void Fill(Action loaded, Action failed, float seconds = LoadSeconds) =>
        Answer(seconds, _consent.CanRequestAds ? loaded : failed, failed);

    private void CountImpression(string adUnit, double revenue)
    {
        Record("impression", adUnit, new Impression(_consentGiven));
        ImpressionDataReady?.Invoke(new ImpressionData(adUnit, "house", "Default", revenue, "ZZ"));
    }

    internal sealed record Impression(bool Personalised);
}

/*
 * Checks what the analytics hub and its modules send by reading the calls back from the journal.
 * StartHub makes Firebase available, registers the modules and only then initialises the hub with
 * fetched remote values, one of which can switch Amplitude off. Tests about restarts run the rig
 * several times on one temporary folder, which carries counts, sums and journal entries from run
 * to run.
 */
using static Tumblewick.Tests.JournalEntry;

namespace Tumblewick.Tests;

public class AnalyticsHubTests
{
    [Fact]
    public void AnEventsPropertiesDoNotLeakIntoWhatAModuleSendsLater() => EngineRig.Run(rig =>
    {
        var (hub, adjust) = StartHub(rig);
        hub.TrackEvent("Window shown", new Dictionary<string, object?> { ["type"] = "shop", ["secret"] = 1 });
        adjust.TrackLevelFinish();

        var shown = Assert.Single(Events("amplitude", "Window shown"));
        Assert.Equal(("shop", "Root", "0", "03/02/2026 12:00:00"),
            (shown["type"], shown["Location"], shown["session"], shown["installDate"]));
        // Location is added to later events as well, while type and secret belonged to the first
        // event alone and must read as null here.
        var finish = Assert.Single(Events("adjust", "finish"));
        Assert.Equal(("Root", null, null), (finish["Location"], finish["type"], finish["secret"]));
    });

    [Fact]
    public void StartsAreCountedAndTheTestsAreActivatedOncePerInstall()
    {
        using var folder = new TempFolder();
        for (var run = 0; run < 2; run++)
            EngineRig.Run(folder.Path, rig => StartHub(rig, new() { ["test_name"] = "blue" }).Hub.SendTestsActivationEvent());

        // This third run builds no hub, so it reads the entries of the two starts without adding
        // its own.
        EngineRig.Run(folder.Path, _ =>
        {
            // The number sent is that of earlier starts, so the first run sends 0.
            Assert.Equal(["0", "1"], Events("appMetrica", "App started").Select(entry => entry["count"]));
            Assert.Equal("blue", Assert.Single(Events("amplitude", "TutorialDecide"))["test_name"]);
            Assert.Equal(Application.Version, Assert.Single(Events("adjust", "tests"))["appVersion"]);
        });
    }

    [Fact]
    public void ASwitchedOffModuleDropsEventsButTakesEachChangedProperty() => EngineRig.Run(rig =>
    {
        var (hub, _) = StartHub(rig, new() { ["use_amplitude"] = "false" });
        hub.SetUserProperty("p", 1);
        hub.SetUserProperty("p", 1);
        hub.SetUserProperty("p", true);

        Assert.Empty(Events("amplitude"));
        Assert.NotEmpty(Events("appMetrica"));
        // User properties get through although events are dropped. Three calls leave two entries,
        // because setting 1 a second time changes nothing.
        Assert.Equal(["1", "true"],
            Read("amplitude", "setUserProperty").Where(entry => entry.Subject == "p").Select(entry => $"{entry.Data}"));
    });

    [Fact]
    public void OnlyLoggedExceptionsAreReportedWhateverTheirThread() => EngineRig.Run(rig =>
    {
        rig.ExpectsExceptions = true;
        StartHub(rig);
        Log.Error("only an error");
        Task.Run(() => Log.Exception(new IOException("boom")));
        rig.UntilWorkersBring(() => Events("amplitude", "Error").Count > 0);

        // A single entry also proves that the plain Log.Error above was not reported.
        var error = Assert.Single(Events("amplitude", "Error"));
        Assert.Equal(("Exception", "IOException: boom"), (error["type"], error["logh"]));
        Assert.Contains("boom", error["stackTrace"]);
        Assert.Equal("IOException: boom", Assert.Single(Read("appMetrica", "error")).Subject);
        // AppMetrica receives the exception through its own error call, so it must not get an
        // event for it too.
        Assert.Empty(Events("appMetrica", "Error"));
    });

    [Fact]
    public void BannerRevenueIsSummedAcrossRestartsUntilAnotherFormatEarns()
    {
        using var folder = new TempFolder();
        // The first run earns 0.25 and stores it; the second adds 0.5, which makes the 0.75
        // expected below.
        EngineRig.Run(folder.Path, rig => Earn(StartHub(rig).Hub, AdFormat.Banner, 0.25));
        EngineRig.Run(folder.Path, rig =>
        {
            var (hub, _) = StartHub(rig);
            Earn(hub, AdFormat.Banner, 0.5);
            Assert.Empty(Events("amplitude", "Ad revenue"));
            Earn(hub, AdFormat.Interstitial, 2);
            Earn(hub, AdFormat.Rewarded, 3);

            // An earning of another format releases the banner sum, which follows that earning's
            // own event and names "cumulative" as its network.
            Assert.Equal(["Interstitial 2 house", "Banner 0.75 cumulative", "Rewarded 3 house"],
                Events("amplitude", "Ad revenue")
                    .Select(entry => $"{entry["adFormat"]} {entry["revenue"]} {entry["networkName"]}"));
            // These two modules get each earning as it happens, with no summing: two banners, one
            // interstitial and one rewarded, counted over both runs.
            Assert.Equal(4, Read("adjust", "adRevenue").Count);
            Assert.Equal(4, Read("appMetrica", "adRevenue").Count);
            Assert.Equal(["REW", "ad_impression", "purchase"], EventNames("firebase").TakeLast(3));
        });

        static void Earn(BasicAnalyticsTracker hub, AdFormat format, double revenue) =>
            hub.TrackAdRevenue("IronSource", new AdRevenueInfo(format, "unit", "house", "Default", revenue, "ZZ"));
    }

    [Fact]
    public void AdvertReportsGoTypedToAdjustAndAsEventsToTheOthers() => EngineRig.Run(rig =>
    {
        var (hub, _) = StartHub(rig);
        hub.TrackRewardedAdLoaded();
        hub.TrackRewardedAdLoaded();
        hub.TrackRewardedAdShown(5, "shop");
        hub.TrackRewardedAdShown(6, "shop");
        hub.TrackRewardedAdCancelled("shop");

        // Adjust hears only about shown adverts. The fifth view sends the general token and the
        // one set for 5; the sixth sends the general one alone.
        Assert.Equal(["rewarded", "fifth", "rewarded"], EventNames("adjust"));
        // Two loads in a row give one "Ad available".
        Assert.Equal(["App started", "Ad available", "Ad shown", "Ad shown", "Ad cancelled"], EventNames("appMetrica"));
        Assert.Equal("0", Events("appMetrica", "Ad available")[0]["time_from_sdk_init"]);
    });

    [Fact]
    public void AttributionWaitsForTheGateAndReachesBothEventModules() => EngineRig.Run(rig =>
    {
        var (_, adjust) = StartHub(rig);
        // The gate is shut before Initialize, so three seconds may pass without a start.
        ATTInitializer.Ready = false;
        adjust.Initialize("token");
        rig.Advance(3);
        Assert.Empty(Read("adjust", "start"));

        ATTInitializer.Ready = true;
        rig.Advance(1.1);
        ((LocalAdjust)Sdks.Adjust).DeliverDeeplink("game://gift");

        foreach (var service in (string[])["amplitude", "appMetrica"])
        {
            Assert.Equal("Organic", Assert.Single(Events(service, "Attribution"))["adjust_network"]);
            Assert.Contains(Read(service, "setUserProperty"), entry => entry.Subject == "adjust_deeplink");
        }
    });

    private static (BasicAnalyticsTracker Hub, AdjustTracker Adjust) StartHub(
        EngineRig rig, Dictionary<string, object?>? remote = null)
    {
        ScriptedFaces.Install();
        FirebaseHelper.Init(null);
        rig.Until(() => FirebaseHelper.Available);

        var adjust = new AdjustTracker
        {
            Tokens = new()
            {
                App = "",
                LevelFinish = "finish",
                RewardedAd = "rewarded",
                TestsActivation = "tests",
                RewardedAdsCount = { [5] = "fifth" },
            },
        };
        var hub = new BasicAnalyticsTracker();
        // Amplitude gets events in the tests that leave use_amplitude unset, although
        // enabledByDefault is false here; the remote value "false" silences it.
        hub.RegisterTracker(new AmplitudeTracker("key", enabledByDefault: false), "use_amplitude");
        hub.RegisterTracker(new AppMetricaTracker("key", enabledByDefault: true));
        hub.RegisterTracker(adjust);
        // The same tracker is registered a second time, yet the tests expect each Adjust event
        // once, so the hub has to ignore the repeat.
        hub.RegisterTracker(adjust);
        hub.RegisterTracker(new FirebaseTracker());
        hub.Initialize(ScriptedProvider.Fetched(rig, remote ?? []));
        return (hub, adjust);
    }
}

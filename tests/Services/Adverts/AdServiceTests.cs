/*
 * Drives the advert service and its rewarded adverts through engine time, then checks what the
 * callers, the event dispatcher, the journal and the preferences show. Tests of the whole service
 * install ScriptedFaces, build an IronSourceAdService and end an advert through CloseAdvert; many
 * begin with Started, which waits until both full-screen formats are ready. Tests of the order of
 * network reports do without the SDK and call the callbacks of small AbstractRewardedAd subclasses
 * directly. Results can depend on elapsed time, so tests step or advance the rig before they
 * check.
 */
namespace Tumblewick.Tests;

public class AdServiceTests
{
    [Fact]
    public void FailedLoadsAreRetriedAtGrowingIntervalsUntilOneSucceeds() => EngineRig.Run(rig =>
    {
        ScriptedFaces.Install();
        ScriptedFaces.Make(Sdks.AdMediation, ServiceCondition.Failing);
        List<double> failures = [];
        Sdks.AdMediation.Interstitial.LoadFailed += _ => failures.Add(Time.RealTime);
        var service = NewService();

        rig.Until(() => failures.Count == 6);
        // Zip pairs each failure with the next, so six failures give five gaps. The wait doubles
        // from 2 seconds and stops at 8, and the cast drops the fraction that frame steps add.
        Assert.Equal([2, 4, 8, 8, 8], failures.Zip(failures.Skip(1), (earlier, later) => (int)(later - earlier)));

        // The banner is asked for while the mediation still fails; its single impression below
        // shows that the request outlives the failures.
        service.Banner.Show();
        ScriptedFaces.Make(Sdks.AdMediation, ServiceCondition.Working);
        // The longest gap is 8 seconds, so 9 leaves room for the next retry to fall due and
        // succeed.
        rig.Until(() => service.Interstitial.IsReady, seconds: 9);
        Assert.Single(JournalEntry.Read("adMediation", "impression"), entry => entry.Subject == "banner");
    });

    [Fact]
    public void AnInterstitialStopsTheClockAndKeepsItsInterval() => EngineRig.Run(rig =>
    {
        var (service, faces) = Started(rig);
        service.Interstitial.ShowIntervalSeconds = 20;
        // A scale other than 1 proves that closing brings back the earlier value and not a
        // default.
        Time.Scale = 1.2f;
        List<bool> answers = [];

        Assert.True(service.Interstitial.Show("here", answers.Add));
        Assert.Equal(0, Time.Scale);
        faces.CloseAdvert!(false);
        rig.Step();
        Assert.Equal(1.2f, Time.Scale);

        // After 19.9 seconds the interval of 20 still holds; 0.2 more passes it.
        rig.Advance(19.9);
        Assert.False(service.Interstitial.Show("here", answers.Add));
        rig.Advance(0.2);
        Assert.True(service.Interstitial.Show("here", answers.Add));
        // The first show answers true although it was closed with false, the refused one answers
        // false, and the third is still open, so it has given no answer.
        Assert.Equal([true, false], answers);
    });

    [Fact]
    public void AReturnToTheGameShowsAnInterstitialUnlessTheGameSentThePlayerAway() => EngineRig.Run(rig =>
    {
        var (service, faces) = Started(rig);
        service.Interstitial.TriggerOnAppUnpaused = false;
        // The flag is cleared once, before the loop, yet the count goes from 0 to 1: the first
        // return uses the exemption up and the second shows an advert.
        foreach (var expected in (int[])[0, 1])
        {
            service.OnAppPause(true);
            service.OnAppPause(false);
            Assert.Equal(expected, faces.AdvertsShown);
        }
    });

    /// <summary>
    /// The scale of 0 covers a game that was already paused, which must still be paused after the
    /// advert.
    /// </summary>
    [Theory]
    [InlineData(true, 1.2f)]
    [InlineData(false, 1.2f)]
    [InlineData(false, 0)]
    public void ARewardedAdvertGivesOneResultAndLeavesTheTimeScaleAsItWas(bool watched, float timeScale) => EngineRig.Run(rig =>
    {
        var (service, faces) = Started(rig);
        Time.Scale = timeScale;
        List<bool> results = [];
        service.Rewarded.Show("gem", "here", (success, _) => results.Add(success));
        rig.Step();
        Assert.Equal(0, Time.Scale);

        faces.CloseAdvert!(watched);
        // Two seconds leave time for an unwatched close to be settled and for the next advert to
        // load, which IsReady confirms.
        rig.Advance(2);
        Assert.Equal([watched], results);
        Assert.Equal(
            (timeScale, watched ? 1 : 0, true), (Time.Scale, Preferences.GetInt("rewardAdCount"), service.Rewarded.IsReady));

        // The saved scale must be used once only. A scale that stays at 1 shows that this return
        // neither restored an old value nor opened an interstitial, which would have set it to 0.
        Time.Scale = 1;
        service.OnAppPause(true);
        service.OnAppPause(false);
        Assert.Equal(1, Time.Scale);
    });

    [Fact]
    public void ARewardedAdvertThatFailsToShowStillAnswers() => EngineRig.Run(rig =>
    {
        var (service, _) = Started(rig);
        // The mediation starts failing after the advert has loaded, so it is the show that fails.
        // The caller passes no callback below, which leaves the dispatched event as the way to
        // hear the answer.
        ScriptedFaces.Make(Sdks.AdMediation, ServiceCondition.Failing);
        List<bool> results = [];
        EventDispatcher.AddListener<RewardedAdResultEvent>(result => results.Add(result.Success));

        service.Rewarded.Show(null, "here", null);
        rig.Advance(1);
        Assert.Equal([false], results);
    });

    [Fact]
    public void AnAdvertStartedRightAfterOneThatWasCutShortStillPays() => EngineRig.Run(rig =>
    {
        var (service, faces) = Started(rig);
        List<string> results = [];
        service.Rewarded.Show("first", "here", (success, reward) => results.Add($"{reward} {success}"));
        rig.Step();
        faces.CloseAdvert!(false);

        rig.Until(() => service.Rewarded.IsReady);
        // The second show may start while the first still waits for a late reward. Three seconds
        // pass before it closes, so a timeout left over from the first would have ended it wrongly
        // by then.
        service.Rewarded.Show("second", "here", (success, reward) => results.Add($"{reward} {success}"));
        rig.Advance(3);
        faces.CloseAdvert!(true);
        rig.Step();
        Assert.Equal(["first False", "second True"], results);
    });

    [Fact]
    public void RevenueDeliveredOnAWorkerReachesTheHubOnTheMainThread() => EngineRig.Run(rig =>
    {
        ScriptedFaces.Install();
        var (hub, witness) = (new BasicAnalyticsTracker(), new RevenueWitness());
        hub.RegisterTracker(witness);
        _ = new IronSourceAdService("key", "", true, true, true, hub);
        rig.Advance(2);

        // Displaying the banner on a worker makes the revenue report start off the main thread.
        // The single true in the witness shows one report, handed over on the main thread.
        var delivery = Task.Run(Sdks.AdMediation.Banner.Display);
        rig.UntilWorkersBring(() => delivery.IsCompleted);
        Assert.Equal([true], witness.OnMainThread);
    });

    /// <summary>
    /// LateRewardingAd closes inside Show, so the delay counts from the close: a reward after 0.2
    /// seconds pays, and one after 0.6 has missed the half second.
    /// </summary>
    [Theory]
    [InlineData(0.2, true)]
    [InlineData(0.6, false)]
    public void ARewardMayFollowTheCloseByHalfASecondButNoLater(double delay, bool earned) => EngineRig.Run(rig =>
    {
        var advert = new LateRewardingAd();
        List<bool> results = [], announced = [];
        EventDispatcher.AddListener<RewardedAdResultEvent>(result => announced.Add(result.Success));
        advert.Show(null, "here", (success, _) => results.Add(success));
        rig.Advance(delay);
        advert.Reward();
        // A further second would expose a late reward that added a second result.
        rig.Advance(1);
        Assert.Equal([earned], results);
        Assert.Equal([earned], announced);
        Assert.Equal(earned ? 1 : 0, Preferences.GetInt("rewardAdCount"));
    });

    // A network may report out of order, twice, or after the app has come back; each show still ends in one result.
    // "show" asks for the next advert, whose caller is number 2. The network names no show, so whatever it reports
    // once a show is asked is taken as that show's.
    [Theory]
    [InlineData("opened rewarded closed", "1 paid")]
    [InlineData("opened resumed rewarded closed", "1 paid")]
    [InlineData("rewarded closed opened", "1 paid")]
    [InlineData("closed opened rewarded", "1 unpaid")]
    [InlineData("resumed opened wait rewarded closed", "1 unpaid")]
    [InlineData("resumed opened failed", "1 unpaid")]
    [InlineData("failed opened", "1 unpaid")]
    [InlineData("opened closed show opened rewarded closed", "1 unpaid, 2 asked, 2 paid")]
    [InlineData("opened closed show opened closed wait rewarded", "1 unpaid, 2 asked, 2 unpaid")]
    [InlineData("opened resumed show opened rewarded closed", "1 unpaid, 2 asked, 2 paid")]
    [InlineData("opened closed show rewarded opened closed", "1 unpaid, 2 asked, 2 paid")]
    [InlineData("opened show rewarded closed", "2 unpaid, 2 refused, 1 paid")]
    public void EachShowGivesOneResultAndCountsAViewOnlyWhenItPays(string reports, string heard) => EngineRig.Run(rig =>
    {
        var advert = new ReportingAd();
        List<string> timeline = [];
        List<(int Caller, bool Paid)> answers = [];
        List<int> refused = [];
        List<bool> announced = [];
        EventDispatcher.AddListener<RewardedAdResultEvent>(result => announced.Add(result.Success));
        Ask(1);
        foreach (var report in reports.Split(' '))
        {
            // One second outlasts the half second allowed for a late reward, so a reward reported
            // after a wait no longer pays.
            if (report == "wait")
                rig.Advance(1);
            else if (report == "show")
                Ask(2);
            else
                advert.Hear(report);
        }
        // Lets a result that still waits for a late reward come in, and would reveal a surplus
        // one.
        rig.Advance(1);

        Assert.Equal(heard, string.Join(", ", timeline));
        // A refused show answers its caller but is not announced, so its answer is left out. In
        // "opened show rewarded closed" the answers are 2 unpaid and 1 paid; without caller 2, one
        // paid result remains to match the event and the view count.
        var results = answers.Where(answer => !refused.Contains(answer.Caller)).Select(answer => answer.Paid);
        Assert.Equal(results, announced);
        Assert.Equal(results.Count(paid => paid), Preferences.GetInt("rewardAdCount"));

        void Ask(int caller)
        {
            // A refused show calls back before it returns, which is why "2 unpaid" comes ahead of
            // "2 refused" in the last row.
            var shown = advert.Show(null, "here", (paid, _) =>
            {
                answers.Add((caller, paid));
                timeline.Add($"{caller} {(paid ? "paid" : "unpaid")}");
            });
            // Caller 1 asks at the start of each row, so its request is left out of the timeline.
            if (caller > 1)
                timeline.Add($"{caller} {(shown ? "asked" : "refused")}");
            if (!shown)
                refused.Add(caller);
        }
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NothingStartsBeforeTheConsentFormIsAnsweredAndEitherAnswerLetsAdvertsPlay(bool personalised) =>
        EngineRig.Run(rig =>
        {
            var faces = ScriptedFaces.Install(consentRequired: true);
            var service = NewService();
            service.Banner.Show();
            rig.Advance(5);
            Assert.Single(JournalEntry.Read("consent", "update"));
            Assert.Empty(JournalEntry.Read("adMediation", "init"));

            faces.AnswerConsent!(personalised);
            rig.Advance(1);
            service.Banner.Show();
            service.Interstitial.Show("here", null);
            rig.Step();

            Assert.Equal(personalised, (bool)Assert.Single(JournalEntry.Read("adMediation", "setConsent")).Data!);
            Assert.Equal((true, 1, true), (faces.BannerVisible, faces.AdvertsShown, service.Rewarded.IsReady));
            // The banner was asked for twice, before and after the answer, but gives one
            // impression.
            Assert.Equal(["banner", "interstitial"], JournalEntry.Read("adMediation", "impression").Select(entry => entry.Subject));
            // ToString gives "True" or "False" while the journal holds lower case, hence the
            // conversion.
            Assert.All(JournalEntry.Read("adMediation", "impression"),
                entry => Assert.Equal(personalised.ToString().ToLowerInvariant(), entry["personalised"]));

            // The mediation chooses by what it was last told, not by the stored answer, so a wrong word to it shows here.
            Sdks.AdMediation.SetConsent(!personalised);
            // Hiding the banner first makes the next show count as a new impression.
            service.Banner.Hide();
            service.Banner.Show();
            var last = JournalEntry.Read("adMediation", "impression")[^1];
            Assert.Equal(("banner", (!personalised).ToString().ToLowerInvariant()), (last.Subject, last["personalised"]));
        });

    // The status alone opens the gate; what the player answered decides what the mediation and the attribution partner hear.
    [Theory]
    [InlineData(UserConsentStatus.Unknown, true, false, "0", "0")]
    [InlineData(UserConsentStatus.Required, true, false, "0", "0")]
    [InlineData(UserConsentStatus.NotRequired, false, true, "1", "1")]
    [InlineData(UserConsentStatus.Obtained, true, true, "1", "1")]
    [InlineData(UserConsentStatus.Obtained, false, false, "1", "0")]
    public void EachPartnerHearsThePlayersAnswerWithinTheStatus(
        UserConsentStatus status, bool personalised, bool mediationConsent, string eea, string shared) => EngineRig.Run(rig =>
    {
        ScriptedFaces.Install();
        // The consent SDK is swapped before the service is built, so the service meets this answer
        // from its start.
        Sdks.Consent = new AnsweredConsent(status, personalised);
        var service = new IronSourceAdService("key", "", true, true, true, new AdjustTracker());
        rig.Advance(1);

        var record = Assert.Single(JournalEntry.Read("adjust", "thirdPartySharing"));
        Assert.Equal("google_dma", record.Subject);
        // The eea field follows the status alone, while the others need the answer too: Obtained
        // with false gives eea "1" but no mediation consent and "0" for both advert fields.
        // Required gives "0" throughout even with true, and NotRequired counts as a yes even with
        // false.
        Assert.Equal(
            (mediationConsent, eea, shared, shared),
            ((bool)Assert.Single(JournalEntry.Read("adMediation", "setConsent")).Data!,
                record["eea"], record["ad_personalization"], record["ad_user_data"]));
        Assert.Equal(eea == "1", service.Consent.ConsentGranted);
    });

    /// <summary>
    /// A bound belongs to the range above it: 12 gives int10-20 and 20 gives int20-30. Below the
    /// lowest bound the name holds one number, as 4 gives int5, and so it does for 160. The list
    /// passed in is empty, so the bounds come from the service itself.
    /// </summary>
    [Theory]
    [InlineData(4, "int5")]
    [InlineData(12, "int10-20")]
    [InlineData(20, "int20-30")]
    [InlineData(160, "int160")]
    public void ASegmentIsNamedAfterItsBounds(int ecpm, string name) =>
        Assert.Equal(name, IronSourceAdService.GetSegmentName(ecpm, []));

    [Theory]
    [InlineData(EcpmSegmentationStrategy.Never, "")]
    [InlineData(EcpmSegmentationStrategy.OncePerSession, "int5-10")]
    [InlineData(EcpmSegmentationStrategy.Always, "int5-10 int50")]
    public void RevenueMovesThePlayerAsAllowed(EcpmSegmentationStrategy strategy, string segments) => EngineRig.Run(rig =>
    {
        // An interval of 0, set next, lets the three interstitials of the loop follow one another.
        var (service, faces) = Started(rig);
        (service.EcpmSegmentation, service.Interstitial.ShowIntervalSeconds) = (strategy, 0);
        for (var i = 0; i < 3; i++)
        {
            service.Interstitial.Show("here", null);
            faces.CloseAdvert!(true);
            rig.Advance(1);
            // The first round runs under the built-in bounds and gives int5-10; a single bound of
            // 50 then gives int50. OncePerSession keeps the first segment, Always adds the second,
            // and the third round adds nothing because the segment is unchanged.
            service.SetEcpmSegments([50]);
        }
        Assert.Equal(segments, string.Join(' ', JournalEntry.Read("adMediation", "setSegment").Select(entry => entry.Subject)));
    });

    /// <summary>
    /// The last argument, the tracker, is null, so tests that watch revenue or attribution build
    /// the service themselves.
    /// </summary>
    private static IronSourceAdService NewService() => new("key", "", true, true, true, null);

    /// <summary>
    /// Installs the faces before it builds the service and returns once both formats have loaded,
    /// so that a test can show an advert at once.
    /// </summary>
    private static (IronSourceAdService Service, ScriptedFaces Faces) Started(EngineRig rig)
    {
        var faces = ScriptedFaces.Install();
        var service = NewService();
        rig.Until(() => service.Interstitial.IsReady && service.Rewarded.IsReady);
        return (service, faces);
    }

    /// <summary>
    /// Notes the thread of each report and ignores the amount.
    /// </summary>
    private sealed class RevenueWitness : IAnalyticsTrackerModule, IAdRevenueAnalyticsTracker
    {
        public List<bool> OnMainThread { get; } = [];

        public void TrackAdRevenue(string adPlatform, AdRevenueInfo info) => OnMainThread.Add(MainThread.IsCurrent);
    }

    /// <summary>
    /// It is ready at all times and its show does nothing, so a show moves on only through the
    /// reports a test feeds to Hear, or through time.
    /// </summary>
    private sealed class ReportingAd() : AbstractRewardedAd(new NullInterstitialAd(), null, null)
    {
        public void Hear(string report)
        {
            // An unknown word throws, so a misspelt report fails its row instead of being skipped.
            Action heard = report switch
            {
                "opened" => OnAdOpened,
                "rewarded" => OnAdRewarded,
                "closed" => OnAdClosed,
                "failed" => () => OnAdShowFailed("gone"),
                "resumed" => Resume,
                _ => throw new ArgumentException(report),
            };
            heard();
        }

        /// <summary>
        /// A return to the app can end a show by itself: in "opened resumed show" the second advert
        /// is accepted although no close was reported.
        /// </summary>
        private void Resume()
        {
            OnAppPause(true);
            OnAppPause(false);
        }

        protected override bool InternalGetReady() => true;
        protected override void InternalLoad() { }
        protected override void InternalShow() { }
    }

    /// <summary>A consent service that has its answer ready at once.</summary>
    private sealed class AnsweredConsent(UserConsentStatus status, bool personalised) : IConsentSdk
    {
        public UserConsentStatus Status => status;
        /// <summary>
        /// Follows the status alone; a refusal of personalised adverts still lets adverts be
        /// requested.
        /// </summary>
        public bool CanRequestAds => status is UserConsentStatus.NotRequired or UserConsentStatus.Obtained;
        public bool PersonalisedAds => personalised;

        /// <summary>
        /// Both requests complete before they return, with null for no error, so no frame has to
        /// pass for the consent step.
        /// </summary>
        public void UpdateConsentInformation(bool tagForUnderAgeOfConsent, Action<FormError?> completed) => completed(null);
        public void LoadAndShowConsentFormIfRequired(Action<FormError?> dismissed) => dismissed(null);
    }

    private sealed class LateRewardingAd() : AbstractRewardedAd(new NullInterstitialAd(), null, null)
    {
        public void Reward() => OnAdRewarded();

        protected override bool InternalGetReady() => true;
        protected override void InternalLoad() { }

        /// <summary>
        /// Opens and closes within the call, so the wait for a late reward has begun when Show
        /// returns and the test decides when Reward comes.
        /// </summary>
        protected override void InternalShow()
        {
            OnAdOpened();
            OnAdClosed();
        }
    }
}

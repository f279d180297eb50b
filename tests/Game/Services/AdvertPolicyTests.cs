/*
 * Plays levels as a player would and checks when adverts appear, what the partners are told about
 * consent, and what holds after a restart. An Install keeps one test's saved data; a second Play
 * on it is the next start of the game and still finds the journal of the first. Results come
 * partly from the screen and partly from that journal, through ToldConsent and Impressions, so the
 * counts there add up over the starts. ReturnFromBackground provokes an advert without finishing a
 * level.
 */
using Tumblewick.Sdk;

namespace Tumblewick.Tests;

public class AdvertPolicyTests
{
    [Fact]
    public void TheFirstLevelIsFreeOfAdvertsAndTheSecondHasABannerThatCoversNoButton()
    {
        using var install = new Install();
        install.Play(player =>
        {
            player.Tap("ConsentForm/Accept");
            // A wrong choice comes before the win, so that the advert-free first level is checked
            // with a mistake in it as well.
            player.Choose(ChooseType.WRONG);
            player.WinLevel();
            Assert.Empty(Impressions());

            player.LeaveWinPopup();
            player.WaitForChoice();
            // The strip's upper edge is its middle less half its height; Y grows downwards. A
            // middle of 1800 with a height of 100 would give 1750, and each visible button's lower
            // corner must lie above that.
            var top = EngineRig.MiddleOf(player.WaitFor("HouseBanner/Strip")).Y - HouseAdvert.BannerHeight / 2;
            player.Advance(1);
            player.Picture("services-level-with-banner");
            Assert.All(
                GameObject.FindComponents<Button>().Select(button => button.GameObject).Where(button => player.Sees(button.Name)),
                button => Assert.True(Vector2.Transform(button.Rect.Max, button.WorldMatrix).Y < top, button.Name));

            player.WinLevel();
            player.WaitUntilGone("HouseBanner", seconds: 1);
        });
    }

    [Fact]
    public void APlayerWhoDeclinesPersonalisedAdvertsStillEarnsTheirRewardsAndIsNotAskedAgain()
    {
        using var install = new Install().WithLevelOneThroughout();
        install.Play(player =>
        {
            player.Tap("ConsentForm/Decline");
            player.WinLevel();
            player.LeaveWinPopup();
            player.WinLevel();
            // Read after the win, so that the wait below can end only through coins added after
            // this point and not through the level's ordinary reward.
            var coins = Currency.Instance.Count;
            player.Reach("PopupWin/AdvertButton");
            player.Tap("PopupWin/AdvertButton");
            player.WaitFor("HouseAdvert");
            // The advert is not closed by a tap, since it has to run to its end to earn the
            // reward.
            player.WaitUntilGone("HouseAdvert", seconds: 4);
            player.Until(() => Currency.Instance.Count > coins, what: "the multiplied reward");
        });
        install.Play(player =>
        {
            // Waiting until a rewarded advert is ready gives the form its chance to appear;
            // checking straight after the start would prove little.
            player.Until(() => AdController.RewardedVideoIsReady);
            Assert.False(player.Sees("ConsentForm"));
            // Assert.Single also shows that the second start has not recorded another answer.
            Assert.False((bool)Assert.Single(JournalEntry.Read("consent", "answer")).Data!);
            Assert.Contains(Impressions(), impression => impression.Subject == "rewarded_video");
            Assert.All(Impressions(), impression => Assert.Equal("false", impression["personalised"]));
        });
    }

    [Theory]
    [InlineData("Decline", false, "0")]
    [InlineData("Accept", true, "1")]
    public void TheMediationAndTheAttributionPartnerHearThePlayersAnswerAtThatStartAndTheNext(
        string answer, bool personalised, string shared)
    {
        using var install = new Install();
        // The journal is kept between starts, so the expected counts equal the number of the
        // start. After "Accept" ToldConsent gives [true] at the first start and [true, true] at
        // the second.
        foreach (var start in (int[])[1, 2])
        {
            install.Play(player =>
            {
                if (start == 1)
                    player.Tap($"ConsentForm/{answer}");
                player.Until(() => AdController.RewardedVideoIsReady);
                Assert.False(player.Sees("ConsentForm"));

                Assert.Equal(personalised, (bool)Assert.Single(JournalEntry.Read("consent", "answer")).Data!);
                Assert.Equal(Enumerable.Repeat(personalised, start), ToldConsent());
                var records = JournalEntry.Read("adjust", "thirdPartySharing");
                Assert.Equal(start, records.Count);
                Assert.All(records, record => Assert.Equal(
                    ("google_dma", "1", shared, shared),
                    (record.Subject, record["eea"], record["ad_personalization"], record["ad_user_data"])));
            });
        }
    }

    [Fact]
    public void AcceptingThePrivacyPolicyWhileTheConsentServiceIsDownTellsNoPartnerYes()
    {
        using var install = new Install().WithLevelOneThroughout();
        install.Play(player =>
        {
            player.Tap("ConsentForm/Decline");
            player.Until(() => AdController.RewardedVideoIsReady);
        });
        // The consent service fails at this second start only; the refusal was stored while it
        // still worked.
        install.WithSettings("""{ "standIns": { "conditions": { "consent": "Failing" } } }""").Play(player =>
        {
            player.WinLevel();
            player.LeaveWinPopup();
            player.Tap("PopupPolicy/Accept");
            player.WaitUntilGone("PopupPolicy");

            Assert.True(PrefsHelper.Instance.IsPolicyAccepted);
            // One of the three entries stems from the first start, so the other two belong to this
            // one. Accepting the policy must not turn any of them into true.
            Assert.Equal([false, false, false], ToldConsent());
            Assert.Equal("true", JournalEntry.Read("adMediation", "setMetaData").Single(entry => entry.Subject == "do_not_sell")
                .Data!.ToString());
            // The last record is the one that counts, as earlier starts have left theirs in the
            // same journal.
            Assert.Equal("0", JournalEntry.Read("adjust", "thirdPartySharing")[^1]["ad_personalization"]);
        });
    }

    [Fact]
    public void InterstitialsKeepTheirInterval()
    {
        using var install = new Install().WithLevelOneThroughout().AtLevel(2).WithRemoteValues(("ad_timeout", 20));
        install.Play(player =>
        {
            PlayOnceAdvertsAreLoaded(player);
            player.WaitForChoice();
            player.Advance(5);
            player.Choose(ChooseType.CORRECT);
            player.Tap("HouseAdvert/Close");
            player.WaitForChoice();
            // The level's own speed must be back once the advert is closed.
            Assert.Equal(TestLogic.LevelsTimeScale, Time.Scale);

            var shownAt = Impressions().Single(entry => entry.Subject == "interstitial").Time;
            // Comes back from the background again and again until 19 of the 20 seconds have
            // passed. Each round takes half a second, so the last one ends before 19.5 and must
            // still show nothing. The two seconds that follow carry the time past 20, and the next
            // return must bring an advert.
            while (Time.UtcNow - shownAt < TimeSpan.FromSeconds(TestLogic.AdTimeout - 1))
                Assert.False(ReturnFromBackground(player));
            player.Advance(2);
            Assert.True(ReturnFromBackground(player));
        });
    }

    [Fact]
    public void APayerLosesTheAdvertsAtOnceAndForGood()
    {
        using var install = new Install().WithLevelOneThroughout().AtLevel(2);
        install.Play(player =>
        {
            PlayOnceAdvertsAreLoaded(player);
            player.WaitForChoice();
            player.WaitFor("HouseBanner");
            // Set in the middle of a level, with the banner on screen, to show that the change
            // works without a restart; two steps are enough for the banner to go.
            PrefsHelper.Instance.SetPayer(true);
            player.Step(2);
            Assert.False(player.Sees("HouseBanner"));
            player.WinLevel();
        });
        install.Play(player =>
        {
            PlayOnceAdvertsAreLoaded(player);
            player.WinLevel();
            Assert.False(ReturnFromBackground(player));
            // The journal covers both starts, so the single banner is the one seen before the
            // payment. Neither the later wins nor the return from the background may have added an
            // impression.
            Assert.Equal("banner", Assert.Single(Impressions()).Subject);
            // Rewarded adverts stay on offer to payers.
            Assert.True(AdController.RewardedVideoIsReady);
        });
    }

    [Theory]
    [InlineData(ServiceCondition.Failing)]
    [InlineData(ServiceCondition.Silent)]
    public void ALevelCanBeWonWithEveryServiceDown(ServiceCondition condition)
    {
        // The "*" sets the condition for all services at once. With the two dollar signs, double
        // braces mark the inserted value and single ones belong to the JSON.
        using var install = new Install().WithLevelOneThroughout()
            .WithSettings($$"""{ "standIns": { "conditions": { "*": "{{condition}}" } } }""");
        install.Play(player =>
        {
            for (var level = 1; level <= 3; level++)
            {
                player.WinLevel();
                player.LeaveWinPopup();
            }
            // Three wins from level 1 open level 4, and the remote configuration must not count as
            // fetched.
            Assert.Equal((4, false), (GameState.Instance.LastOpenedLevel, TestLogic.Fetched));
        });
        Assert.False(File.Exists(Path.Combine(install.DataPath, Journal.FileName)));
    }

    /// <summary>
    /// Without this wait a missing advert could simply mean that none had loaded yet, and the tests
    /// that expect none would pass for the wrong reason.
    /// </summary>
    private static void PlayOnceAdvertsAreLoaded(Player player)
    {
        player.Until(() => AdController.RewardedVideoIsReady);
        player.Tap("Play");
    }

    private static List<bool> ToldConsent() =>
        JournalEntry.Read("adMediation", "setConsent").ConvertAll(entry => (bool)entry.Data!);

    private static List<JournalEntry> Impressions() => JournalEntry.Read("adMediation", "impression");

    /// <summary>Minimises the window and brings it back; says whether an advert came up.</summary>
    private static bool ReturnFromBackground(Player player)
    {
        // Pausing and resuming follow each other directly, so no game time passes in the
        // background; the half second afterwards is for the advert to appear.
        GameLoop.SetPaused(true);
        GameLoop.SetPaused(false);
        player.Advance(0.5);
        return player.Sees("HouseAdvert");
    }
}

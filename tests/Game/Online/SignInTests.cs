/*
 * Signs a second installation in to a social account that already belongs to a first one, and
 * checks the choice of level and the merge of everything else. MakeAccountAtLevelSix plays the
 * first installation and leaves its account on the shared backend; the second then signs in, is
 * asked which level to keep, and moves to that account. The tests interrupt this path by closing
 * the game, cutting the connection or refusing the move.
 */
using Korvid.Varek.Api;
using static Tumblewick.Tests.OnlineMoves;

namespace Tumblewick.Tests;

public class SignInTests
{
    /// <summary>
    /// Different items for the two installations, so that owning both afterwards shows that the
    /// purchases were united.
    /// </summary>
    const int ItemHere = 11, ItemThere = 12;

    /// <summary>
    /// The account is at level 6. A device at 3 is asked by PopupMerge1 and one at 7 by
    /// PopupMerge2; in both, Keep leaves the device's level and Change takes 6.
    /// </summary>
    [Theory]
    [InlineData(3, "PopupMerge1", "Change", 6, "en")]
    [InlineData(3, "PopupMerge1", "Keep", 3, "ru")]
    [InlineData(7, "PopupMerge2", "Keep", 7, "en")]
    [InlineData(7, "PopupMerge2", "Change", 6, "ru")]
    public void A_second_installation_chooses_its_level_and_keeps_the_rest_of_both(
        int levelHere, string popup, string answer, int chosenLevel, string language)
    {
        using var shared = new SharedBackend();
        var backend = shared.Backend;
        var account = MakeAccountAtLevelSix(shared);

        using var second = shared.Serve(NewInstall(language).AtLevel(levelHere, coins: 40));
        second.Play(player =>
        {
            player.WaitForMerge();
            // Makes the device's balance 40 + 25 = 65, which with the account's 300 gives the 365
            // expected below.
            Currency.Instance.Add(25, "test");
            MainMessageBus.OnItemPurchased.Send(ItemHere);
            player.SignIn();

            player.UntilWorkersBring(() => player.CanTap($"{popup}/{answer}"));
            player.Advance(1);
            player.Picture(popup);
            Assert.EndsWith($" {chosenLevel}", player.TextOf($"{popup}/{answer}"));
            // The texts must fit their labels in both languages, which is why the rows alternate
            // between them.
            Assert.DoesNotContain(player.WaitFor(popup).GetComponentsInChildren<Label>(), label => label.Overflows);
            player.Tap($"{popup}/{answer}");
            player.WaitUntilGone(popup);
            player.WaitForSignIn();

            AssertProfile();
            player.WaitForServer(backend, ("lastOpenedLevel", chosenLevel), ("softCurrencyCount", 365), ("hasPaid", true),
                ("items", PrefsHelper.Instance.GetString(PrefsKeys.ITEMS_KEY)!));
            Assert.DoesNotContain(player.Logged, entry => entry.Message.Contains("ResetAuth. Failed"));
        });

        // A further start merges again with the same account, and must not add the coins a second
        // time.
        second.Play(player =>
        {
            player.WaitForMerge();
            AssertProfile();
        });

        // Payer mark, daily day 4 and premium progress come from the first installation, so they
        // show that the account's side was kept whichever level was chosen.
        void AssertProfile()
        {
            Assert.Equal(
                (account, chosenLevel, 365, true, 4),
                (UserId, GameState.Instance.LastOpenedLevel, Currency.Instance.Count, PrefsHelper.Instance.IsPayer,
                    PrefsHelper.Instance.GetInt(PrefsKeys.DAILY_DAY_KEY)));
            Assert.All([ItemHere, ItemThere], item => Assert.True(VisualItems.Instance.IsItemBought(item)));
            Assert.Equal([0, 2, 0, 0, 0], IdList.Stored(PrefsKeys.PREMIUM_PROGRESS_KEY));
        }
    }

    [Fact]
    public void A_choice_that_the_player_closed_the_game_on_comes_again_with_nothing_lost()
    {
        using var shared = new SharedBackend();
        var backend = shared.Backend;
        using var second = SecondInstall(shared, out _);
        // Ends the play while the question is still open, with no answer given.
        second.Play(player => SignInUntilAsked(player, "Change"));

        second.Play(player =>
        {
            player.UntilWorkersBring(() => player.CanTap("PopupMerge1/Change"));
            var replies = player.Count("[Network] OnUserAttributesUpdated");
            backend.DropConnections();
            // A dropped connection brings the profile again while the popup is open; the choice
            // and the sums must survive this second answer.
            player.UntilWorkersBring(() => player.Count("[Network] OnUserAttributesUpdated") > replies);
            Assert.Equal(2, player.Count("[Network] SetAdId"));

            player.Tap("PopupMerge1/Change");
            // 300 + 40 = 340: the coins are added once, despite the restart and the repeated
            // profile.
            player.WaitForServer(backend, ("lastOpenedLevel", 6), ("softCurrencyCount", 340));
            player.Reach("Lobby/Play");
            Assert.Equal((6, 340), (GameState.Instance.LastOpenedLevel, Currency.Instance.Count));
        });
    }

    [Theory]
    [InlineData("Keep", 3)]
    [InlineData("Change", 6)]
    public void A_choice_made_with_the_server_gone_holds_when_it_is_back(string answer, int level)
    {
        using var shared = new SharedBackend();
        var backend = shared.Backend;
        using var second = SecondInstall(shared, out _);
        second.Play(player =>
        {
            SignInUntilAsked(player, answer);
            // Cut between the question and the answer, so the choice has to be kept on the device.
            player.CutOff(backend);
            player.Tap($"PopupMerge1/{answer}");
            player.WaitUntilGone("PopupMerge1");
        });

        backend.ClientKey = SharedBackend.ClientKey;
        second.Play(player =>
        {
            player.WaitForMerge();
            player.Reach("Lobby/Play");
            Assert.Equal((level, 340), (GameState.Instance.LastOpenedLevel, Currency.Instance.Count));
            player.WaitForServer(backend, ("lastOpenedLevel", level), ("softCurrencyCount", 340));
            // The pending switch is cleared some time after the merge, so it is waited for; left
            // set, it would carry over to a later start.
            player.UntilWorkersBring(() => LocalProfile.AccountSwitch == AccountSwitch.None);
        });
    }

    [Fact]
    public void Changes_still_waiting_for_the_old_account_never_reach_the_new_one()
    {
        using var shared = new SharedBackend();
        var backend = shared.Backend;
        using var second = SecondInstall(shared, out var account);
        second.Play(player =>
        {
            player.WaitForMerge();
            player.SignIn();
            var (old, coins) = (Server.Instance.UserAttributes, 1000);
            player.UntilWorkersBring(() =>
            {
                // Keeps changing the old account's attributes until the server object replaces
                // them, so that some change is likely to be waiting at the moment of the switch.
                if (Server.Instance.UserAttributes == old) old.softCurrencyCount.SetValue(++coins);
                return player.CanTap("PopupMerge1/Change");
            });

            // Requests keep their order, so whatever was waiting has arrived once this one has.
            player.Advance(1);
            VarekApi.UserAttr.Set("last", 1);
            player.UntilWorkersBring(() => backend.AttributesOf(account).ContainsKey("last"));
            // The account's own 300 must stand, since no level has been chosen yet; a value above
            // 1000 would be a change meant for the old account.
            Assert.Equal(300L, backend.AttributesOf(account)["softCurrencyCount"]);
        });
    }

    [Fact]
    public void A_refused_move_ends_the_sign_in_on_the_old_account()
    {
        using var shared = new SharedBackend();
        var backend = shared.Backend;
        MakeAccountAtLevelSix(shared);

        using var second = shared.Serve(NewInstall().AtLevel(3));
        second.Play(player =>
        {
            player.WaitForMerge();
            var own = UserId;
            // Refuses logins from the moment the server reports that the social id has an account,
            // so the sign-in gets that far and the move itself fails.
            VarekApi.Service.SubscribeOnMessageReceived((type, _, _, _) =>
            {
                if (type == "auth.exists") backend.ClientKey = "";
            });

            player.SignIn();
            player.UntilWorkersBring(() => player.Count("[Server] ResetAuth. Failed") > 0);
            player.WaitForSignIn();
            // The player stays on the account held before, with no switch left pending for the
            // next start.
            Assert.Equal((own, AccountSwitch.None), (UserId, LocalProfile.AccountSwitch));
        });
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void A_cancelled_sign_in_says_so_and_one_made_offline_does_not_stay_pending(string language)
    {
        using var shared = new SharedBackend();
        using var install = shared.BeDownFor(NewInstall(language).AtLevel(3));

        install.Play(player =>
        {
            // Closing the dialog cancels the sign-in, which must lead to the failure popup.
            player.SignIn(button: "Close");
            player.Reach("PopupLoginFail/Ok");
            player.Advance(1);
            player.Picture("PopupLoginFail");
            player.Tap("PopupLoginFail/Ok");
            player.WaitUntilGone("PopupLoginFail");
            // After the cancel the sign-in can be tried again, as the next step does.
            Assert.True(FBController.Instance is { IsPending: false } controller && controller.CanShowButton());

            player.SignIn();
            player.WaitForSignIn();
            // The social id is stored although the server could not be reached.
            Assert.Equal("100001", PrefsHelper.Instance.GetString(PrefsKeys.FB_ID_KEY));
        });
    }

    /// <summary>Makes Tilly's account at level six, then serves a second installation at level three with 40 coins.</summary>
    static Install SecondInstall(SharedBackend shared, out int account)
    {
        // The account has to exist before the second installation signs in, or there would be no
        // choice of level to offer.
        account = MakeAccountAtLevelSix(shared);
        return shared.Serve(NewInstall().AtLevel(3, coins: 40));
    }

    /// <summary>Signs the second installation in to Tilly's account, until the choice of level offers this answer.</summary>
    static void SignInUntilAsked(Player player, string answer)
    {
        player.WaitForMerge();
        player.SignIn();
        player.UntilWorkersBring(() => player.CanTap($"PopupMerge1/{answer}"));
    }

    /// <summary>Plays a first installation that signs in as Tilly, and returns her account's id.</summary>
    static int MakeAccountAtLevelSix(SharedBackend shared)
    {
        var (backend, account) = (shared.Backend, 0);
        using var first = shared.Serve(NewInstall().AtLevel(6, coins: 300));
        first.WithPreferences(("live_payer", 1), ("live_dailyBonusDay", 4), ("live_premiumProgress", "[0,2,0,0,0]")).Play(player =>
        {
            player.WaitForMerge();
            player.Reach("Lobby/SignIn");
            MainMessageBus.OnItemPurchased.Send(ItemThere);
            player.SignIn();
            player.WaitForSignIn();
            account = UserId;
            Assert.False(FBController.Instance.CanShowButton());
            player.WaitForServer(backend, ("lastOpenedLevel", 6), ("softCurrencyCount", 300), ("hasPaid", true));
            // Waits for the binding and the social attributes to reach the server, as a second
            // installation finds this account through its social id.
            player.UntilWorkersBring(() => IsBound && $"{backend.AttributesOf(account)["facebook"]}".Contains("Tilly"));
        });
        return account;
    }
}

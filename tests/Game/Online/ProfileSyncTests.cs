/*
 * Plays installations against a backend that outlives them and checks which level, coins and other
 * progress survive when the device's profile meets the server's. A test serves an Install, plays
 * it one or more times, and between or during plays changes the backend, the settings or the
 * catalogue; the data folder and the backend carry state from one play to the next. Moving
 * backend.ClientKey away from the key in the installation's settings turns logins away until it is
 * put back. WaitForMerge precedes checks of merged values, and WaitForServer holds a play open
 * until the pushed values have arrived.
 */
using System.Runtime.CompilerServices;
using Microsoft.AspNetCore.Http;
using Korvid.Varek.Api;
using static Tumblewick.Tests.OnlineMoves;

namespace Tumblewick.Tests;

public class ProfileSyncTests
{
    [Fact]
    public void A_first_start_registers_and_a_won_level_reaches_the_server_with_its_coins()
    {
        using var shared = new SharedBackend();
        // Declared after the backend, so it is disposed before it; the game's files go while the
        // server still stands.
        using var install = shared.Serve(NewInstall());
        var backend = shared.Backend;
        // Kept outside the plays, so that the second start can be shown to log in to the account
        // that the first one registered.
        var userId = 0;

        install.Play(player =>
        {
            player.WaitForMerge();
            userId = UserId;
            // The count of one rules out a second registration for the same id, as a repeated
            // login would leave another line.
            Assert.Equal(1, player.Count($"[Server] LoggedIn  UserId {userId} (Just registered True)"));
            Assert.Equal($"{userId}", PrefsHelper.Instance.GetString("id"));

            player.WinLevel();
            // Winning level 1 opens level 2 and pays 50 coins. The wait comes before the play
            // ends, because the next play checks what both sides agree on.
            player.WaitForServer(backend, ("lastOpenedLevel", 2), ("softCurrencyCount", 50));
        });

        install.Play(player =>
        {
            player.WaitForMerge();
            // The merge at the second start must change nothing: the same account, level 2, and 50
            // coins rather than 100 from adding both sides.
            Assert.Equal((userId, 2, 50), (UserId, GameState.Instance.LastOpenedLevel, Currency.Instance.Count));
        });
    }

    [Fact]
    public void A_first_start_that_the_server_would_not_register_registers_once_it_will()
    {
        using var shared = new SharedBackend();
        using var install = shared.Serve(NewInstall());
        var backend = shared.Backend;
        backend.ClientKey = "";

        install.Play(player =>
        {
            // The refusal has to be seen before the key is put back; otherwise the first attempt
            // could succeed and nothing would be retried.
            player.UntilWorkersBring(() => player.Count("[Server] The profile did not arrive") > 0);
            backend.ClientKey = SharedBackend.ClientKey;
            player.WaitForMerge();
            Assert.NotEqual(0, UserId);
        });
    }

    /// <summary>
    /// The rows cover a stored account whose login call fails once more, a new one whose
    /// registration call fails once more, and a stored account that meets just the refusal by key.
    /// </summary>
    [Theory]
    [InlineData(true, "user.login")]
    [InlineData(false, "auth.registerAndLogin")]
    [InlineData(true, null)]
    public void A_login_that_goes_through_only_when_retried_still_brings_the_profile_once_and_sends_what_was_held(
        bool registered, string? offlineOnce)
    {
        using var shared = new SharedBackend();
        using var install = shared.Serve(NewInstall().AtLevel(3, coins: 40));
        var backend = shared.Backend;
        // A play beforehand stores an account, so the next start logs in instead of registering.
        // Having 40 coins on the server makes the later 45 a proof that the held change was sent.
        if (registered)
        {
            install.Play(player =>
            {
                player.WaitForMerge();
                player.WaitForServer(backend, ("lastOpenedLevel", 3), ("softCurrencyCount", 40));
            });
        }

        // Turned away at first, so that the coins wait for a merge, which only the login after the next one can bring.
        backend.ClientKey = "";
        install.Play(player =>
        {
            player.Reach("Lobby/Play");
            // Added while the login is refused, so these coins belong to the changes that have to
            // wait for the merge.
            Currency.Instance.Add(5, "test");
            // Armed before the key is restored, so that the first attempt the key would let
            // through is the one that fails.
            if (offlineOnce is not null)
                backend.GoOfflineOnce(offlineOnce);
            backend.ClientKey = SharedBackend.ClientKey;

            player.WaitForMerge();
            // 40 coins from the start and the 5 that were held make 45; a lost push would leave 40
            // on the server.
            player.WaitForServer(backend, ("lastOpenedLevel", 3), ("softCurrencyCount", 45));
            // One update means that the retries brought one profile. A second would merge again
            // over what the player has done since.
            Assert.Equal(1, player.Count("[Network] OnUserAttributesUpdated"));
            Assert.Equal(offlineOnce is null ? 0 : 1, player.Count("[Server] The profile did not arrive: notLoggedIn"));
        });
    }

    [Fact]
    public void An_account_that_the_server_no_longer_knows_is_made_anew_with_the_progress_and_asked_for_once()
    {
        using var lost = new SharedBackend();
        using var install = lost.Serve(NewInstall().AtLevel(3, coins: 40));
        // This play stores an account that exists on the first backend alone.
        install.Play(player => player.WaitForMerge());

        // The stored account is refused, and the registration that follows in the same connection brings its own profile;
        // the attributes refused behind the login must not have it asked for again, as a second answer would undo the merge.
        using var shared = new SharedBackend();
        var backend = shared.Backend;
        // Serving the same installation again changes the address in its settings but keeps its
        // data folder, so it presents the account of the first backend to the second.
        shared.Serve(install).Play(player =>
        {
            player.WaitForMerge();
            player.WaitForServer(backend, ("lastOpenedLevel", 3), ("softCurrencyCount", 40));
            Assert.Equal(1, player.Count("[Network] OnUserAttributesUpdated"));
            Assert.Equal(1, player.Count("[Server] The profile did not arrive: notLoggedIn"));
        });
    }

    [Fact]
    public void A_server_that_is_further_only_beyond_the_catalogue_does_not_take_the_daily_bonus_back()
    {
        using var shared = new SharedBackend();
        // Playing with the full catalogue first puts level 8 on the server, before the catalogue
        // is cut to three levels.
        using var install = AccountAt(shared, 8);

        install.WithLevels(1, 1, 1).AtLevel(3).WithPreferences(("live_dailyBonusDay", 5)).Play(player =>
        {
            player.WaitForMerge();
            // Held within three levels, the server's 8 counts as 3, which is no further than the
            // device's own 3. The device's daily day 5 therefore stands.
            Assert.Equal((3, 5), (GameState.Instance.LastOpenedLevel, DailyController.Instance.DailyDay));
        });
    }

    [Fact]
    public void A_server_that_is_further_only_beyond_the_catalogue_keeps_its_level_for_a_longer_one()
    {
        using var shared = new SharedBackend();
        using var install = AccountAt(shared, 8);
        var backend = shared.Backend;

        // Read before WithLevels puts the three-level catalogue in its place, so that the full one
        // can be served again later.
        var full = File.ReadAllText(install.ServedFile(CatalogueSetup.ServedName));
        install.WithLevels(1, 1, 1).AtLevel(3).Play(player =>
        {
            player.WaitForMerge();
            // The level in play is held at 3 while the stored frontier takes the server's 8, which
            // is what lets the longer catalogue restore it.
            Assert.Equal((3, 8), (GameState.Instance.LastOpenedLevel, StoredFrontier));
        });

        File.WriteAllText(install.ServedFile(CatalogueSetup.ServedName), full);
        install.Play(player =>
        {
            player.WaitForMerge();
            // The merge may finish while the short catalogue is still applied, so the label is
            // read once all eight levels are there.
            player.Until(() => BundleHolder.LevelCount == 8);
            Assert.Equal("Level 8", player.TextOf("Play/LevelNumber"));
            // The server must still hold 8: a push of the capped level 3 would have lost the
            // account's progress.
            player.WaitForServer(backend, ("lastOpenedLevel", 8));
        });
    }

    [Fact]
    public void A_catalogue_that_is_short_for_one_start_keeps_the_progress_for_the_next_full_one()
    {
        using var shared = new SharedBackend();
        using var install = AccountAt(shared, 10, new Install().WithLevels([.. Enumerable.Repeat(1, 12)]));
        var backend = shared.Backend;

        var full = File.ReadAllText(install.ServedFile(CatalogueSetup.ServedName));
        // The four ones after the leading 2 make four levels, against the twelve with which the
        // account reached level 10.
        File.WriteAllText(install.ServedFile(CatalogueSetup.ServedName), CatalogueSetup.Catalogue(2, 1, 1, 1, 1));
        install.Play(player =>
        {
            player.Until(() => BundleHolder.LevelCount == 4);
            player.WaitForMerge();
            // The frontier of 10 is shown as 4, the last level of the short catalogue.
            Assert.Equal("Level 4", player.TextOf("Play/LevelNumber"));

            // The last level there is, passed before: winning it again opens nothing, and takes nothing away.
            player.Tap("Lobby/Play");
            player.WinLevel();
            // Winning level 4 would open level 5 for a player at the frontier; here the stored 10
            // must not fall to 5.
            Assert.Equal(10, StoredFrontier);
            player.LeaveWinPopup();
            player.WaitFor(LevelEnder.COMING_SOON_POPUP_NAME);
            // The repeated win still pays its 50 coins, and the push that carries them must send
            // level 10, not the level in play.
            player.WaitForServer(backend, ("lastOpenedLevel", 10), ("softCurrencyCount", 50));
        });

        // The start applies the short copy saved last time, until the download replaces it.
        File.WriteAllText(install.ServedFile(CatalogueSetup.ServedName), full);
        install.Play(player =>
        {
            player.WaitForMerge();
            // Waiting for twelve levels makes sure that the download has replaced the saved copy
            // before the values are compared.
            player.Until(() => BundleHolder.LevelCount == 12);
            Assert.Equal("Level 10", player.TextOf("Play/LevelNumber"));
            // The level in play, the current level and the stored frontier agree again once the
            // catalogue no longer caps the first two.
            Assert.Equal((10, 10, 10), (GameState.Instance.LastOpenedLevel, GameState.Instance.CurrentLevel, StoredFrontier));
            player.WaitForServer(backend, ("lastOpenedLevel", 10));
        });
    }

    [Fact]
    public void A_start_past_the_end_of_a_short_catalogue_offers_coming_soon_and_locks_nothing()
    {
        using var shared = new SharedBackend();
        using var install = AccountAt(shared, 10, new Install().WithLevels([.. Enumerable.Repeat(1, 12)]));
        var backend = shared.Backend;

        // Served for the play below, which saves it on the device; the start without a connection
        // then has this copy to go by.
        File.WriteAllText(install.ServedFile(CatalogueSetup.ServedName), CatalogueSetup.Catalogue(2, 1, 1, 1, 1));
        install.Play(player =>
        {
            player.Until(() => BundleHolder.LevelCount == 4);
            player.WaitForMerge();
            player.Tap("Lobby/Play");
            // Wins level 4, the last one there is, which moves the level in play one past the end
            // of the catalogue.
            player.WinLevel();
            player.LeaveWinPopup();
            player.WaitFor(LevelEnder.COMING_SOON_POPUP_NAME);
            player.WaitForServer(backend, ("lastOpenedLevel", 10));
        });

        // Neither the server nor the content host answers: the saved short copy and the device's progress are all there is.
        shared.BeDownFor(install).Play(player =>
        {
            // The interceptor passed as before returns a task that does not complete, so a request
            // hangs instead of failing and the saved short copy stays applied.
            player.Reach("Lobby/Play");
            // Five is one past the four levels: the stored frontier of 10 is held there, not at 4,
            // since level 4 has been passed.
            Assert.Equal("Level 5", player.TextOf("Play/LevelNumber"));
            PlayLeadsToComingSoon(player);
            player.Tap("PopupComingSoon/Ok");
            player.WaitUntilGone(LevelEnder.COMING_SOON_POPUP_NAME);
            player.Tap("Lobby/Levels");
            player.Advance(0.5);
            Assert.True(player.Sees("Level 5/yellow"));
            // Looking through the lobby and the level list must leave the kept frontier alone,
            // although the screen shows level 5.
            Assert.Equal(10, StoredFrontier);
        },
        before: player => player.Intercept = (_, _) => new TaskCompletionSource().Task);
    }

    // The level won can be played again from the win popup; the catalogue that came meanwhile holds the replay within
    // it, and the replay counts nothing more.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_pass_that_a_shorter_catalogue_interrupts_opens_the_next_level_all_the_same(bool replayed)
    {
        using var shared = new SharedBackend();
        using var install = AccountAtTenOnTwelveLevels(shared);
        var backend = shared.Backend;

        PlayLevelTenAsTheCatalogueShortens(install, (player, coins, streak) =>
        {
            // The first pass of level 10, won after the catalogue has shrunk to four levels; its
            // rewards are what the checks below look for.
            player.WinLevel();
            if (replayed)
            {
                player.LeaveWinPopup("Restart");
                player.WinLevel();
                Assert.False(player.Sees("PopupDisconnect"));
                // The replay pays coins although it counts nothing else. With 100 coins before the
                // level, the check below expects 150 after one win and 200 after a win and a
                // replay.
                coins += 50;
            }

            // The win moves the frontier from 10 to 11 even though the catalogue now ends at level
            // 4.
            Assert.Equal(11, StoredFrontier);
            Assert.Equal(11, GameState.Instance.StoredLastOpenedLevel);
            // Ten levels won for a frontier of 11, with or without the replay, which must not be
            // counted as an eleventh.
            Assert.Equal(10, SecretCollectionController.Instance[Quest.LevelsWon].Value);
            // The prize streak grows by one for the first pass; a replay that counted would make
            // it two.
            Assert.Equal(streak + 1, PrizeController.Instance.CompletedLevelsForPrize);
            Assert.Equal(coins + 50, Currency.Instance.Count);
            // The remote value heist_level is 10, so the first pass of level 10 gives the heist
            // its timestamp.
            Assert.NotEqual(0, HeistController.Instance.HeistPreviousTS);
            player.WaitForServer(backend, ("lastOpenedLevel", 11));

            player.LeaveWinPopup();
            player.WaitFor(LevelEnder.COMING_SOON_POPUP_NAME);
            // With four levels the player is held one past the end, at 5, while 11 stays in
            // storage and on the server.
            Assert.Equal((5, 5), (GameState.Instance.LastOpenedLevel, GameState.Instance.CurrentLevel));
        });

        shared.BeDownFor(install).Play(player =>
        {
            player.Reach("Lobby/Play");
            Assert.Equal("Level 5", player.TextOf("Play/LevelNumber"));
            PlayLeadsToComingSoon(player);
            // A whole start on the saved short copy must not write the capped level over the
            // stored 11.
            Assert.Equal(11, StoredFrontier);
        },
        before: player => player.Intercept = (_, _) => new TaskCompletionSource().Task);
    }

    // A restart after a fail begins the level again, but the catalogue that came meanwhile no longer holds level 10: the
    // restart plays where that catalogue holds the player, and level 10 stays to be won.
    [Fact]
    public void A_restart_after_a_shorter_catalogue_came_plays_within_it_and_keeps_the_frontier()
    {
        using var shared = new SharedBackend();
        using var install = AccountAtTenOnTwelveLevels(shared);
        var backend = shared.Backend;

        PlayLevelTenAsTheCatalogueShortens(install, (player, coins, streak) =>
        {
            // Level 10 is failed, not won, so nothing that a first pass gives may be granted later
            // in this play.
            player.FailSecondStage();
            player.Tap("PopupFail/Restart");
            player.WaitForChoice();
            // The restart falls back to level 4, the last of the four. It is not 5, because level
            // 5 does not exist to be played.
            Assert.Equal((4, 4), (GameState.Instance.LastOpenedLevel, GameState.Instance.CurrentLevel));
            player.WinLevel();

            // Winning level 4 in place of level 10 leaves the frontier at 10, both in the
            // preferences and in the game state.
            Assert.Equal((10, 10), (StoredFrontier, GameState.Instance.StoredLastOpenedLevel));
            // The win pays its 50 coins, but level 4 lies below the frontier, so the prize streak
            // stays as it was.
            Assert.Equal((streak, coins + 50), (PrizeController.Instance.CompletedLevelsForPrize, Currency.Instance.Count));
            // The heist waits for the first pass of level 10, which has not happened.
            Assert.Equal(0, HeistController.Instance.HeistPreviousTS);
            player.LeaveWinPopup();
            player.WaitFor(LevelEnder.COMING_SOON_POPUP_NAME);
            Assert.False(player.Sees("PopupDisconnect"));
            player.Tap("PopupComingSoon/Ok");
            player.Reach("Lobby/Play");
            PlayLeadsToComingSoon(player);
            player.WaitForServer(backend, ("lastOpenedLevel", 10));
        });
    }

    [Fact]
    public void A_level_won_while_the_server_is_down_reaches_it_at_the_next_start()
    {
        using var shared = new SharedBackend();
        using var install = shared.Serve(NewInstall());
        var backend = shared.Backend;
        // Registers while the server is up, so that the offline win below belongs to an account
        // that the server knows.
        install.Play(player => player.WaitForMerge());

        // Points the installation at a port that refuses connections; the backend itself keeps
        // running and keeps the account.
        shared.BeDownFor(install).Play(player =>
        {
            player.WinLevel();
            player.LeaveWinPopup("Exit");

            // The scene has changed since the first attempt, and the attempts go on.
            player.Reach("Lobby/Play");
            var failures = player.Count(Failure);
            // Asks for at least two more failures than were counted: one might come from an
            // attempt already under way when the lobby appeared, the second shows that a new
            // attempt was made.
            player.UntilWorkersBring(() => player.Count(Failure) > failures + 1);
        });

        // Points the same data folder back at the real server, where the merge has to bring level
        // 2 and the 50 coins that were earned offline.
        shared.Serve(install).Play(player =>
        {
            player.WaitForMerge();
            player.WaitForServer(backend, ("lastOpenedLevel", 2), ("softCurrencyCount", 50));
        });
    }

    [Fact]
    public void Coins_earned_while_the_connection_was_lost_are_sent_when_it_is_back()
    {
        using var shared = new SharedBackend();
        using var install = shared.Serve(NewInstall().AtLevel(3, coins: 40));
        var backend = shared.Backend;

        install.Play(player =>
        {
            player.WaitForMerge();
            // The server's balance is known before the cut, so the later 240 can come from nothing
            // but the coins earned meanwhile.
            player.WaitForServer(backend, ("softCurrencyCount", 40));
            player.CutOff(backend);
            Currency.Instance.Add(200, "test");

            // CutOff leaves the backend refusing logins, so the key must be put back before a
            // reconnect can succeed.
            backend.ClientKey = SharedBackend.ClientKey;
            // 40 + 200 = 240, sent within the same play and without a new start.
            player.WaitForServer(backend, ("softCurrencyCount", 240));
        });
    }

    /// <summary>
    /// The server last agreed on 40. If it still holds 40, the device's unsent 50 stand and give
    /// 90; if it has moved to 10, its balance wins and the 50 are dropped.
    /// </summary>
    [Theory]
    [InlineData(false, 90)]
    [InlineData(true, 10)]
    public void A_payment_that_never_reached_the_server_stands_unless_the_balance_there_has_moved(bool spentElsewhere, int merged)
    {
        using var shared = new SharedBackend();
        using var install = shared.Serve(NewInstall().AtLevel(3, coins: 40));
        var backend = shared.Backend;
        install.Play(player =>
        {
            player.WaitForMerge();
            player.WaitForServer(backend, ("lastOpenedLevel", 3), ("softCurrencyCount", 40));
            // Cut off before the coins are added, so the device ends this play with 90 while the
            // server stays at 40.
            player.CutOff(backend);
            Currency.Instance.Add(50, "test");
        });
        backend.ClientKey = SharedBackend.ClientKey;

        if (spentElsewhere)
        {
            // The same account, at the same level, pays 30 coins and leaves 10 on the server.
            var prefs = Path.Combine(install.DataPath, "prefs.json");
            // Keeps the preferences with the unsent coins, as the play below uses the same folder
            // and would overwrite them.
            var kept = File.ReadAllText(prefs);
            install.AtLevel(3, coins: 10).Play(player =>
            {
                player.WaitForMerge();
                player.WaitForServer(backend, ("softCurrencyCount", 10));
            });
            // Brings back the device as it was with 90 coins and its memory of the earlier
            // balance, while the server now holds 10.
            File.WriteAllText(prefs, kept);
        }

        install.Play(player =>
        {
            player.WaitForMerge();
            Assert.Equal((3, merged), (GameState.Instance.LastOpenedLevel, Currency.Instance.Count));
            // The server has to end on the merged balance too, or the next start would begin with
            // the two sides apart again.
            player.WaitForServer(backend, ("softCurrencyCount", merged));
        });
    }

    [Fact]
    public void A_hundred_failed_reconnects_neither_stall_the_game_nor_leave_anything_behind()
    {
        using var shared = new SharedBackend();
        using var install = shared.BeDownFor(NewInstall().AtLevel(3));

        install.Play(player =>
        {
            List<WeakReference> contexts = [];
            for (var failures = 1; failures <= 100; failures++)
            {
                // Waits for the failure with this number, so a context is sampled after each
                // further failed attempt.
                player.UntilWorkersBring(() => player.Count(Failure) >= failures);
                // Gives each round a change to hold back, so that pending pushes would pile up if
                // failed contexts kept them.
                Currency.Instance.Add(1, "test");
                contexts.AddRange(PartsOfTheContext());
                player.Advance(1);
            }

            // The latest context is alive, and the one before it may be held by a worker that is just ending.
            player.UntilWorkersBring(() =>
            {
                // Collects on each poll: a weak reference says nothing about leaks until a
                // collection has run.
                GC.Collect();
                // A hundred rounds of three references make 300, of which at most six may still be
                // alive, that is two contexts of three parts.
                return contexts.Count(part => part.IsAlive) <= 2 * PartsOfTheContext().Length;
            });
            player.Reach("Lobby/Play");
            player.Tap("Lobby/Play");
            // The game must still answer taps and start a level after the hundred failures.
            player.WaitForChoice();
        });

        // Returns weak references, so that the test's own list does not keep the contexts alive.
        static WeakReference[] PartsOfTheContext() =>
            [new(VarekApi.Context.Communicator), new(VarekApi.Context.Auth), new(VarekApi.Service)];
    }

    [Fact]
    public void A_refused_profile_is_not_merged_and_pushes_made_meanwhile_do_not_overwrite_the_real_one()
    {
        using var shared = new SharedBackend();
        using var install = shared.Serve(NewInstall().AtLevel(6, coins: 500));
        var backend = shared.Backend;
        install.Play(player =>
        {
            player.WaitForMerge();
            // Level 6 and 500 coins are now on the server; these are the values that the device
            // behind must not overwrite.
            player.WaitForServer(backend, ("lastOpenedLevel", 6), ("softCurrencyCount", 500));
        });

        // The same account on a device that is behind, and a server that at first turns it away.
        backend.ClientKey = "";
        install.AtLevel(2, coins: 10).WithPreferences(("live_payer", 1)).Play(player =>
        {
            player.UntilWorkersBring(() => player.Count("[Server] The profile did not arrive") > 0);
            // A refused profile must not pass for a received one, or the empty values would be
            // merged.
            Assert.False(Network.Instance.CurrentUserData.isValid);
        });

        install.Play(player =>
        {
            player.Reach("Lobby/Play");
            Currency.Instance.Add(5, "test");
            // The device's own profile is valid in the lobby, with 10 + 5 = 15 coins at level 2. A
            // push made now would carry these numbers over the server's 6 and 500.
            Assert.True(Network.Instance.CurrentUserData is { isValid: true, lastOpenedLevel: 2, softCurrency: 15 });

            backend.ClientKey = SharedBackend.ClientKey;
            player.WaitForMerge();
            // The merge takes level 6 and 500 coins from the server, not 515 or 505, and the payer
            // mark from the device.
            player.WaitForServer(backend, ("hasPaid", true), ("lastOpenedLevel", 6), ("softCurrencyCount", 500));
            Assert.Equal((6, 500, true), (GameState.Instance.LastOpenedLevel, Currency.Instance.Count, PrefsHelper.Instance.IsPayer));
        });
    }

    // The catalogue holds back the levels in play, never the frontier that is kept.
    [Theory]
    [InlineData(false, 0, 1, 1)]
    [InlineData(false, 40, 40, 40)]
    [InlineData(true, 40, 8, 40)]
    public void The_level_is_held_within_the_catalogue_only_once_there_is_one(
        bool catalogueApplied, int onServer, int inPlay, int stored)
    {
        using var shared = new SharedBackend();
        using var install = shared.BeDownFor(NewInstall());
        // Both sources have to go: with either the packaged or the served file left, the game
        // could still apply a catalogue.
        if (!catalogueApplied)
        {
            File.Delete(install.PackagedFile(CatalogueSetup.PackagedName));
            File.Delete(install.ServedFile(CatalogueSetup.ServedName));
        }

        install.Play(player =>
        {
            player.Advance(1);
            Assert.Equal(catalogueApplied, BundleHolder.Instance.Initialized);

            // With the server down the answer is imitated: the attribute is set by hand and the
            // message sent that starts the merge.
            Server.Instance.UserAttributes.lastOpenedLevel.SetValue(onServer);
            MainMessageBus.OnUserAttributesReceived.Send(Server.Instance.UserAttributes);

            // A server level of 0 becomes 1 on both sides. A level of 40 stays 40 without a
            // catalogue; with the eight levels it is played as 8 and still stored as 40.
            Assert.Equal((inPlay, stored), (GameState.Instance.LastOpenedLevel, StoredFrontier));
        });
    }

    /// <summary>
    /// The locked popup is looked for after the coming soon popup has appeared, when the tap has
    /// had its effect; before that its absence would prove nothing.
    /// </summary>
    static void PlayLeadsToComingSoon(Player player)
    {
        player.Tap("Lobby/Play");
        player.WaitFor(LevelEnder.COMING_SOON_POPUP_NAME);
        Assert.False(player.Sees("PopupLevelLocked"));
    }

    /// <summary>
    /// Reads the preference itself, which keeps the uncapped level; GameState.LastOpenedLevel gives
    /// the one held within the catalogue.
    /// </summary>
    static int StoredFrontier => PrefsHelper.Instance.GetInt(PrefsKeys.LAST_OPENED_LEVEL_KEY);

    /// <summary>
    /// Serves both as the saved copy on the device and as the whole answer to the first request, so
    /// the start sees no difference between them.
    /// </summary>
    static readonly string TwelveLevels = CatalogueSetup.Catalogue(1, [.. Enumerable.Repeat(1, 12)]);

    /// <summary>An account at level 10 on twelve levels, with a saved copy: the start and the remote values each ask for the catalogue.</summary>
    /// <remarks>The heist begins with the first pass of level 10.</remarks>
    static Install AccountAtTenOnTwelveLevels(SharedBackend shared)
    {
        var levels = new Install().WithLevels([.. Enumerable.Repeat(1, 12)]).WithRemoteValues(("heist_level", 10));
        var install = AccountAt(shared, 10, levels);
        // Written after AccountAt has played, so the next start finds this copy whatever that play
        // saved.
        File.WriteAllText(Path.Combine(install.DataPath, CatalogueSetup.PackagedName), TwelveLevels);
        return install;
    }

    /// <summary>
    /// Plays level 10 as the frontier while the catalogue comes short: the first request for it is answered whole, the
    /// second with four levels once the level is under way. The rest of the play gets the coins and the prize streak
    /// from before the level.
    /// </summary>
    static void PlayLevelTenAsTheCatalogueShortens(Install install, Action<Player, int, int> rest)
    {
        // The box lets the interceptor and the play share one counter, and the completion source
        // holds the short answer back until the play releases it.
        var (requests, shortened) = (new StrongBox<int>(), new TaskCompletionSource());
        install.Play(player =>
        {
            player.WaitForMerge();
            // Both requests must be out before the level starts, as the second is the one whose
            // answer is to arrive during play.
            player.Until(() => requests.Value == 2);
            Assert.Equal("Level 10", player.TextOf("Play/LevelNumber"));
            // Read before the level, so the callers can compare gains with the state just before
            // it.
            var (coins, streak) = (Currency.Instance.Count, PrizeController.Instance.CompletedLevelsForPrize);

            player.Tap("Lobby/Play");
            player.WaitForChoice();
            // Released once the level offers a choice, that is when level 10 is under way and the
            // shorter catalogue can interrupt it.
            shortened.SetResult();
            // The rest begins after the four levels are applied; otherwise the level could be won
            // under the full catalogue.
            player.Until(() => BundleHolder.LevelCount == 4);
            rest(player, coins, streak);
        },
        before: player => player.Intercept =
            CatalogueSetup.Shrinking(TwelveLevels, CatalogueSetup.Catalogue(2, 1, 1, 1, 1), requests, shortened.Task));
    }

    /// <summary>An installation whose account the server holds at the given level.</summary>
    static Install AccountAt(SharedBackend shared, int level, Install? install = null)
    {
        // Sets the level on the device; it takes the play below to carry it to the server.
        install = shared.Serve(install ?? NewInstall()).AtLevel(level);
        var backend = shared.Backend;
        install.Play(player =>
        {
            player.WaitForMerge();
            // Without this wait the play could end before the push, and the callers would start
            // from an account still at a lower level.
            player.WaitForServer(backend, ("lastOpenedLevel", level));
        });
        return install;
    }
}

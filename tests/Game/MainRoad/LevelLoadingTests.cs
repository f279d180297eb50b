/*
 * Loads levels under good and bad conditions and checks what the player sees, what lands in the
 * bundle cache and how far the progress reaches. A test first lays out the world through the
 * shared install: served bundles, packaged ones, the saved catalogue and preferences. Play then
 * runs the game with a script of taps and waits, and files are compared afterwards where the disk
 * matters. To bend the server's answers, a test passes a before callback that sets the player's
 * Intercept, so it is in place for the start-up requests as well.
 */
using Microsoft.AspNetCore.Http;

namespace Tumblewick.Tests;

public sealed class LevelLoadingTests : IDisposable
{
    /// <summary>
    /// Relative to the served root, and also the request path that AnswerBundles matches after
    /// adding a leading slash.
    /// </summary>
    private const string ServedBundle = "zav/Android/1.0.0/level6";

    /// <summary>
    /// The With and At calls change this same object, so a test may drop their result and go on
    /// with the field. xUnit builds the class anew for each test case, so nothing carries over
    /// between them.
    /// </summary>
    private readonly Install _install = new Install().AtLevel(6);

    /// <summary>
    /// Where the game keeps its downloaded copy of level 6. The version is a folder of its own, and
    /// the file has the plain bundle name without an extension.
    /// </summary>
    private string CachedBundle => Path.Combine(_install.DataPath, "bundles", "1.0.0", "level6");

    public void Dispose() => _install.Dispose();

    /// <summary>
    /// A connection that stays open but brings nothing more has to count as a failure. The answer
    /// announces 1000 bytes, sends 300 and then hangs, so the popup can only come from the game
    /// giving up by itself.
    /// </summary>
    [Fact]
    public void AStalledDownloadIsReportedAndReconnectStartsItAnew() => _install.Play(
        player =>
        {
            player.Tap("Lobby/Play");
            player.WaitFor("PopupDisconnect", seconds: 15);
            // Lifted before the tap, so that the second request reaches the real server instead of
            // hanging like the first.
            player.Intercept = null;
            player.Tap("PopupDisconnect/Reconnect");

            player.WaitFor("LevelPayload", seconds: 4);
            player.WaitForChoice();
        },
        before: player => AnswerBundles(player, async response =>
        {
            response.ContentLength = 1000;
            await response.Body.WriteAsync(new byte[300]);
            // Ends only when the client drops the request, which also keeps the handler from
            // outliving the test.
            await Task.Delay(Timeout.InfiniteTimeSpan, TimeProvider.System, response.HttpContext.RequestAborted);
        }));

    [Fact]
    public void AFailedDownloadCanBeGivenUpOrTriedAgain() => _install.Play(
        player =>
        {
            // Eight seconds in the lobby must pass without a popup: a failure is reported only
            // once the player asks for the level.
            player.Advance(8);
            Assert.False(player.Sees("PopupDisconnect"));

            player.Tap("Lobby/Play");
            player.Tap("PopupDisconnect/Close");
            player.Tap("Lobby/Play");
            player.Tap("PopupDisconnect/Reconnect");
            // The old popup must be seen to go first. Otherwise the next wait would be met by the
            // popup already on screen, and the failure of the second attempt would go unchecked.
            player.WaitUntilGone("PopupDisconnect");
            player.WaitFor("PopupDisconnect");
            player.Intercept = null;
            player.Tap("PopupDisconnect/Reconnect");

            player.WaitForChoice();
        },
        before: player => AnswerBundles(player, response => Task.FromResult(response.StatusCode = 503)));

    /// <summary>
    /// One case cuts the bundle down to 100 bytes, the other stretches it to a single byte over the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(Bundle.MaxBytes + 1)]
    public void ABadDownloadIsAFailedLoadAndIsNotCached(int length)
    {
        // OpenWrite keeps the existing content, so the short file is still the true beginning of a
        // bundle. The block closes the file before the server has to read it.
        using (var served = File.OpenWrite(_install.ServedFile(ServedBundle)))
            served.SetLength(length);

        _install.Play(player =>
        {
            player.Tap("Lobby/Play");
            player.WaitFor("PopupDisconnect");
            Assert.True(player.Sees("PopupShutter"));
        });

        Assert.False(File.Exists(CachedBundle));
    }

    /// <summary>
    /// The file itself reads well here, but its manifest offers no scene that fits level 6: none at
    /// all for null, one with a suffix, or one whose name only leads to the right one when resolved
    /// like a path. Names therefore have to match literally.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("LoadableLevel6.old")]
    [InlineData("LoadableLevel6/../LoadableLevel6")]
    public void ASoundBundleWithoutALevelIsAFailedLoadToo(string? sceneName)
    {
        var path = _install.ServedFile(ServedBundle);
        var file = BundleFile.Read(File.ReadAllBytes(path));
        var scenes = sceneName is null ? [] : file.Manifest.Scenes.Select(scene => scene with { Name = sceneName }).ToList();
        // Written back through ToBytes rather than patched in place, so that the scene list is the
        // one thing wrong with the bundle.
        File.WriteAllBytes(path, (file with { Manifest = file.Manifest with { Scenes = scenes } }).ToBytes());

        _install.Play(player =>
        {
            player.Tap("Lobby/Play");
            player.WaitFor("PopupDisconnect", seconds: 10);
        });

        Assert.False(File.Exists(CachedBundle));
    }

    /// <summary>
    /// Starting at level 7 makes level 6 an open level that can be picked in the selector. The bad
    /// entry is written only after the lobby is up, and it must be gone by the time the popup
    /// shows, or Reconnect would find the same bad file again.
    /// </summary>
    [Fact]
    public void ADamagedCacheEntryGoesAndReconnectFetchesItAnew()
    {
        var cached = CachedBundle;
        _install.AtLevel(7).Play(player =>
        {
            player.EnterLobby();
            AtomicFile.Write(cached, "no bundle");
            player.SelectLevel(6);
            player.WaitFor("PopupDisconnect");
            Assert.False(File.Exists(cached));

            player.Tap("PopupDisconnect/Reconnect");
            player.WaitForChoice();
        });

        // Byte equality shows that the cache holds the whole download and not a remainder of the
        // text written above.
        Assert.Equal(File.ReadAllBytes(_install.ServedFile(ServedBundle)), File.ReadAllBytes(cached));
    }

    [Fact]
    public void PackagedAndPreloadedLevelsPlayOnWithTheServerGone()
    {
        var cached = CachedBundle;
        _install.AtLevel(5).Play(player =>
        {
            // The server may stop only once level 6 is on the disk; stopped earlier, the second
            // level of this run would have no source.
            player.Until(() => File.Exists(cached));
            player.StopServer();

            player.Tap("Lobby/Play");
            player.WinLevel();
            player.LeaveWinPopup();
            player.Tap("PopupStoryComplete/Continue");
            player.WinLevel();

            // Two wins from level 5 open level 7, which proves that level 6 was really played from
            // the cache.
            Assert.Equal(7, GameState.Instance.LastOpenedLevel);
        });
    }

    /// <summary>
    /// Level 2 brings only level 6 and level 3 brings 6 and 7. That fits a reach of four levels
    /// ahead, in which levels up to 5 need no download.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 6 })]
    [InlineData(3, new[] { 6, 7 })]
    public void OnlyTheLevelsJustAheadArePreloaded(int level, int[] preloaded) => _install.AtLevel(level).Play(player =>
    {
        player.EnterLobby();
        player.Advance(3);

        var cache = Directory.GetFiles(Path.Combine(Application.PersistentDataPath, "bundles", Application.Version));
        Assert.Equal(preloaded.Select(BundleLoader.BundleName), cache.Select(Path.GetFileName).Order());
        // The current level's scene is registered by now, while level 6 is merely a file:
        // preloading fills the disk and leaves the scenes alone.
        Assert.Equal([true, false], new[] { level, 6 }.Select(id => Scenes.IsRegistered(SceneNames.LevelPrefix + id)));
    });

    /// <summary>
    /// The cache starts with twelve entries, levels 20 to 31, and preloading from level 3 adds 6
    /// and 7. Ten of the fourteen stay, so the four with the oldest write times, 20 to 23, have to
    /// go.
    /// </summary>
    [Fact]
    public void TheCacheLetsGoOfTheBundlesUsedLongestAgo()
    {
        var cache = Directory.CreateDirectory(Path.GetDirectoryName(CachedBundle)!).FullName;
        for (var level = 20; level < 32; level++)
        {
            var path = Path.Combine(cache, BundleLoader.BundleName(level));
            File.WriteAllText(path, "played long ago");
            // Gives each level its own age: level 20 lies 80 days before the epoch and level 31
            // lies 69, so a lower number means longer unused.
            File.SetLastWriteTimeUtc(path, EngineRig.Epoch.UtcDateTime.AddDays(level - 100));
        }

        _install.AtLevel(3).Play(player =>
        {
            player.EnterLobby();
            player.Until(() => File.Exists(Path.Combine(cache, BundleLoader.BundleName(7))));
        });

        Assert.Equal([.. new[] { 6, 7 }.Concat(Enumerable.Range(24, 8)).Select(BundleLoader.BundleName).Order()],
            Directory.GetFiles(cache).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// The packaged bundle is unreadable and the served one is missing, so neither source can
    /// supply level 1. A new player starts in that level without passing the lobby, so closing the
    /// popup has to lead there.
    /// </summary>
    [Fact]
    public void ANewPlayerWhoseFirstLevelIsNowhereCanStillReachTheLobby()
    {
        File.WriteAllText(_install.AtLevel(1).PackagedFile("Android/level1"), "no bundle");
        File.Delete(_install.ServedFile("zav/Android/1.0.0/level1"));

        _install.Play(player =>
        {
            player.Reach("PopupDisconnect/Close");
            player.Tap("PopupDisconnect/Close");
            player.Reach("Lobby/Play");
        });
    }

    /// <summary>
    /// With notUseBundles set, winning level 1 must lead on to the built-in scene of level 2, and
    /// the log must show no request for the catalogue.
    /// </summary>
    [Fact]
    public void BuiltInLevelsPlayWithoutTheServersCatalogue() =>
        _install.AtLevel(2).WithSettings("""{ "switches": { "notUseBundles": true } }""").Play(player =>
        {
            player.EnterLobby();
            player.SelectLevel(1);
            player.WinLevel();
            player.LeaveWinPopup();
            player.WaitForChoice();

            Assert.Equal("LoadableLevel2", LevelController.LoadedSceneName);
            Assert.DoesNotContain(player.Logged, entry => entry.Message.Contains("GetLevelDataFromCDN"));
        });

    /// <summary>
    /// The served catalogue has five levels and the saved one three, while six are built in. A
    /// count of 6 therefore shows that neither catalogue was used.
    /// </summary>
    [Fact]
    public void WithoutBundlesAnEarlierDownloadIsIgnoredAndNoneIsMade()
    {
        _install.WithLevels(1, 2, 3, 4, 5, 6).AtLevel(2).WithSettings("""{ "switches": { "notUseBundles": true } }""");
        File.WriteAllText(_install.ServedFile(CatalogueSetup.ServedName), CatalogueSetup.Catalogue(3, 1, 2, 3, 4, 5));
        File.WriteAllText(Path.Combine(_install.DataPath, CatalogueSetup.PackagedName), CatalogueSetup.Catalogue(2, 1, 2, 3));

        _install.Play(player =>
        {
            player.EnterLobby();
            player.Advance(3);

            Assert.Equal(6, BundleHolder.LevelCount);
            Assert.DoesNotContain(player.Logged, entry => entry.Message.Contains("GetLevelDataFromCDN"));
        });
    }

    /// <summary>
    /// The cases are an object without fields, text that is not JSON, a count of 0 beside one link,
    /// a level key that is no number, and a negative bundle number.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("Down for maintenance")]
    [InlineData("""{ "levelLinks": { "1": 1 }, "levelCount": 0 }""")]
    [InlineData("""{ "levelLinks": { "one": 1 }, "levelCount": 1 }""")]
    [InlineData("""{ "levelLinks": { "1": 1, "2": -2 }, "levelCount": 2 }""")]
    public void ABadCatalogueChangesNothing(string text)
    {
        File.WriteAllText(_install.WithLevels(1, 2, 3, 4, 5, 6).ServedFile(CatalogueSetup.ServedName), text);

        _install.Play(player =>
        {
            // Waits for the log entry with this very text. The values below hold from the start,
            // so checking them before the answer arrived would prove nothing.
            player.Until(() => player.Logged.Any(entry => entry.Message.EndsWith($"Downloaded {text}")));
            Assert.Equal((6, 6), (BundleHolder.LevelCount, GameState.Instance.LastOpenedLevel));
        });

        // A refused catalogue must not be saved either, or it would greet the next start.
        Assert.False(File.Exists(Path.Combine(_install.DataPath, CatalogueSetup.PackagedName)));
    }

    [Fact]
    public void AShorterCataloguePullsTheProgressBackAndServesTheNextStart()
    {
        // Four levels, of which the second and third share bundle 3.
        File.WriteAllText(_install.ServedFile(CatalogueSetup.ServedName), CatalogueSetup.Catalogue(2, 1, 3, 3, 4));

        _install.Play(player =>
        {
            player.Until(() => BundleHolder.LevelCount == 4);
            Assert.Equal("Level 4", player.TextOf("Play/LevelNumber"));
        });

        // Asked for bundle 3, the lookup gives the first level that uses it, 2 rather than 3.
        _install.Play(_ => Assert.Equal((4, 2), (BundleHolder.LevelCount, BundleHolder.Instance.GetLevelFromBundleId(3))));
    }

    // Before any answer from the server, the copy that a shorter catalogue left behind is all the game knows. The
    // progress is at 6 and the copy has 4 levels; the current level is where the last run left the player.
    [Theory]
    [InlineData(6, 4, 4)]
    [InlineData(5, 5, 5)]
    [InlineData(3, 4, 3)]
    public void AShorterSavedCatalogueHoldsTheNextStartWithinItWhileTheServerIsSilent(int current, int frontierInPlay, int currentInPlay)
    {
        // The saved copy ends at level 4. A current level of 6 falls back to 4. A current level of
        // 5, just past the end, is kept and lifts the frontier to 5. A current level of 3 lies
        // inside and stays, with the frontier at 4.
        File.WriteAllText(Path.Combine(_install.DataPath, CatalogueSetup.PackagedName), CatalogueSetup.Catalogue(2, 1, 2, 3, 4));
        _install.WithPreferences(("live_currentLevel", current));

        // The intercept at the end of this call returns a task that never completes, so no request
        // gets an answer during the run.
        _install.Play(player =>
        {
            player.Reach("Lobby/Play");
            player.Advance(2);

            Assert.Equal((4, frontierInPlay, currentInPlay),
                (BundleHolder.LevelCount, GameState.Instance.LastOpenedLevel, GameState.Instance.CurrentLevel));
            Assert.Equal($"Level {currentInPlay}", player.TextOf("Play/LevelNumber"));
            // The limit applies to the values in play only; the stored progress stays at 6, ready
            // for a longer catalogue.
            Assert.Equal(6, GameState.Instance.StoredLastOpenedLevel);
            // Level 5 is left out because the four-level copy has no link for it.
            if (currentInPlay <= 4)
                Assert.DoesNotContain(player.Logged, entry => entry.Type >= LogType.Error && entry.Message.Contains("LevelLinks"));

            // Just past the end, the play button says that more levels are coming; nothing before it is locked.
            player.Tap("Lobby/Play");
            player.WaitFor(currentInPlay > 4 ? LevelEnder.COMING_SOON_POPUP_NAME : "LevelPayload");
            Assert.False(player.Sees("PopupLevelLocked"));
        },
        before: player => player.Intercept = (_, _) => new TaskCompletionSource().Task);
    }

    // A win never closes what was open: a replay of an earlier level leaves "coming soon" where it was.
    [Fact]
    public void AReplayJustPastTheEndOfAShorterCatalogueKeepsItsEndOpen()
    {
        File.WriteAllText(Path.Combine(_install.DataPath, CatalogueSetup.PackagedName), CatalogueSetup.Catalogue(2, 1, 2, 3, 4));
        _install.WithPreferences(("live_currentLevel", 5));

        _install.Play(player =>
        {
            player.Tap("Lobby/Levels");
            player.Tap("Level 2");
            player.WinLevel();

            // Winning level 2 moves the current level to 3, but the frontier stays at 5, one past
            // the last of the four levels.
            Assert.Equal((5, 3), (GameState.Instance.LastOpenedLevel, GameState.Instance.CurrentLevel));
            Assert.Equal(6, GameState.Instance.StoredLastOpenedLevel);
        },
        before: player => player.Intercept = (_, _) => new TaskCompletionSource().Task);
    }

    [Fact]
    public void ALongerCatalogueGivesBackTheLevelsThatAShorterOneHeldBack()
    {
        var full = CatalogueSetup.Catalogue(1, [.. Enumerable.Repeat(1, 12)]);
        File.WriteAllText(_install.WithLevels([.. Enumerable.Repeat(1, 12)]).AtLevel(10).ServedFile(CatalogueSetup.ServedName), full);
        File.WriteAllText(Path.Combine(_install.DataPath, CatalogueSetup.PackagedName), full);

        // The start and the remote values each ask for the catalogue: the first answer is short, the second waits.
        var answers = 0;
        // Holds back the second catalogue answer until the script has seen the game settle on the
        // short one.
        var longer = new TaskCompletionSource();
        _install.Play(player =>
        {
            player.Until(() => BundleHolder.LevelCount == 4);
            // With the merge done while only four levels are known, level 10 must still come back
            // below, so the shortened progress may not replace the real one.
            player.WaitForMerge();
            Assert.Equal("Level 4", player.TextOf("Play/LevelNumber"));

            longer.SetResult();
            player.Until(() => BundleHolder.LevelCount == 12);
            Assert.Equal((10, 10), (GameState.Instance.LastOpenedLevel, GameState.Instance.CurrentLevel));
            Assert.Equal("Level 10", player.TextOf("Play/LevelNumber"));
        },
        before: player => player.Intercept = async (context, next) =>
        {
            if (context.Request.Path != $"/{CatalogueSetup.ServedName}")
                await next(context);
            else if (Interlocked.Increment(ref answers) == 1)
                await context.Response.WriteAsync(CatalogueSetup.Catalogue(2, 1, 1, 1, 1));
            else
            {
                // Waits before passing the request on, so the twelve-level file is served only
                // after SetResult.
                await longer.Task;
                await next(context);
            }
        });
    }

    // The trackers hear of the level that the player has reached, not of the end of the road that is served for now.
    [Fact]
    public void AShorterCatalogueLeavesTheReportedBestLevelWhole()
    {
        var served = _install.WithLevels([.. Enumerable.Repeat(1, 12)]).AtLevel(10).ServedFile(CatalogueSetup.ServedName);
        File.WriteAllText(served, CatalogueSetup.Catalogue(2, 1, 1, 1, 1));

        _install.Play(player =>
        {
            player.Until(() => BundleHolder.LevelCount == 4);
            player.WaitForMerge();
            player.Tap("Lobby/Play");
            player.WaitForChoice();

            Assert.Equal(4, GameState.Instance.CurrentLevel);
            // The level being played is 4, yet both events must carry 10. Last picks the newest
            // event of each name, as earlier ones may have been sent before the short catalogue
            // arrived.
            Assert.Equal(["10", "10"], new[] { "Level prestart", "Level start" }
                .Select(name => JournalEntry.Events("appMetrica", name).Last()["levelBest"]));
            Assert.Equal("10", JournalEntry.Read("appMetrica", "setUserProperty").Last(entry => entry.Subject == "levelBest")
                .Data?.ToString());
        });
    }

    /// <summary>
    /// This run goes straight into level 1 and never visits the lobby, so fetching and saving the
    /// catalogue must not depend on the lobby being entered.
    /// </summary>
    [Fact]
    public void ANewPlayerPlayingTheFirstLevelStillGetsTheServersCatalogue()
    {
        File.WriteAllText(_install.AtLevel(1).ServedFile(CatalogueSetup.ServedName), CatalogueSetup.Catalogue(2, 1, 2, 3, 4, 5, 6, 7));

        _install.Play(player =>
        {
            player.WaitForChoice();
            player.Until(() => BundleHolder.LevelCount == 7);
        });

        Assert.True(File.Exists(Path.Combine(_install.DataPath, CatalogueSetup.PackagedName)));
    }

    /// <summary>
    /// The road has one level while the progress says 6, so the player lands on level 1 during
    /// start-up. That must not be taken for a new player, who would go straight into the level.
    /// </summary>
    [Fact]
    public void APlayerPulledBackToLevelOneDuringStartUpStillGetsALobby() =>
        _install.WithLevels(1).Play(player => player.Reach("Lobby/Play"));

    /// <summary>
    /// Replaces the answer for the level 6 bundle alone. Other requests go on to the real server,
    /// so start-up and the catalogue work as usual.
    /// </summary>
    private static void AnswerBundles(Player player, Func<HttpResponse, Task> answer) =>
        player.Intercept = (context, next) => context.Request.Path == $"/{ServedBundle}" ? answer(context.Response) : next(context);
}

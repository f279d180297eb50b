/*
 * Checks which source a table's rows come from, and what is left in the cache and in the reports,
 * when sources are missing, slow, damaged or of another version. Each test fills a TableWorld,
 * starts Load on a table set and lets the world run frames until the task ends. RowsFrom makes a
 * file whose single row names its own source, so Sources tells afterwards which file won. File
 * names carry the version first, as in 5_A.json.gz for version 5 of table A; packaged names are in
 * lower case and end in .jsongz.
 */
using static Korvid.Varek.Api.VarekTableBase.LoadingLocation;
using static Tumblewick.Tests.TableWorld;

namespace Tumblewick.Tests;

public class TableLoadingTests
{
    sealed class Row : VarekTableItem
    {
        public string? source { get; set; }
    }

    sealed class Tables : VarekApiTables
    {
        readonly VarekTable<Row>[] _tables;

        /// <summary>
        /// Registers a table per name, in the order given, so the entries of Sources line up with
        /// the names.
        /// </summary>
        public Tables(params string[] names) => _tables = Array.ConvertAll(names, RegisterTable<Row>);

        /// <summary>
        /// Looks at the row with id 1, which is the one RowsFrom writes; a table without it, or
        /// with no source in it, gives "none".
        /// </summary>
        public string[] Sources => Array.ConvertAll(_tables, table => table[1]?.source ?? "none");
    }

    static byte[] RowsFrom(string source) => Gzip($"{{'list':[{{'id':1,'source':'{source}'}}]}}");

    [Fact]
    public void Each_table_comes_from_the_first_source_that_has_it_and_the_cache_ends_up_clean() => Run(world =>
    {
        world.PackageVersions("badges=2", "calendar=3", "old=7");
        world.Mirrors.Serve("a/version.json", Versions("Badges=2", "Calendar=3", "Logic=4"));
        world.Cache("2_Badges.json.gz", Gzip(TestTables.BadgesJson));
        // Version 2 of Badges is both cached and packaged. The packaged list is empty, so finding
        // row 1 below proves that the cache was preferred.
        world.Package("2_badges.jsongz", Gzip("{'list':[]}"));
        world.Package("3_calendar.jsongz", Gzip(TestTables.CalendarJson));
        world.Mirrors.Serve("a/4_Logic.json.gz", Gzip(TestTables.LogicJson));
        // These have an outdated version (3 where 4 is wanted), a table that is not registered, or
        // a version that is missing or no number. The loader has to remove them all.
        string[] strays = ["3_Logic.json.gz", "6_Old.json.gz", "x_Badges.json.gz", "_Badges.json.gz", "notes.json.gz"];
        foreach (var stray in strays) world.Cache(stray, [1]);
        // A directory named like a cache file checks that the cleaning copes with an entry that is
        // no file.
        Directory.CreateDirectory(TablesLoader.GetCachePath("Folder", 1));

        var tables = new TestTables();
        var load = tables.Load();
        // A second call while the load runs joins it and gets the same task.
        Assert.Same(load, tables.Load());
        world.Finish(load);

        Assert.Equal((Cache, BuiltIn, Network), (tables.Badges.LoadedFrom, tables.Calendar.LoadedFrom, tables.Logic.LoadedFrom));
        Assert.Equal((10, "fair", 2), (tables.Badges[1]!.levels![0].target, tables.Calendar[1]!.stringID, tables.Logic.Count));
        // Only Logic was in neither the cache nor the package, so it is the only table downloaded.
        Assert.Equal(["a/version.json", "a/4_Logic.json.gz"], world.Mirrors.Asked);
        Assert.Equal(["TablesLoader - Loaded"], world.Reports);
        // The end of the load does not promise that the cache folder is finished, so the check
        // waits for it.
        world.Until(() => world.Cached is ["2_Badges.json.gz", "4_Logic.json.gz"]);
    });

    [Fact]
    public void Four_tables_load_at_a_time() => Run(world =>
    {
        string[] names = ["A", "B", "C", "D", "E", "F"];
        var gate = new SemaphoreSlim(0);
        // The versions file lists no tables, so each is asked for as version 0, as in 0_A.json.gz.
        world.Mirrors.Serve("a/version.json", Versions());
        foreach (var name in names)
        {
            world.Mirrors.Handlers[$"a/0_{name}.json.gz"] = async context =>
            {
                await gate.WaitAsync();
                await context.Response.Body.WriteAsync(RowsFrom(name));
            };
        }

        int Started() => world.Rig.Logged.Count(entry => entry.Message.Contains("LoadTask start"));
        var tables = new Tables(names);
        var load = tables.Load();
        // Five requests are the versions file and four tables, all four held at the gate.
        // Releasing one lets the fifth table start, which makes six requests.
        world.Until(() => world.Mirrors.Asked.Count >= 5);
        Assert.Equal(4, Started());

        gate.Release();
        world.Until(() => world.Mirrors.Asked.Count >= 6);
        Assert.Equal(5, Started());

        gate.Release(5);
        world.Finish(load);
        // Each file names its own table, so this also shows that parallel downloads do not mix up
        // their rows.
        Assert.Equal(names, tables.Sources);
    });

    [Fact]
    public void A_silent_mirror_and_a_babbling_one_give_way_to_the_third() => Run(world =>
    {
        world.Mirrors.Handlers["a/version.json"] = TableMirrors.Stall;
        // This answer has status 200 but is no JSON, as from a hotel's login page; it has to count
        // as a failed mirror.
        world.Mirrors.Serve("b/version.json", "<html>Welcome to the hotel</html>");
        world.Mirrors.Serve("c/version.json", Versions("A=5"));
        world.Mirrors.Serve("c/5_A.json.gz", RowsFrom("c"));

        var tables = new Tables("A");
        var load = tables.Load();
        world.Until(() => !world.Mirrors.Asked.IsEmpty);
        // The jump waits until the first mirror has been asked, so that the second counts against
        // a request already under way.
        world.Rig.Jump(TimeSpan.FromSeconds(1));
        world.Finish(load);

        // The table is fetched from the mirror that gave the versions, without asking the silent
        // two again.
        Assert.Equal(["a/version.json", "b/version.json", "c/version.json", "c/5_A.json.gz"], world.Mirrors.Asked);
        Assert.Equal(["c"], tables.Sources);
    });

    [Fact]
    public void A_download_that_stalls_halfway_or_is_nonsense_costs_one_attempt() => Run(world =>
    {
        var attempt = 0;
        world.Mirrors.Serve("a/version.json", Versions("A=5"));
        world.Mirrors.Handlers["a/5_A.json.gz"] = async context =>
        {
            // Attempt 1 sends 20 bytes and goes silent, attempt 2 sends 20 bytes and ends, and
            // attempt 3 sends the whole file. The load succeeds only if each bad attempt uses up
            // one try and leaves nothing behind.
            var number = Interlocked.Increment(ref attempt);
            await context.Response.Body.WriteAsync(number == 3 ? RowsFrom("third") : RowsFrom("cut").AsMemory(0, 20));
            if (number == 1) await TableMirrors.Stall(context);
        };

        var tables = new Tables("A");
        var load = tables.Load();
        world.Until(() => attempt == 1);
        // Each check moves the clock by a further 50 ms, which brings the time limit of the
        // stalled download closer quickly. It stops at the first timeout message, so that the
        // later attempts run at the slow pace.
        world.Until(() =>
        {
            world.Rig.Jump(TimeSpan.FromMilliseconds(50));
            return world.Rig.Logged.Any(entry => entry.Message.EndsWith("(timeout)"));
        });
        world.Finish(load);

        Assert.Equal(["third"], tables.Sources);
    });

    [Fact]
    public void A_failed_pass_is_repeated_at_the_packaged_versions() => Run(world =>
    {
        world.PackageVersions("a=2", "b=2");
        world.Package("2_a.jsongz", RowsFrom("packaged"));
        world.Package("2_b.jsongz", RowsFrom("packaged"));
        // The mirror promises version 9 but serves no such files, so the first pass gets 404 and
        // the load falls back to version 2 from the package.
        world.Mirrors.Serve("a/version.json", Versions("a=9", "b=9"));
        world.Cache("1_a.json.gz", RowsFrom("outdated"));
        // Version 3 must not be used when 2 is wanted, yet it stays in the cache because it is
        // newer; version 1 is older and is deleted.
        world.Cache("3_a.json.gz", RowsFrom("newer than packaged"));

        var tables = new Tables("a", "b");
        world.Finish(tables.Load());

        Assert.Equal(["packaged", "packaged"], tables.Sources);
        // Either table may be the first to fail, so the name is left out of the comparison.
        Assert.StartsWith("Tables - Failed to load table '", world.Reports[0]);
        Assert.Equal(["Tables - LoadVersion Failed", "TablesLoader - Loaded"], world.Reports.Skip(1));
        Assert.Equal(["3_a.json.gz"], world.Cached);
    });

    [Fact]
    public void A_versions_file_without_a_list_is_not_asked_again_and_reaches_analytics_only_in_part() => Run(world =>
    {
        world.PackageVersions("a=2");
        world.Package("2_a.jsongz", RowsFrom("packaged"));
        // Valid JSON whose 'tables' is a number, with padding that makes the body far longer than
        // the 2048 characters allowed in a report.
        var body = $"{{'tables':5,'padding':'{new string('x', 100_000)}'}}";
        world.Mirrors.Serve("a/version.json", body);

        var tables = new Tables("a");
        world.Finish(tables.Load());

        Assert.Equal(["a/version.json"], world.Mirrors.Asked);
        Assert.Equal(["packaged"], tables.Sources);
        Assert.Equal(["Tables - LoadVersion Failed to prase versions json", "Tables - LoadVersion Failed", "TablesLoader - Loaded"],
            world.Reports);
        var reported = Assert.IsType<string>(world.Details[0]["json"]);
        Assert.InRange(reported.Length, 1, 2048);
        // The expected start comes first in this call: the reported text has to be a prefix of the
        // body that was sent.
        Assert.StartsWith(reported, body.Replace('\'', '"'));
    });

    [Theory]
    [InlineData("not gzip")]
    [InlineData("truncated")]
    [InlineData("endless")]
    [InlineData("a bad second row")]
    public void A_damaged_cache_file_gives_way_to_a_download(string damage) => Run(world =>
    {
        var good = Gzip("{'list':[{'id':2,'source':'mirror'}]}");
        // The "endless" file is a valid table followed by 100 gzip members of 1 MiB of spaces
        // each: small on disk, but about 100 MiB when unpacked. The last case has a good first
        // row, so the failure comes only after a row has been read.
        world.Cache("5_A.json.gz", damage switch
        {
            "not gzip" => [1, 2, 3],
            "truncated" => RowsFrom("cache")[..25],
            "endless" => [.. Gzip("{'list':[{'id':1}]}"), .. Enumerable.Repeat(Gzip(new(' ', 1 << 20)), 100).SelectMany(part => part)],
            _ => Gzip("{'list':[{'id':1,'source':'cache'},{'id':3,'source':null}]}"),
        });
        world.Mirrors.Serve("a/version.json", Versions("A=5"));
        world.Mirrors.Serve("a/5_A.json.gz", good);

        var tables = new Tables("A");
        world.Finish(tables.Load());

        // Only the mirror's row 2 is there: row 1, which some damaged files do contain, must not
        // stay in the table.
        Assert.Equal([2], tables.GetTable<Row>()!.Keys);
        world.Until(() => world.Cached.Length == 1);
        // The download takes the place of the damaged file under the same name, byte for byte.
        Assert.Equal(good, File.ReadAllBytes(TablesLoader.GetCachePath("A", 5)));
    });

    [Fact]
    public void Without_a_version_only_the_tables_own_cache_file_serves() => Run(world =>
    {
        // Both names end in "Items" and have a higher version than the right file, so a search by
        // name ending or by highest version alone would pick them.
        world.Cache("9_ShopItems.json.gz", RowsFrom("another table"));
        world.Cache("9_Shop_Items.json.gz", RowsFrom("another table"));
        world.Cache("4_Items.json.gz", RowsFrom("its own"));

        var tables = new Tables("Items");
        world.Finish(tables.Load());

        Assert.Equal(["its own"], tables.Sources);
    });

    [Fact]
    public void A_failed_load_blocks_no_later_one_and_loses_no_rows() => Run(world =>
    {
        TablesConfig.Versioning = TablesConfig.VersionsResolution.ForceBuiltIn;
        var tables = new Tables("A");
        // Finish would rethrow an exception, so this also shows that a failed load ends its task
        // normally and is seen only in Loaded and in the reports.
        world.Finish(tables.Load());
        Assert.False(tables.Loaded);

        world.Cache("1_A.json.gz", RowsFrom("cache"));
        world.Finish(tables.Load());
        Assert.True(tables.Loaded);

        world.Cache("1_A.json.gz", [0]);
        // The restart finds only a broken file and fails, but the rows of the load before it
        // remain.
        world.Finish(tables.Load(restart: true));
        Assert.Equal(["cache"], tables.Sources);
        // Keeps the last word of each report, so "TablesLoader - Reset" becomes "Reset".
        Assert.Equal(["Failed", "Loaded", "Reset", "Failed"],
            world.Reports.Where(report => report.StartsWith("TablesLoader")).Select(report => report.Split(' ')[^1]));
    });

    [Fact]
    public void A_load_that_was_restarted_leaves_the_new_one_alone() => Run(world =>
    {
        world.Mirrors.Serve("a/version.json", Versions("A=1"));
        world.Mirrors.Handlers["a/1_A.json.gz"] = TableMirrors.Stall;
        world.Mirrors.Serve("b/version.json", Versions("A=2"));
        world.Mirrors.Serve("b/2_A.json.gz", RowsFrom("second"));

        var tables = new Tables("A");
        var first = tables.Load();
        // Two requests mean that the versions file has been read and the first load now hangs in
        // its table download.
        world.Until(() => world.Mirrors.Asked.Count == 2);
        // Both tasks have to end: the abandoned load must neither hang nor throw.
        world.Finish(Task.WhenAll(first, tables.Load(restart: true)));

        Assert.Equal(["second"], tables.Sources);
        // A single "Loaded" shows that the abandoned load reports no result of its own.
        Assert.Equal(["TablesLoader - Reset", "TablesLoader - Loaded"], world.Reports);
    });
}

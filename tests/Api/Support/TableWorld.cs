/*
 * Sets up one table loading test: Run starts the engine rig and the mirrors, makes itself the
 * analytics tracker and hands itself to the test. The test then puts files into the cache, the
 * package or the mirrors, starts a load and drives it with Until or Finish, which advance the
 * rig's frames while the real HTTP traffic goes on. What the loader tells analytics is collected
 * in Reports and Details for the checks afterwards.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using Tumblewick.Engine;

namespace Tumblewick.Tests;

/// <summary>The three sources of tables, all empty at first: the cache, the packaged files and the mirrors.</summary>
sealed class TableWorld(EngineRig rig, TableMirrors mirrors) : IVarekCommunicatorAnalyticsTracker
{
    public EngineRig Rig => rig;
    public TableMirrors Mirrors => mirrors;

    /// <summary>The analytics events and errors that the loading reported.</summary>
    public List<string> Reports { get; } = [];

    /// <summary>The properties of each event in <see cref="Reports"/>.</summary>
    public List<IDictionary<string, object?>> Details { get; } = [];

    /// <summary>
    /// Holds file names only, in ordinal order so that tests can compare whole lists. A folder that
    /// does not exist yet counts as empty, and subfolders are not listed.
    /// </summary>
    public string[] Cached => Directory.Exists(CacheFolder)
        ? [.. Directory.GetFiles(CacheFolder, "*.gz").Select(path => Path.GetFileName(path)).Order(StringComparer.Ordinal)]
        : [];

    static string CacheFolder => TablesLoader.GetCacheDirectoryPath();

    public static void Run(Action<TableWorld> test) => EngineRig.Run(rig =>
    {
        VarekContext.GetInstance();
        using var mirrors = new TableMirrors();
        var world = new TableWorld(rig, mirrors);
        VarekServices.Analytics.SetTracker(world);
        test(world);
    });

    public static byte[] Gzip(string json)
    {
        var file = new MemoryStream();
        // The gzip stream must be closed before the bytes are taken, because it writes its last
        // block and trailer only then.
        using (var gzip = new GZipStream(file, CompressionLevel.Fastest)) gzip.Write(Encoding.UTF8.GetBytes(json.Replace('\'', '"')));
        return file.ToArray();
    }

    /// <summary>A versions file for tables given as "name=version".</summary>
    public static string Versions(params string[] tables) => "{'tables':["
        + string.Join(',', tables.Select(table => table.Split('=')).Select(pair => $"{{'name':'{pair[0]}','version':{pair[1]}}}"))
            + "]}";

    public void Cache(string name, byte[] file) => AtomicFile.Write(Path.Combine(CacheFolder, name), file);

    public void Package(string name, byte[] file) => AtomicFile.Write(Path.Combine(Application.PackagedPath, name), file);

    public void PackageVersions(params string[] tables) =>
        Package("varek_tables.json", Encoding.UTF8.GetBytes(Versions(tables).Replace('\'', '"')));

    /// <summary>Runs frames at a quarter of real time at most, so that only a stall can run into a time limit.</summary>
    public void Until(Func<bool> condition)
    {
        using var never = new ManualResetEventSlim();
        for (var waiting = Stopwatch.StartNew(); !condition(); rig.Jump(TimeSpan.FromMilliseconds(1)))
        {
            // A condition that is not met within a real minute fails the test with the rig's log
            // as its message.
            Assert.True(waiting.Elapsed < TimeSpan.FromMinutes(1), string.Join('\n', rig.Logged.Select(entry => entry.Message)));
            never.Wait(4);
        }
    }

    public void Finish(Task load)
    {
        Until(() => load.IsCompleted);
        // The task has ended by now, so this does not block; it rethrows the load's own exception,
        // if there was one.
        load.GetAwaiter().GetResult();
    }

    bool IVarekCommunicatorAnalyticsTracker.IsInitialized => true;

    void IVarekCommunicatorAnalyticsTracker.TrackEvent(string name, IDictionary<string, object?>? properties)
    {
        Reports.Add($"{properties!["event_type"]}");
        Details.Add(properties);
    }

    /// <summary>
    /// Errors add to Reports but not to Details, so the two lists share indexes only up to the
    /// first error.
    /// </summary>
    void IVarekCommunicatorAnalyticsTracker.TrackError(string name, Exception? exception, IDictionary<string, object?>? properties) =>
        Reports.Add(name);

    void IVarekCommunicatorAnalyticsTracker.SetUserId(string uid) { }

    void IVarekCommunicatorAnalyticsTracker.SetUserProperty(string name, string value) { }

    bool IVarekCommunicatorAnalyticsTracker.CheckErrorCodeTracking(string messageType, string errorCode) => false;
}

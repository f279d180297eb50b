/*
 * Checks how a context's config reads JSON, falls back and rotates through its addresses, and how
 * the engine loggers shape a line. The config tests call InitializeFromJSON on a named context and
 * read the result back, including the index kept in Preferences. The logger tests write through
 * EngineLogger or EngineLogService and inspect what the rig captured in Logged.
 */
using Microsoft.Extensions.Logging;
using Tumblewick.Engine;

namespace Tumblewick.Tests;

public class ConfigurationTests
{
    [Fact]
    public void ReadsAndRotatesAddresses() => EngineRig.Run(rig =>
    {
        Preferences.SetInt("com.korvid.varek.bWebSocketUrlIndex", 5);
        var config = VarekContext.GetInstance<VarekContext>("b").Config;
        config.InitializeFromJSON("""
            {
              "client_key": " key ", "server_urls": ["", " ws://a ", "ws://b"], "service_websocket": "ws://unused",
              "server_udp_urls": ["udp://h1:7777?x=1", "h2:0", "h3", "[::1]:9000"],
              "server_http_address": "ftp://h", "server_http_heartbeat_seconds": 30,
              "compression": {}, "tables_path": ["http://t1", "http://t2/"]
            }
            """);

        Assert.Equal(("key", "ws://a"), (config.ClientKey, config.GetWebSocketUrl()));
        // An entry needs a port other than 0, so h2:0 and h3 drop out; scheme and query are
        // stripped, and the brackets of an IPv6 host stay.
        Assert.Equal([new("h1", 7777), new("[::1]", 9000)], config.ServerUdpUrls);
        Assert.Equal((false, 30.0), (config.CheckHttpAvailable(), config.HttpHeartbeatInterval.TotalSeconds));
        Assert.Equal((false, 0), (config.CompressionEnabled, config.MinMessageBytesToCompress));
        // The result is true while the index moves forward and false once it wraps to the first
        // address, which tells a caller that the list is used up.
        Assert.Equal((true, 1), (config.NextUdpUrl(), Preferences.GetInt("com.korvid.varek.bUdpUrlIndex")));
        Assert.Equal((false, "h1"), (config.NextUdpUrl(), config.GetUdpAddress()!.Host));
        Assert.Equal(["http://t1/", "http://t2/", "http://t1/"],
            Enumerable.Range(0, 3).Select(_ => TablesConfig.GetTablesPath(next: true)));
    });

    [Fact]
    public void SingleAddressesStandInOnlyForEmptyListsAndAbsentKeysKeepTheirValues() => EngineRig.Run(rig =>
    {
        var config = VarekContext.GetInstance<VarekContext>("c").Config;
        config.InitializeFromJSON("""
            {
              "server_urls": [" "], "service_websocket": " ws://s ", "server_udp_urls": ["h:0"],
              "server_udp_address": " u ", "server_udp_port": 7, "server_http_address": "http://h",
              "log_reporter": {"url": " http://l "}
            }
            """);
        Assert.Equal(["ws://s"], config.ServerWebSocketUrls);
        Assert.Equal([new("u", 7)], config.ServerUdpUrls);
        // An absent compression section leaves compression on from 13312 bytes, whereas the empty
        // one in the test above turns it off.
        Assert.Equal((true, 13312, "http://l"), (config.CompressionEnabled, config.MinMessageBytesToCompress, config.LogReporterUrl));

        config.InitializeFromJSON("""{"server_urls": ["ws://t"], "service_websocket": "ws://s", "server_udp_urls": ["u:8"]}""");
        Assert.Equal(["ws://t"], config.ServerWebSocketUrls);
        Assert.Equal([new("u", 8)], config.ServerUdpUrls);
        Assert.Equal(("http://h", "http://l"), (config.GetHttpAddress(), config.LogReporterUrl));
    });

    [Fact]
    public void AHugeLogLineIsCutAndStillRedacted() => EngineRig.Run(rig =>
    {
        // The cut removes the closing quote, so the redaction has to mask a value that never ends.
        new EngineLogService().GetLogger("").LogTrace("{Line}", $"{{\"token\":\"{new string('x', 2_000_000)}\"}}");
        Assert.EndsWith("</i> {\"token\":\"***\"...", rig.Logged.Last().Message);
    });

    [Fact]
    public void TheEngineLoggerStampsAndSortsItsLines() => EngineRig.Run(rig =>
    {
        rig.ExpectsExceptions = true;
        new EngineLogger("VarekClient").LogTrace("connected");
        new EngineLogger("").LogCritical("grave");
        // An exception is logged as itself, without the stamp or the message passed beside it.
        new EngineLogger("").LogError(new InvalidOperationException("thrown"), "unwritten");

        Assert.Equal(
        [
            (LogType.Info, "<i>02.03.2026 12:00:00 UTC</i> [VarekClient] connected"),
            (LogType.Warning, "<i>02.03.2026 12:00:00 UTC</i> grave"),
            (LogType.Exception, "InvalidOperationException: thrown"),
        ], rig.Logged.TakeLast(3).Select(entry => (entry.Type, entry.Message)));
    });
}

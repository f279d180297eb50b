/*
 * Follows log lines from the Log calls through the reporter to the backend, which keeps the
 * uploaded portions for inspection. The context is set up before anything is logged, so that its
 * reporter can collect the lines. SendAsync starts an upload and Finish steps the rig until it is
 * over.
 */
using System.Text.Json.Nodes;
using Tumblewick.Engine;
using static Tumblewick.Tests.TestServer;

namespace Tumblewick.Tests;

public class LogUploadTests
{
    [Fact]
    public Task RecordsGoOutInPortionsAndOnlyThoseSentAreRemoved() => With(server => EngineRig.Run(rig =>
    {
        var reporter = server.ContextFor(Route.Http).LogReporter;
        Log.Warning("\"\\\t\0é");
        for (var i = 0; i < 30; i++)
            Log.Info(new string('x', 10_000));

        var upload = reporter.SendAsync();
        Log.Info("meanwhile");
        // Refused because the first upload is still under way; "meanwhile" therefore waits for the
        // third call.
        Assert.False(Finish(rig, reporter.SendAsync()));
        Assert.True(Finish(rig, upload));
        Assert.True(Finish(rig, reporter.SendAsync()));

        var portions = server.Backend.UploadedLogs();
        Assert.StartsWith("""{"connectionID":0,"userID":0,"version":"1.0.0","platform":""", portions[0]);
        Assert.Contains("""
            "level":"Warning","msg":"\"\\\t\u0000\u00e9","stack":""}
            """, portions[0]);
        // Thirty records of 10,000 characters do not fit one portion and split into 20 and 10.
        Assert.Equal([20, 10, 0], portions.Select(portion => Messages(portion).Count(message => message.StartsWith("xxx"))));
        Assert.Equal("meanwhile", Messages(portions[2]).First());
    }));

    [Fact]
    public Task AFailedUploadCanBeRepeatedAndTheListIsBounded() => With(server => EngineRig.Run(rig =>
    {
        var context = server.ContextFor(Route.Http);
        for (var i = 0; i < 6000; i++)
            Log.Info($"line {i}");

        context.Config.ClientKey = "wrong";
        Assert.False(Finish(rig, context.LogReporter.SendAsync()));
        context.Config.ClientKey = ClientKey;
        Assert.True(Finish(rig, context.LogReporter.SendAsync()));

        var messages = server.Backend.UploadedLogs().SelectMany(Messages).ToList();
        Assert.Contains("line 5999", messages);
        Assert.DoesNotContain("line 0", messages);
    }));

    private static bool Finish(EngineRig rig, Task<bool> upload)
    {
        rig.UntilWorkersBring(() => upload.IsCompleted);
        // Rethrows if the upload failed with an exception.
        return upload.GetAwaiter().GetResult();
    }

    private static IEnumerable<string> Messages(string portion) =>
        JsonNode.Parse(portion)!["list"]!.AsArray().Select(record => (string)record!["msg"]!);
}

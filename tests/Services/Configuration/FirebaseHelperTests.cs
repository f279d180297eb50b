/*
 * Checks that callers of FirebaseHelper are not held up when Firebase fails or stays silent, and
 * what becomes of requests made before Init. ScriptedFaces sets the condition, the rig moves time,
 * and the journal and the callback counts show the outcome.
 */
namespace Tumblewick.Tests;

public class FirebaseHelperTests
{
    [Theory]
    [InlineData(ServiceCondition.Failing, 0.1)]
    [InlineData(ServiceCondition.Silent, 3.1)]
    public void CallersGoOnWithoutFirebase(ServiceCondition condition, double withinSeconds) => EngineRig.Run(rig =>
    {
        ScriptedFaces.Install();
        ScriptedFaces.Make(Sdks.Firebase, condition);
        var told = 0;
        FirebaseHelper.Init(() => told++);
        // A silent Firebase is given up after a time limit, which 3.1 seconds must cover; a
        // failing one is known within 0.1.
        rig.Advance(withinSeconds);

        Assert.Equal((1, true, false), (told, FirebaseHelper.Initialized, FirebaseHelper.Available));
        Assert.Empty(FirebaseHelper.GetConfig());
    });

    [Fact]
    public void WhatWasAskedTooEarlyIsMadeUpForExceptEvents() => EngineRig.Run(rig =>
    {
        ScriptedFaces.Install();
        var fetched = 0;
        FirebaseHelper.LogEvent("early");
        FirebaseHelper.SetUserId("42");
        FirebaseHelper.FetchConfig(() => fetched++);
        FirebaseHelper.Init(null);
        rig.UntilWorkersBring(() => rig.Logged.Any(entry => entry.Message.EndsWith("fetching finished: FAILED")));

        Assert.Empty(JournalEntry.Events("firebase"));
        // The user id is kept and sent once Firebase is up, whereas the early event is lost.
        Assert.Equal("42", Assert.Single(JournalEntry.Read("firebase", "setUserId")).Subject);
        Assert.Equal(0, fetched);

        // After the failed fetch, the first live update reaches the caller who is still waiting.
        for (var i = 0; i < 2; i++)
        {
            ((LocalFirebase)Sdks.Firebase).Publish(new Dictionary<string, string> { ["on"] = "1" });
            rig.Step(2);
        }
        // Two updates were published, but the waiting caller is told once.
        Assert.Equal(1, fetched);
        Assert.True(FirebaseHelper.GetConfigValue("on", false));
    });
}

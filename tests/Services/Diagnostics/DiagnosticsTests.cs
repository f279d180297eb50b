/*
 * Checks three diagnostic tools: the loading-time recorder, the log viewer opened by circling the
 * pointer, and the advertising id request. Each test supplies the input, such as scene loads,
 * pointer moves or a service condition, and steps the rig so that the tool can react.
 */
using System.Numerics;
using Korvid.Varek;

namespace Tumblewick.Tests;

public class DiagnosticsTests
{
    [Fact]
    public void TheLoadingTimeIsRecordedWithTheKindOfStart()
    {
        using var folder = new TempFolder();
        EngineRig.Run(folder.Path, rig => Launch(rig, loads: 1));
        EngineRig.Run(folder.Path, rig =>
        {
            Launch(rig, loads: 2);
            var recordings = JournalEntry.Read("tuner", "loadingTime");
            // The journal covers both runs: the first adds FirstRun, and the second adds ColdStart
            // for its first load and HotStart for its next.
            Assert.Equal(["FirstRun", "ColdStart", "HotStart"], recordings.Select(entry => $"{entry.Data!["metadata"]!["state"]}"));
            Assert.All(recordings, entry => Assert.InRange((double)entry.Data!["seconds"]!, 1, 1.2));
        });

        static void Launch(EngineRig rig, int loads)
        {
            ScriptedFaces.Install();
            Scenes.Register("First", () => [], buildIndex: 0);
            Scenes.Register("Second", () => [], buildIndex: 1);
            Scenes.Spawn(new GameObject("Tuner").With(new AndroidPerformanceController()));
            rig.Step();
            // Each counted load is a pair of scenes, First and then Second, with 1.05 seconds
            // after each, which fits the recorded range of 1 to 1.2.
            for (var i = 0; i < 2 * loads; i++)
            {
                Scenes.Load(i % 2 == 0 ? "First" : "Second");
                rig.Advance(1.05);
            }
        }
    }

    [Theory]
    [InlineData(8.5, true)]
    [InlineData(7, false)]
    public void TheLogViewerOpensAfterEnoughCircles(double circles, bool opens) => EngineRig.Run(rig =>
    {
        IReadOnlyList<LogEntry>? shown = null;
        Scenes.Spawn(new GameObject("Viewer").With(new LogViewer { CirclesToOpen = 8, Opened = entries => shown = entries }));
        Log.Info("latest");

        // The press lands on the circle's starting point, so the path has no jump from the centre.
        Input.PressPointer(new Vector2(200, 0));
        // The variable counts full circles, and 0.05 a frame gives 20 points to each. Eight are
        // needed, so 8.5 opens the viewer and 7 does not.
        for (var turn = 0f; turn < circles; turn += 0.05f)
        {
            Input.MovePointer(200 * new Vector2(float.CosPi(2 * turn), float.SinPi(2 * turn)));
            rig.Step();
        }
        Assert.Equal(opens ? "latest" : null, shown?[^1].Message);
    });

    [Theory]
    [InlineData(ServiceCondition.Working, 0)]
    [InlineData(ServiceCondition.Working, 1000)]
    [InlineData(ServiceCondition.Failing, 1000)]
    public void TheAdvertisingIdRequestAnswersWithAnIdOrAnError(ServiceCondition condition, int timeout) => EngineRig.Run(rig =>
    {
        ScriptedFaces.Install();
        ScriptedFaces.Make(Sdks.AdvertisingId, condition);
        (bool HasId, bool HasError)? answer = null;
        AdvertisingIdRequester.RequestAdvertisingId((id, _, error) => answer = (id is not null, error is not null), timeout);
        // A quick worker may answer before the request returns, so only the inline query promises an answer by now.
        if (timeout == 0)
            Assert.NotNull(answer);

        // The clock stands still, or a busy machine's worker could start too late.
        SpinWait.SpinUntil(() =>
        {
            // A jump of zero lets the rig take in the worker's answer without moving its clock
            // towards the timeout.
            rig.Jump(TimeSpan.Zero);
            return answer is not null;
        }, TimeSpan.FromSeconds(45));
        Assert.Equal((condition == ServiceCondition.Working, condition != ServiceCondition.Working), answer);
    });
}

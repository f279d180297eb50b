/*
 * Covers the ways code can wait in the engine: routines that yield Wait values, waits turned into
 * tasks, awaits on the main thread and workers that call into it. The rig supplies the clock and
 * the frames, so time passes only when a test steps or advances it.
 */
namespace Tumblewick.Tests;

public class RoutineTests
{
    [Fact]
    public void ARoutineStartsAtOnceFinishesTheStepItStopsItselfInAndEndsWithItsObject() => EngineRig.Run(rig =>
    {
        List<string> steps = [];
        var owner = Scenes.Spawn(new GameObject("Owner")).AddComponent(new Probe([]));

        var stopped = owner.StartRoutine(StopsItself());
        var ticking = owner.StartRoutine(Ticks());
        // StartRoutine has already run each body up to its first yield. StopsItself stops the
        // owner's routines while it is running, yet still finishes its step; Ticks starts
        // afterwards and is untouched.
        Assert.Equal(["rest of the step", "tick"], steps);

        rig.Step();
        stopped.Stop();
        Assert.True(ticking.IsRunning);
        owner.GameObject.DestroyImmediate();
        rig.Step(3);
        // One tick comes from the start and one from the single step before the owner was
        // destroyed. The three later steps add none.
        Assert.Equal(["rest of the step", "tick", "tick"], steps);

        IEnumerator<Wait> StopsItself()
        {
            owner.StopAllRoutines();
            steps.Add("rest of the step");
            yield return Wait.Frame;
            steps.Add("next step");
        }

        IEnumerator<Wait> Ticks()
        {
            for (; ; )
            {
                steps.Add("tick");
                yield return Wait.Frame;
            }
        }
    });

    [Theory]
    [InlineData(2f, true)]
    [InlineData(1f, false)]
    [InlineData(0f, false)]
    public void GameTimeIsScaledAndRealTimeIsNot(float scale, bool gameSecondOver) => EngineRig.Run(rig =>
    {
        Time.Scale = scale;
        var (game, shortReal, longReal) = (Wait.Seconds(1).AsTask(), Wait.RealSeconds(0.5).AsTask(), Wait.RealSeconds(1).AsTask());

        rig.Advance(0.6);

        // After 0.6 real seconds, scale 2 gives 1.2 game seconds, so the one-second game wait is
        // over, while scale 1 gives 0.6 and scale 0 none.
        Assert.Equal((gameSecondOver, true, false), (game.IsCompleted, shortReal.IsCompleted, longReal.IsCompleted));
    });

    [Fact]
    public void AnAwaitOnTheMainThreadResumesThere() => EngineRig.Run(rig =>
    {
        List<bool> onMain = [];
        var work = Work();

        rig.UntilWorkersBring(() => work.IsCompleted);

        Assert.Equal([false, true, true], onMain);

        async Task Work()
        {
            onMain.Add(await Task.Run(() => MainThread.IsCurrent));
            onMain.Add(MainThread.IsCurrent);
            await Task.Delay(TimeSpan.FromSeconds(0.1), Time.Provider);
            onMain.Add(MainThread.IsCurrent);
        }
    });

    [Fact]
    public void AWorkerWaitingForTheMainThreadIsReleasedByTheExit()
    {
        Thread? worker = null;
        EngineRig.Run(_ =>
        {
            worker = new(() => MainThread.Run(() => { })) { IsBackground = true };
            worker.Start();
            // The worker must be blocked before the rig exits, or the test would not exercise the
            // release.
            SpinWait.SpinUntil(() => worker.ThreadState.HasFlag(ThreadState.WaitSleepJoin));
        });

        Assert.True(worker!.Join(TimeSpan.FromSeconds(30)));
    }
}

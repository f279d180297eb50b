/*
 * Checks how RoutineController runs routines: by id, in queues, in groups and as free routines,
 * and what stops or completes them. The tests share the Count routine, which logs a first step,
 * waits some frames and logs a second. The order of the entries shows who ran when, and the
 * completion callbacks write into the same list.
 */
namespace Tumblewick.Tests;

public class RoutineControllerTests
{
    [Fact]
    public void ARoutineReplacesTheOneOfItsIdAndOnlyANaturalEndCompletes() => EngineRig.Run(rig =>
    {
        List<string> steps = [];
        var old = RoutineController.StartRoutine(Count("a", steps), "id", () => steps.Add("a done"))!;
        // Taking the same id ends the first routine, so neither "a2" nor "a done" appears, though
        // its state still reads Finished.
        var task = RoutineController.StartRoutine(Count("b", steps), "id", () => steps.Add("b done"))!;
        // A routine runs up to its first wait as soon as it is started, so b1 is already logged
        // here. Paused, it stays there through five frames.
        task.Pause();
        rig.Step(5);
        Assert.Equal(["a1", "b1"], steps);

        task.Resume();
        rig.Step(5);

        Assert.Equal(["a1", "b1", "b2", "b done"], steps);
        Assert.Equal((RoutineState.Finished, RoutineState.Finished), (old.State, task.State));
    });

    [Fact]
    public void TheGlobalStopSparesOnlyFreeRoutines() => EngineRig.Run(rig =>
    {
        List<string> steps = [];
        RoutineController.StartRoutine(Count("main", steps));
        RoutineController.AddRoutineToQueue(Count("queued", steps), "queue");
        RoutineController.WhenAll([Count("packed", steps)], "pack", steps.Add);
        RoutineController.StartFreeRoutine(Count("free", steps));
        // Drops the first steps logged while starting, so that what remains was done after the
        // global stop.
        steps.Clear();

        RoutineController.StopAllRoutines();
        rig.Step(5);

        Assert.Equal(["free2"], steps);
    });

    [Fact]
    public void QueuedRoutinesTakeTurnsAndPackedOnesRunTogether() => EngineRig.Run(rig =>
    {
        List<string> queued = [], packed = [];
        RoutineController.AddRoutineToQueue(Count("a", queued), "queue");
        RoutineController.AddRoutineToQueue(Count("b", queued), "queue");
        RoutineController.WhenAll([Count("a", packed), Count("b", packed)], "pack", packed.Add);
        rig.Step(10);

        // The queue has run dry by now, and a new entry starts it again.
        RoutineController.AddRoutineToQueue(Count("c", queued), "queue");
        // Adds nothing to the expected list, neither c1 nor a second "pack": unlike the queue, a
        // group name that has completed does not run again.
        RoutineController.WhenAll([Count("c", packed)], "pack", packed.Add);
        rig.Step(10);

        Assert.Equal(["a1", "a2", "b1", "b2", "c1", "c2"], queued);
        Assert.Equal(["a1", "b1", "a2", "b2", "pack"], packed);
    });

    [Fact]
    public void StoppedRunsNeverCompleteAndRunsOfAGoneSceneGoOn() => EngineRig.Run(rig =>
    {
        List<string> steps = [];
        var starter = new Starter(steps);
        Scenes.Register("First", () => [new GameObject("Starter").With(starter)]);
        Scenes.Register("Second", () => []);
        Scenes.Load("First");
        var stopped = RoutineController.StartRoutine(Count("stopped", steps), "id", () => steps.Add("stopped done"))!;
        var unnamed = RoutineController.StartRoutine(Count("unnamed", steps), onComplete: () => steps.Add("unnamed done"));
        RoutineController.StartRoutine(Count("other", steps), onComplete: () => steps.Add("other done"));

        stopped.Stop();
        // A second stop must be harmless, and neither one may call the completion callback.
        stopped.Stop();
        // The starter's object goes with its scene, but the routine it began still reaches its
        // second step and its callback.
        Scenes.Load("Second");
        rig.Step(3);

        Assert.Equal(["starter1", "stopped1", "unnamed1", "other1", "starter2", "starter done Finished",
            "unnamed2", "unnamed done", "other2", "other done"], steps);
        Assert.Equal((RoutineState.Finished, RoutineState.Finished), (stopped.State, unnamed!.State));
        Assert.False(starter.IsAlive());
    });

    [Fact]
    public void OnlyTheTwoHostsOfTheRunnerLive() => EngineRig.Run(rig =>
    {
        RoutineController.StartFreeRoutine(Count("free", []));
        // A third manager added by hand must be gone a frame later, leaving the two hosts.
        var third = Scenes.Spawn(new GameObject("Third").With(new RoutineManager()));
        rig.Step(1);

        Assert.False(third.IsAlive());
        Assert.Equal(2, GameObject.FindComponents<RoutineManager>().Count());
    });

    [Fact]
    public void AStoppedPackNeverCompletesWhateverItsName() => EngineRig.Run(rig =>
    {
        List<string> steps = [];
        // The callback receives the group's name, so a wrong completion would show as an empty
        // entry. "long" needs five frames and is stopped after two, which keeps the group from
        // finishing.
        RoutineController.WhenAll([Count("packed", steps), Count("long", steps, frames: 5)], "", steps.Add);
        RoutineController.StartRoutine(Count("unnamed", steps));
        rig.Step(2);

        RoutineController.StopWhenAllGroup("");
        rig.Step(10);

        Assert.Equal(["packed1", "long1", "unnamed1", "packed2", "unnamed2"], steps);
    });

    private sealed class Starter(List<string> steps) : Component
    {
        protected override void Awake()
        {
            // Declared first so that the callback can capture it. Completion comes at least a
            // frame after the assignment, and by then the state is already Finished.
            RoutineTask? task = null;
            task = RoutineController.StartFreeRoutine(Count("starter", steps), () => steps.Add($"starter done {task!.State}"));
        }
    }

    /// <summary>
    /// With the default of one frame, the second entry comes on the frame after the start; with
    /// zero, both would be written at once.
    /// </summary>
    private static IEnumerator<Wait> Count(string name, List<string> steps, int frames = 1)
    {
        steps.Add($"{name}1");
        for (var frame = 0; frame < frames; frame++)
            yield return Wait.Frame;
        steps.Add($"{name}2");
    }
}

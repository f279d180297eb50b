/*
 * Checks the order in which the game loop calls components, by letting probes and small helper
 * components write to one list of calls. The tests cover a single frame, a change of scene,
 * closing, a frame with exceptions and an idle frame. Spawning wakes and enables an object at
 * once, so those entries come before the phases of the frame that follows.
 */
namespace Tumblewick.Tests;

public class FrameOrderTests
{
    [Fact]
    public void AFrameRunsItsPhasesInOrder() => EngineRig.Run(rig =>
    {
        List<string> calls = [];
        var probe = new Probe(calls);
        var doomed = Scenes.Spawn(new GameObject("Doomed").With(probe));
        Scenes.Spawn(new GameObject("Face").Sized(100, 100).With(new Clickable(calls)).With(new Drawn(calls)));
        // The routine yields once first, so its entry comes from the loop resuming it and not from
        // StartRoutine.
        probe.StartRoutine(Later());
        Application.BeforeRender += () => calls.Add("before render");
        MainThread.Post(() => calls.Add("posted"));
        Input.PressPointer(default);
        Input.ReleasePointer(default);
        // Asked for before the frame, yet the object still goes through start, update and late;
        // disable and destroy come after them.
        doomed.Destroy();

        rig.Jump(TimeSpan.FromSeconds(0.03));

        Assert.Equal(
            "awake, enable, click, posted, start, fixed, update, routine, animate, late, disable, destroy, before render, draw",
            string.Join(", ", calls));
        Assert.False(probe.IsAlive());
        Assert.Null(GameObject.FindComponent<Probe>(includeInactive: true));

        IEnumerator<Wait> Later()
        {
            yield return Wait.Frame;
            calls.Add("routine");
        }
    });

    [Fact]
    public void ASingleLoadClearsTheOldSceneThenWakesTheNewOneBeforeAnnouncingIt() => EngineRig.Run(rig =>
    {
        List<string> calls = [];
        Scenes.Register("Old", () => [new GameObject("Old").With(new Probe(calls, "old ")), new GameObject("Kept")]);
        Scenes.Register("New", () => [new GameObject("New").With(new Probe(calls, "new "))], buildIndex: 3);
        Scenes.Load("Old");
        GameObject.Find("Kept")!.KeepAcrossScenes();
        Scenes.Loaded += (scene, _) => calls.Add($"loaded {scene.Name}");
        Scenes.Unloaded += scene => calls.Add($"unloaded {scene.Name}");
        // Drops the entries from loading Old, so the list begins with the change of scene.
        calls.Clear();

        // 3 is the build index under which New is registered.
        var load = Scenes.LoadAsync(3);
        rig.Step();

        Assert.True(load.IsDone);
        Assert.StartsWith(
            "old disable, old destroy, unloaded Old, new awake, new enable, loaded New, new start, new update",
            string.Join(", ", calls));
        Assert.NotNull(GameObject.Find("Kept"));
    });

    [Fact]
    public void ClosingDeliversFocusLostThenPauseThenQuit()
    {
        List<string> calls = [];
        // No frame is run, so no start or update appears; the calls after enable come from the rig
        // closing.
        EngineRig.Run(_ => Scenes.Spawn(new GameObject("Probe").With(new Probe(calls))));
        Assert.Equal(["awake", "enable", "focus False", "pause True", "quit", "disable", "destroy"], calls);
    }

    [Fact]
    public void AnExceptionIsLoggedAndTheFrameGoesOn() => EngineRig.Run(rig =>
    {
        List<string> calls = [];
        rig.ExpectsExceptions = true;
        // Thrower stands before Probe on the same object, so Probe's entries show that the loop
        // went on after the throw.
        Scenes.Spawn(new GameObject("Both").With(new Thrower(), out var thrower).With(new Probe(calls)));
        var routine = thrower.StartRoutine(Thrower.Fail());

        rig.Step();

        // One from Update, one from the resumed routine.
        Assert.Equal(2, rig.Logged.Count(entry => entry.Type == LogType.Exception));
        Assert.False(routine.IsRunning);
        Assert.Equal(["update", "animate", "late"], calls.TakeLast(3));
    });

    [Fact]
    public void AnIdleFrameAllocatesNothing() => EngineRig.Run(rig =>
    {
        var sprite = new Sprite("dot", Texture.White, Rect.Unit, new(10), default);
        var dot = new GameObject("Dot").With(new SpriteRenderer { Sprite = sprite }, out var renderer);
        Scenes.Spawn(new GameObject("Screen", dot).Sized(100, 100).With(new Canvas()).With(new Clip()));
        renderer.StartRoutine(Blink());
        // Lets first-time allocations happen before the count begins.
        rig.Step(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the loop directly, so that the rig's own work is not counted.
        for (var i = 0; i < 100; i++)
            GameLoop.Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The sprite is really drawn, and one quad after 100 frames shows that they do not pile up
        // in the list.
        Assert.Equal(1, GameLoop.DrawList.Quads.Length);

        static IEnumerator<Wait> Blink()
        {
            while (true)
                yield return Wait.Frame;
        }
    });

    private sealed class Clickable(List<string> calls) : PointerTarget
    {
        public override void OnPointerClick(Vector2 point) => calls.Add("click");
    }

    private sealed class Drawn(List<string> calls) : Renderer
    {
        public override void Draw(DrawList list, in Matrix3x2 matrix, float alpha) => calls.Add("draw");
    }

    private sealed class Thrower : Component
    {
        public static IEnumerator<Wait> Fail()
        {
            yield return Wait.Frame;
            throw new InvalidOperationException("in a routine");
        }

        protected override void Update() => throw new InvalidOperationException("in an update");
    }
}

using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;

namespace Tumblewick.Tests;

/// <summary>A started engine under a manual clock and manual input.</summary>
public class EngineRig
{
    /// <summary>Where the manual clock stands at first: a Monday noon.</summary>
    public static readonly DateTimeOffset Epoch = new(2026, 3, 2, 12, 0, 0, TimeSpan.Zero);

    public static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1 / 60.0);

    private static readonly TimeSpan RealPatience = TimeSpan.FromSeconds(45);
    private static readonly ManualResetEventSlim Never = new();

    private readonly ConcurrentQueue<LogEntry> _log = [];
    private int _jobsAwaited;

    protected EngineRig(string dataPath, string packagedPath, string language, DateTimeOffset now)
    {
        Clock = new(now);
        Log.MessageReceived += _log.Enqueue;
        GameLoop.Start(new(dataPath, packagedPath)
        {
            Clock = Clock,
            Language = language,
            OpenUrl = OpenedLinks.Add,
            CopyToClipboard = text => Clipboard = text,
        });
    }

    public FakeTimeProvider Clock { get; }

    public IReadOnlyCollection<LogEntry> Logged => _log;

    /// <summary>Unless set, an exception in the log fails the test when it ends.</summary>
    public bool ExpectsExceptions { get; set; }

    /// <summary>Runs each frame once the clock has moved; replaced by whoever measures or draws the frames.</summary>
    public Action RunFrame { get; set; } = GameLoop.Frame;

    public List<string> OpenedLinks { get; } = [];

    public string? Clipboard { get; private set; }

    /// <summary>Runs the test in a fresh engine with an empty data folder.</summary>
    public static void Run(Action<EngineRig> test)
    {
        using var folder = new TempFolder();
        Run(folder.Path, test);
    }

    public static void Run(string dataPath, Action<EngineRig> test) => Isolated.Run(Host, test, dataPath);

    /// <summary>Moves the clock by one frame's time and runs the frame.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Jump(FrameTime);
    }

    public void Advance(double seconds) => Step((int)Math.Ceiling(seconds / FrameTime.TotalSeconds));

    /// <summary>Moves the clock in one leap and runs one frame.</summary>
    public void Jump(TimeSpan time)
    {
        AwaitBackgroundJobs();
        // Timers must fire as they do on a worker: continuations that saw the main thread's context would be held for it.
        SynchronizationContext.SetSynchronizationContext(null);
        Clock.Advance(time);
        SynchronizationContext.SetSynchronizationContext(MainThread.Context);
        RunFrame();
    }

    /// <summary>Runs frames as fast as it can until the condition holds; fails after that many seconds on the manual clock.</summary>
    public void Until(
        Func<bool> condition, double seconds = 60,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var frames = seconds / FrameTime.TotalSeconds; !condition(); frames--)
        {
            if (frames <= 0)
                throw Failure($"Waited {seconds} s in vain for {what}");
            Step();
        }
    }

    /// <summary>Like <see cref="Until"/> for what workers or sockets bring about: the manual clock stays near real time.</summary>
    public void UntilWorkersBring(
        Func<bool> condition, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var waiting = Stopwatch.StartNew(); !condition(); Step())
        {
            if (waiting.Elapsed > RealPatience)
                throw Failure($"Waited in vain for {what}");
            Never.Wait(FrameTime / 3);
        }
    }

    /// <summary>The visible objects of that name. "Popup/Close" means a "Close" anywhere below a "Popup".</summary>
    public IEnumerable<GameObject> FindAll(string path)
    {
        var names = path.Split('/');
        List<GameObject> found = [];
        foreach (var scene in Scenes.All.Append(Scenes.Lasting))
            Search(scene.Roots);
        return found;

        // Asked once a frame by every wait, so it skips whatever is switched off.
        void Search(IReadOnlyList<GameObject> nodes)
        {
            for (var i = 0; i < nodes.Count; i++)
            {
                var node = nodes[i];
                if (!node.ActiveSelf)
                    continue;
                if (Matches(node, names) && IsVisible(node))
                    found.Add(node);
                Search(node.Children);
            }
        }
    }

    public bool Sees(string path) => FindAll(path).Any();

    public GameObject WaitFor(string path, double seconds = 60)
    {
        Until(() => Sees(path), seconds, $"'{path}' to show");
        return FindAll(path).Last();
    }

    public void WaitUntilGone(string path, double seconds = 60) => Until(() => !Sees(path), seconds, $"'{path}' to go");

    /// <summary>True when a tap on the middle of the object would land on it or on something inside it.</summary>
    public bool CanTap(GameObject node) =>
        IsVisible(node) && PointerTarget.At(MiddleOf(node)) is { Accepts: true } hit && IsWithin(hit.GameObject, node);

    public bool CanTap(string path) => FindAll(path).Any(CanTap);

    /// <summary>Waits until such an object can be tapped, and taps it.</summary>
    public void Tap(string path, double seconds = 60)
    {
        Until(() => CanTap(path), seconds, $"'{path}' to take a tap");
        TapAt(MiddleOf(FindAll(path).First(CanTap)));
    }

    public void Tap(GameObject node, double seconds = 60)
    {
        Until(() => CanTap(node), seconds, $"'{node}' to take a tap");
        TapAt(MiddleOf(node));
    }

    /// <summary>Presses and releases within one frame.</summary>
    public void TapAt(Vector2 point)
    {
        Input.PressPointer(point);
        Input.ReleasePointer(point);
        Step();
    }

    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Input.PressPointer(from);
        for (var i = 1; i <= frames; i++)
        {
            Input.MovePointer(Vector2.Lerp(from, to, (float)i / frames));
            Step();
        }

        Input.ReleasePointer(to);
        Step();
    }

    public void Press(Key key)
    {
        Input.PressKey(key);
        Step();
    }

    public static Vector2 MiddleOf(GameObject node) => Vector2.Transform(node.Rect.Center, node.WorldMatrix);

    /// <summary>Runs the test, quits the engine, and fails if an exception was logged.</summary>
    protected void Conduct(Action test)
    {
        try
        {
            test();
        }
        finally
        {
            GameLoop.Quit();
        }

        if (!ExpectsExceptions && _log.FirstOrDefault(entry => entry.Type == LogType.Exception) is { StackTrace: { } trace })
            throw new InvalidOperationException($"The game logged an exception: {trace}");
    }

    protected virtual Exception Failure(string message)
    {
        var targets = GameObject.FindComponents<PointerTarget>().Select(target => target.GameObject).Where(CanTap);
        var troubles = _log.Where(entry => entry.Type >= LogType.Error).Select(entry => $"{entry.Message} {entry.StackTrace}");
        return new TimeoutException($"""
            {message}
            Scenes: {string.Join(", ", Scenes.All.Select(scene => scene.Name))}
            Takes a tap: {string.Join(", ", targets.Take(20))}
            Errors: {string.Join("\n", troubles.Distinct().TakeLast(5))}
            """);
    }

    private static void Host(Action<EngineRig> test, string dataPath)
    {
        var rig = new EngineRig(dataPath, Path.Combine(dataPath, "packaged"), "en", Epoch);
        rig.Conduct(() => test(rig));
    }

    // The manual clock would outrun a real socket and time every request out. A job that stalls is waited for only once.
    private void AwaitBackgroundJobs()
    {
        var started = Background.Jobs.Started;
        if (started == _jobsAwaited)
            return;
        AwaitFinished(Background.Jobs.Started);
        _jobsAwaited = started;

        static void AwaitFinished(int count) => SpinWait.SpinUntil(() => Background.Jobs.Finished >= count, TimeSpan.FromSeconds(5));
    }

    private static bool Matches(GameObject? node, ReadOnlySpan<string> names)
    {
        if (node?.Name != names[^1])
            return false;

        for (names = names[..^1], node = node.Parent; node is not null && !names.IsEmpty; node = node.Parent)
        {
            if (node.Name == names[^1])
                names = names[..^1];
        }

        return names.IsEmpty;
    }

    private static bool IsVisible(GameObject node) =>
        node.ActiveInHierarchy && node.Alpha > 0 && node.Scale.X * node.Scale.Y != 0
        && (node.Parent is null || IsVisible(node.Parent));

    private static bool IsWithin(GameObject? node, GameObject ancestor) =>
        node is not null && (node == ancestor || IsWithin(node.Parent, ancestor));
}

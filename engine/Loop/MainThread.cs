using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Tumblewick.Engine;

/// <summary>The thread that runs the frames, and the way to it from the others.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> Posted = [];
    private static readonly CancellationTokenSource Exit = new();
    private static Thread? _thread;

    /// <summary>Brings an <c>await</c> on the main thread back to it.</summary>
    public static SynchronizationContext Context { get; } = new FrameContext();

    public static bool IsCurrent => Thread.CurrentThread == _thread;

    /// <summary>Cancelled when the last frame has run.</summary>
    public static CancellationToken Exited => Exit.Token;

    /// <summary>Runs the action early in the next frame.</summary>
    public static void Post(Action action) => Context.Post(static state => ((Action)state!)(), action);

    /// <summary>Runs the action on the main thread and waits for it. Once the game has exited, a worker's action is dropped.</summary>
    public static void Run(Action action) => Context.Send(static state => ((Action)state!)(), action);

    internal static void Start()
    {
        _thread = Thread.CurrentThread;
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    internal static void RunPosted()
    {
        // What is posted meanwhile waits for the next frame, so work that posts itself cannot hold this one.
        for (var count = Posted.Count; count > 0 && Posted.TryDequeue(out var work); count--)
            Guard.Run(work, static next => next.Callback(next.State));
    }

    internal static void Stop()
    {
        Guard.Run(Exit.Cancel);
        Posted.Clear();
    }

    private sealed class FrameContext : SynchronizationContext
    {
        public override SynchronizationContext CreateCopy() => this;

        public override void Post(SendOrPostCallback callback, object? state)
        {
            if (!Exit.IsCancellationRequested)
                Posted.Enqueue((callback, state));
        }

        public override void Send(SendOrPostCallback callback, object? state)
        {
            if (IsCurrent)
            {
                callback(state);
                return;
            }

            var done = new ManualResetEventSlim();
            ExceptionDispatchInfo? failure = null;
            using var release = Exit.Token.Register(done.Set);
            Post(_ =>
            {
                try
                {
                    callback(state);
                }
                catch (Exception exception)
                {
                    failure = ExceptionDispatchInfo.Capture(exception);
                }

                done.Set();
            }, null);
            done.Wait();
            failure?.Throw();
        }
    }
}

using System.Runtime.CompilerServices;

namespace Tumblewick.Engine;

/// <summary>A pause of at least one frame, to yield from a routine or to await.</summary>
public readonly struct Wait
{
    private double GameSeconds { get; init; }

    private double RealTimeSeconds { get; init; }

    private Func<bool>? Condition { get; init; }

    private Routine Other { get; init; }

    public static Wait Frame => default;

    /// <summary>Counts game time, which stands still while the time scale is 0.</summary>
    public static Wait Seconds(double seconds) => new() { GameSeconds = seconds };

    public static Wait RealSeconds(double seconds) => new() { RealTimeSeconds = seconds };

    /// <summary>Asks once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new() { Condition = condition };

    /// <summary>Asks each time that many real seconds have passed.</summary>
    public static Wait Poll(Func<bool> condition, double seconds)
    {
        var askedAt = Time.RealTime;
        return Until(() =>
        {
            if (Time.RealTime - askedAt < seconds)
                return false;
            askedAt = Time.RealTime;
            return condition();
        });
    }

    public static Wait For(Routine routine) => new() { Other = routine };

    /// <summary>Completes on the main thread, in the routines' turn. Unlike a routine it belongs to no object.</summary>
    public Task AsTask(CancellationToken cancellation = default)
    {
        var completion = new TaskCompletionSource();
        var steps = Complete(this, completion);
        if (MainThread.IsCurrent)
            Begin();
        else
            MainThread.Post(Begin);
        return cancellation.CanBeCanceled ? completion.Task.WaitAsync(cancellation) : completion.Task;

        void Begin() => Routines.Start(null, steps, cancellation);

        static IEnumerator<Wait> Complete(Wait wait, TaskCompletionSource completion)
        {
            yield return wait;
            completion.SetResult();
        }
    }

    public TaskAwaiter GetAwaiter() => AsTask().GetAwaiter();

    internal bool IsOver(double gameSecondsPassed, double realSecondsPassed) =>
        gameSecondsPassed >= GameSeconds && realSecondsPassed >= RealTimeSeconds && !Other.IsRunning && (Condition?.Invoke() ?? true);
}

namespace Tumblewick.Engine;

/// <summary>The frame clock, in seconds. Game time follows <see cref="Scale"/>; real time does not.</summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;

    // After a stall or a pause the game takes one modest step instead of leaping.
    private const float LongestStep = 0.1f;

    private static long _startedAt;

    /// <summary>The source of every wait and date, on workers too.</summary>
    public static TimeProvider Provider { get; private set; } = TimeProvider.System;

    public static DateTimeOffset UtcNow => Provider.GetUtcNow();

    public static float Scale { get; set => field = Math.Max(0, value); } = 1;

    /// <summary>The game time that the last frame took.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>The real time that the last frame took, however long.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>The game time from the start of the run to the start of this frame.</summary>
    public static double GameTime { get; private set; }

    /// <summary>The real time from the start of the run to the start of this frame.</summary>
    public static double RealTime { get; private set; }

    public static int FrameCount { get; private set; }

    internal static void Start(TimeProvider provider)
    {
        Provider = provider;
        _startedAt = provider.GetTimestamp();
    }

    internal static void Tick()
    {
        var now = Math.Max(RealTime, Provider.GetElapsedTime(_startedAt).TotalSeconds);
        UnscaledDeltaTime = (float)(now - RealTime);
        DeltaTime = Math.Min(UnscaledDeltaTime, LongestStep) * Scale;
        RealTime = now;
        GameTime += DeltaTime;
        FrameCount++;
    }
}

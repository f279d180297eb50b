namespace Tumblewick.Kcp;

/// <summary>
/// How a KCP engine behaves; times are in milliseconds. Only the peer's window limits it: there is no congestion window.
/// </summary>
public sealed record KcpSettings
{
    /// <summary>The number that both ends put in every segment.</summary>
    public uint Conversation { get; init; }

    /// <summary>Lowers the shortest time-out and lets it grow by half, instead of doubling, with each loss.</summary>
    public bool NoDelay { get; init; }

    /// <summary>The least time between two flushes.</summary>
    public uint Interval { get; init; } = 100;

    /// <summary>A segment skipped by this many acknowledgements is resent at once; 0 waits for the time-out.</summary>
    public int FastResend { get; init; }

    public ushort SendWindow { get; init; } = 32;
    public ushort ReceiveWindow { get; init; } = 128;

    /// <summary>The size of the largest packet.</summary>
    public int Mtu { get; init; } = 1400;

    /// <summary>The link counts as dead once a segment has been sent this many times.</summary>
    public int DeadLink { get; init; } = 20;
}

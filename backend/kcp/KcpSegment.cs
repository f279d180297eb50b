namespace Tumblewick.Kcp;

/// <summary>One piece of a message and, on the sending side, the story of its transmission.</summary>
internal sealed class KcpSegment(byte[] data, byte fragment)
{
    public byte[] Data => data;
    public byte Fragment => fragment;
    public uint Number { get; set; }
    public int Transmissions { get; set; }
    public uint Timeout { get; set; }
    public uint ResendAt { get; set; }

    /// <summary>How often later segments have been acknowledged ahead of this one.</summary>
    public int TimesSkipped { get; set; }
}

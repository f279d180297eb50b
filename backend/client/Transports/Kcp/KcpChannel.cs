namespace Korvid.Varek;

/// <summary>The first byte of every datagram.</summary>
public enum KcpChannel : byte { Reliable = 1, Unreliable = 2 }

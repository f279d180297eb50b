namespace Korvid.Varek;

/// <summary>The first byte of every reliable message.</summary>
public enum KcpHeader : byte { None, Handshake, Ping, Data, Disconnect, Chunk, CompressedChunk, Batch }

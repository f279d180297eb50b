namespace Korvid.Varek;

/// <summary>The first byte of every frame of the KCP transport.</summary>
public enum KcpOpCode : byte
{
    None,
    AuthenticationRequest,
    AuthenticationResponse,
    Authenticated,
    VarekRequest,
    VarekResponse,
    VarekRequestCompressed,
    VarekResponseCompressed,
    Heartbeat = 200,
}

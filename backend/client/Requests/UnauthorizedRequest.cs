namespace Korvid.Varek;

/// <summary>A request that needs a connection but no login.</summary>
public class UnauthorizedRequest(VarekCommunicator? communicator, string? messageType = null, VarekObject? data = null)
    : AbstractCommunicatorRequest(communicator, messageType, data)
{
    public override bool Equals(object? obj) => obj is UnauthorizedRequest && base.Equals(obj);

    public override int GetHashCode() => unchecked(base.GetHashCode() + 1095133935);
}

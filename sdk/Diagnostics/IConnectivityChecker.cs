namespace Tumblewick.Sdk;

/// <summary>Tells whether, and over what, the internet can be reached.</summary>
public interface IConnectivityChecker
{
    InternetStatus Status { get; }
    NetworkReachability Reachability { get; }
}

public enum InternetStatus { Offline, PendingVerification, Error, Mismatch, NetVerified }

public enum NetworkReachability { NotReachable, CarrierDataNetwork, LocalAreaNetwork }

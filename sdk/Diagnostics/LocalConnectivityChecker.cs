/*
 * Derives both answers from the service condition and the time since construction, without events
 * or requests, so callers have to poll.
 */
namespace Tumblewick.Sdk;

/// <summary>Stands in for the connectivity check without fetching anything: the answer follows the condition.</summary>
public sealed class LocalConnectivityChecker(Journal journal) : StandIn("connectivity", journal), IConnectivityChecker
{
    private static readonly TimeSpan VerificationTime = TimeSpan.FromSeconds(0.3);

    private readonly long _started = Time.Provider.GetTimestamp();

    /// <summary>
    /// Silent never gets past pending. A working service reads as pending at 0.2 seconds and as
    /// verified at 0.4.
    /// </summary>
    public InternetStatus Status =>
        Condition == ServiceCondition.Silent || Time.Provider.GetElapsedTime(_started) < VerificationTime
            ? InternetStatus.PendingVerification
            : IsWorking ? InternetStatus.NetVerified : InternetStatus.Error;

    /// <summary>
    /// This does not wait for the verification, so the network can be reachable while Status is
    /// still pending.
    /// </summary>
    public NetworkReachability Reachability => IsWorking ? NetworkReachability.LocalAreaNetwork : NetworkReachability.NotReachable;
}

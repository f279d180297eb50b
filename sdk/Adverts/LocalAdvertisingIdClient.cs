namespace Tumblewick.Sdk;

/// <summary>A desktop has no advertising id, so this answers as a phone does whose owner has opted out.</summary>
public sealed class LocalAdvertisingIdClient(Journal journal) : StandIn("advertisingId", journal), IAdvertisingIdClient
{
    public AdvertisingIdInfo GetAdvertisingIdInfo() => Condition switch
    {
        ServiceCondition.Working => new AdvertisingIdInfo(Guid.Empty.ToString(), IsLimitAdTrackingEnabled: true),
        ServiceCondition.Failing => throw new IOException("The advertising service is not available"),
        _ => throw new TimeoutException("The advertising service did not answer"),
    };
}

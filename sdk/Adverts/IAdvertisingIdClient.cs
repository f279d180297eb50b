namespace Tumblewick.Sdk;

/// <summary>The platform's source of the advertising id.</summary>
public interface IAdvertisingIdClient
{
    /// <summary>May be called on any thread; throws when the platform cannot tell.</summary>
    AdvertisingIdInfo GetAdvertisingIdInfo();
}

public readonly record struct AdvertisingIdInfo(string Id, bool IsLimitAdTrackingEnabled);

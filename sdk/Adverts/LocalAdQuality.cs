/*
 * Records the start without the app key, then answers after 0.2 seconds through one callback or
 * the other, with a fixed error name and message on failure.
 */
namespace Tumblewick.Sdk;

/// <summary>Stands in for the advert-quality component.</summary>
public sealed class LocalAdQuality(Journal journal) : StandIn("adQuality", journal), IAdQualitySdk
{
    public void Initialize(string appKey, Action succeeded, Action<string, string> failed)
    {
        Record("init");
        Answer(0.2f, succeeded, () => failed("NoNetwork", "The service cannot be reached"));
    }
}

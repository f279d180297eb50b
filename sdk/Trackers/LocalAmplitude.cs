/*
 * Passes every analytics call to Record in the StandIn base, which is given the name "amplitude"
 * and the journal at construction. No state is kept here, and no order of calls is enforced.
 */
namespace Tumblewick.Sdk;

/// <summary>Stands in for the product-analytics service.</summary>
public sealed class LocalAmplitude(Journal journal) : StandIn("amplitude", journal), IAmplitudeSdk
{
    public void TrackSessionEvents(bool enabled) => Record("trackSessionEvents", data: enabled);
    public void SetLogging(bool enabled) => Record("setLogging", data: enabled);
    /// <summary>
    /// The key is dropped, so the record shows only that Init was called.
    /// </summary>
    public void Init(string apiKey) => Record("init");
    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? properties = null) => Record("event", name, properties);
    public void SetUserId(string? id) => Record("setUserId", id);
    public void SetUserProperty(string name, object? value) => Record("setUserProperty", name, value);
    public void AddUserProperty(string name, double value) => Record("addUserProperty", name, value);
}

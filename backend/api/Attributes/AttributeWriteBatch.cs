using SetCallback = Korvid.Varek.Api.VarekApiUserAttributeBase.SetCallback;

namespace Korvid.Varek.Api;

/// <summary>Gathers attribute changes for 300 ms from the first one, then sends the last value of each in one request.</summary>
sealed class AttributeWriteBatch
{
    static readonly TimeSpan Window = TimeSpan.FromMilliseconds(300);

    readonly Lock _lock = new();
    readonly OrderedDictionary<string, SetRequest> _setRequests = [];
    bool _scheduled;

    public void Add(AbstractVarekApiService service, string key, object? value, SetCallback? callback)
    {
        lock (_lock)
        {
            _setRequests.TryGetValue(key, out var earlier);
            _setRequests[key] = new(value, earlier.Callback + callback);
            // Not the table's emptiness: a discarded change leaves it empty while its window still runs.
            if (_scheduled) return;
            _scheduled = true;
        }

        _ = DelayedSendSetRequests(service);
    }

    /// <summary>Replaces the key's waiting value, if any, so that the batch cannot undo a newer write.</summary>
    public void Supersede(string key, object? value)
    {
        lock (_lock)
        {
            if (_setRequests.TryGetValue(key, out var waiting)) _setRequests[key] = waiting with { Value = value };
        }
    }

    public void Discard(string key)
    {
        lock (_lock) _setRequests.Remove(key);
    }

    async Task DelayedSendSetRequests(AbstractVarekApiService service)
    {
        await Task.Delay(Window, VarekServices.Time);

        List<VarekObject> changes = [];
        SetCallback? callbacks = null;
        lock (_lock)
        {
            foreach (var (key, request) in _setRequests)
            {
                changes.Add(new() { ["key"] = key, ["val"] = request.Value, ["action"] = "set" });
                callbacks += request.Callback;
            }

            _setRequests.Clear();
            _scheduled = false;
        }

        if (changes.Count == 0) return;
        service.CreateRequest("attr.setMulti", new() { ["data"] = changes })
            ?.Request((errorCode, reply) => callbacks?.Invoke(errorCode, reply?.Text("key") ?? "", reply?["val"]));
    }

    readonly record struct SetRequest(object? Value, SetCallback? Callback);
}

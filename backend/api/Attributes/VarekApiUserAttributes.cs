namespace Korvid.Varek.Api;

/// <summary>Keeps attributes by key and applies the values that the server lists or pushes for them.</summary>
public class VarekApiUserAttributes
{
    readonly Lock _attributesLock = new();
    readonly Dictionary<string, VarekApiUserAttributeBase> _attributes = [];

    public VarekApiUserAttributes(AbstractVarekApiService varekApiService) =>
        varekApiService.SubscribeOnMessageReceived(OnMessageReceived);

    /// <summary>The attribute registered under the key, if any.</summary>
    public VarekApiUserAttributeBase? Find(string key)
    {
        lock (_attributesLock) return _attributes.GetValueOrDefault(key);
    }

    /// <summary>For a change of account: waiting batches outlive a reconnect, and would be written to the next one.</summary>
    public void DiscardUnsentChanges()
    {
        lock (_attributesLock)
        {
            foreach (var attribute in _attributes.Values) attribute.DiscardUnsentChange();
        }
    }

    protected TAttribute RegisterAttribute<TAttribute>(TAttribute attr) where TAttribute : VarekApiUserAttributeBase
    {
        lock (_attributesLock) _attributes[attr.Key] = attr;
        return attr;
    }

    void OnMessageReceived(string messageType, string errorCode, VarekObject? data, int requestId)
    {
        if (data is null) return;
        if (messageType == "attr.getAll") UpdateValues(data.Elements("data"));
        else if (messageType == "attr.changed") UpdateValues(data.Elements("list"));
    }

    void UpdateValues(IEnumerable<object?> entries)
    {
        lock (_attributesLock)
        {
            foreach (var entry in entries.Cast<VarekObject>()) Find(entry.Text("key"))?.SetValue(entry["val"]);
        }
    }
}

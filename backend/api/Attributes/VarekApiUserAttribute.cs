namespace Korvid.Varek.Api;

/// <summary>A writable attribute: every change after its first value goes to the server in the next batch of its type.</summary>
public sealed class VarekApiUserAttribute<TAttrValue>(AbstractVarekApiService varekApi, string key)
    : VarekApiReadOnlyUserAttribute<TAttrValue>(varekApi, key)
{
    // Static, so that changes waiting here outlive the attributes that a reconnect replaces.
    static readonly AttributeWriteBatch Batch = new();

    public static implicit operator TAttrValue?(VarekApiUserAttribute<TAttrValue> attribute) => attribute.Value;

    public override void MirrorValue(object? val)
    {
        base.MirrorValue(val);
        Batch.Supersede(Key, Value);
    }

    public override void DiscardUnsentChange() => Batch.Discard(Key);

    protected override void DoSetValue(TAttrValue? val, SetCallback? callback = null)
    {
        var old = Value;
        var changed = !AreEqual(old, val);
        if (changed) Value = val;

        if (changed && IsInitialized)
        {
            RaiseValueChangedEvent(old, val);
            // Not val: a handler may just have set another value.
            Batch.Add(Service, Key, Value, callback);
        }
        else
        {
            callback?.Invoke(VarekErrorCodes.OK, Key, Value);
        }

        IsInitialized = true;
    }
}
